using Pelko.Ads.Adapters;

namespace Pelko.Ads.Extensions.Requests;

/// <summary>
/// Keeps an interstitial stocked: a failed load is requested again after the strategy's wait, a
/// closed advert or a failed show at once.
/// </summary>
public sealed class AutoRequestInterstitial : InterstitialDecorator
{
    readonly IRequestStrategy requestStrategy;

    public AutoRequestInterstitial(IRequestStrategy requestStrategy, IInterstitialAdapter adapter) : base(adapter)
    {
        this.requestStrategy = requestStrategy ?? throw new ArgumentNullException(nameof(requestStrategy));
        requestStrategy.OnRequest += RequestHandler;
    }

    protected override void LoadSucceededHandler()
    {
        base.LoadSucceededHandler();
        requestStrategy.MarkSuccess();
    }

    protected override void LoadFailedHandler(AdError error)
    {
        base.LoadFailedHandler(error);
        requestStrategy.Request();
    }

    protected override void ShowFailedHandler(AdError error)
    {
        base.ShowFailedHandler(error);
        Load();
    }

    protected override void ClosedHandler()
    {
        base.ClosedHandler();
        Load();
    }

    void RequestHandler() => Load();
}
