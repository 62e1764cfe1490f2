using Pelko.Ads.Adapters;

namespace Pelko.Ads.Extensions.Requests;

/// <summary>
/// Loads the banner again, after the strategy's wait, when a load fails. The repeat uses the
/// arguments of the last load made through this decorator; a banner first loaded some other way
/// is loaded again where it stands (same position, placement and colour).
/// </summary>
public sealed class AutoRequestBanner : BannerDecorator
{
    readonly IRequestStrategy requestStrategy;

    public AutoRequestBanner(IRequestStrategy requestStrategy, IBannerAdapter adapter) : base(adapter)
    {
        this.requestStrategy = requestStrategy ?? throw new ArgumentNullException(nameof(requestStrategy));
        requestStrategy.OnRequest += RequestHandler;
    }

    protected override void LoadSucceededHandler(AdPlacement placement)
    {
        base.LoadSucceededHandler(placement);
        requestStrategy.MarkSuccess();
    }

    protected override void LoadFailedHandler(AdError error)
    {
        base.LoadFailedHandler(error);
        requestStrategy.Request();
    }

    void RequestHandler()
    {
        if (HasLoadArguments) Load(LastPlacement, LastSize, LastPosition);
        else Reload();
    }
}
