/*
 * Base for layering behaviour onto a rewarded video, built so that decorators can wrap one
 * another. Load and Show pass inward to the wrapped adapter; its events come back through the
 * handlers here, which raise this object's own events. AutoRequestRewardVideo relies on this to
 * request a new video after a failure or a close, once subscribers have been told.
 */
namespace Pelko.Ads.Adapters;

/// <summary>
/// Wraps a rewarded-video adapter: forwards every call and re-raises every event of the wrapped
/// adapter through an overridable handler.
/// </summary>
public abstract class RewardVideoDecorator : IRewardVideoAdapter
{
    protected readonly IRewardVideoAdapter adapter;

    protected RewardVideoDecorator(IRewardVideoAdapter adapter)
    {
        this.adapter = adapter ?? throw new ArgumentNullException(nameof(adapter));
        adapter.OnShowFailed += ShowFailedHandler;
        adapter.OnVideoOpened += VideoOpenedHandler;
        adapter.OnVideoClosed += VideoClosedHandler;
        adapter.OnRewarded += RewardHandler;
        adapter.OnLoadFailed += LoadFailedHandler;
        adapter.OnLoadSucceeded += LoadSucceededHandler;
        adapter.OnVideoClicked += VideoClickHandler;
        adapter.OnImpressionSuccess += ImpressionSuccessHandler;
    }

    public event Action? OnLoadSucceeded;
    public event Action<AdError>? OnLoadFailed;
    public event Action<AdError>? OnShowFailed;
    public event Action? OnVideoOpened;
    public event Action? OnVideoClosed;
    public event Action? OnVideoClicked;
    public event Action<RewardData>? OnRewarded;
    public event Action<ImpressionData>? OnImpressionSuccess;

    /// <summary>
    /// Asked of the adapter on each read, never cached, so it follows loads and shows made beneath
    /// this layer.
    /// </summary>
    public bool IsReady => adapter.IsReady;

    protected virtual void LoadSucceededHandler() => AdEvents.Raise(OnLoadSucceeded);

    protected virtual void ImpressionSuccessHandler(ImpressionData impressionData) => AdEvents.Raise(OnImpressionSuccess, impressionData);

    protected virtual void VideoClickHandler() => AdEvents.Raise(OnVideoClicked);

    protected virtual void LoadFailedHandler(AdError error) => AdEvents.Raise(OnLoadFailed, error);

    /// <summary>
    /// Passes on the record unchanged. Reward and close arrive as separate events, and no order
    /// between them is enforced here.
    /// </summary>
    protected virtual void RewardHandler(RewardData rewardData) => AdEvents.Raise(OnRewarded, rewardData);

    /// <summary>
    /// An override must call this for subscribers to learn of the close; AutoRequestRewardVideo
    /// does so before loading the next video.
    /// </summary>
    protected virtual void VideoClosedHandler() => AdEvents.Raise(OnVideoClosed);

    protected virtual void VideoOpenedHandler() => AdEvents.Raise(OnVideoOpened);

    protected virtual void ShowFailedHandler(AdError error) => AdEvents.Raise(OnShowFailed, error);

    public virtual void Load() => adapter.Load();

    public virtual void Show(RewardData reward) => adapter.Show(reward);
}
