using Pelko.Ads.Adapters;

namespace Pelko.Ads.Extensions.Requests;

/// <summary>
/// Keeps a rewarded video stocked: a failed load is requested again after the strategy's wait, a
/// closed video or a failed show at once.
/// </summary>
public sealed class AutoRequestRewardVideo : RewardVideoDecorator
{
    readonly IRequestStrategy requestStrategy;

    public AutoRequestRewardVideo(IRequestStrategy requestStrategy, IRewardVideoAdapter adapter) : base(adapter)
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

    protected override void VideoClosedHandler()
    {
        base.VideoClosedHandler();
        Load();
    }

    void RequestHandler() => Load();
}
