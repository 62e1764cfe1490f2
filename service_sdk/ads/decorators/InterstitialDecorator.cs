/*
 * Base for layering behaviour onto an interstitial without changing the adapter underneath. Calls
 * travel inward to the wrapped adapter, while its events travel outward through the handlers here
 * to this object's own subscribers. A subclass such as AutoRequestInterstitial overrides a
 * handler, calls the base version to pass the event on, then adds its own step.
 */
namespace Pelko.Ads.Adapters;

/// <summary>
/// Wraps an interstitial adapter: forwards every call and re-raises every event of the wrapped
/// adapter through an overridable handler (the click handler is not overridable).
/// </summary>
public abstract class InterstitialDecorator : IInterstitialAdapter
{
    protected readonly IInterstitialAdapter adapter;

    protected InterstitialDecorator(IInterstitialAdapter adapter)
    {
        // A null adapter is rejected before any subscription is made. The handlers subscribed
        // below are virtual, so a subclass's override is what the adapter's event reaches.
        this.adapter = adapter ?? throw new ArgumentNullException(nameof(adapter));
        adapter.OnLoadFailed += LoadFailedHandler;
        adapter.OnShowFailed += ShowFailedHandler;
        adapter.OnShowSucceeded += ShowSucceededHandler;
        adapter.OnClicked += ClickedHandler;
        adapter.OnImpressionSuccess += ImpressionSuccessHandler;
        adapter.OnLoadSucceeded += LoadSucceededHandler;
        adapter.OnClosed += ClosedHandler;
    }

    /// <summary>
    /// Separate from the adapter's events: subscribers here hear nothing if an override leaves out
    /// its base call.
    /// </summary>
    public event Action? OnLoadSucceeded;
    public event Action<AdError>? OnLoadFailed;
    public event Action<AdError>? OnShowFailed;
    public event Action<AdPlacement>? OnShowSucceeded;
    public event Action<AdPlacement>? OnClicked;
    public event Action? OnClosed;
    public event Action<ImpressionData>? OnImpressionSuccess;

    public bool IsReady => adapter.IsReady;

    /// <summary>
    /// AutoRequestInterstitial loads again after this returns; AdEvents logs a subscriber's
    /// exception, so that load still happens.
    /// </summary>
    protected virtual void ClosedHandler() => AdEvents.Raise(OnClosed);

    protected virtual void LoadSucceededHandler() => AdEvents.Raise(OnLoadSucceeded);

    protected virtual void ImpressionSuccessHandler(ImpressionData impressionData) => AdEvents.Raise(OnImpressionSuccess, impressionData);

    protected virtual void ShowSucceededHandler(AdPlacement placement) => AdEvents.Raise(OnShowSucceeded, placement);

    protected virtual void ShowFailedHandler(AdError error) => AdEvents.Raise(OnShowFailed, error);

    protected virtual void LoadFailedHandler(AdError error) => AdEvents.Raise(OnLoadFailed, error);

    public virtual void Load() => adapter.Load();

    public virtual void Show(AdPlacement placement) => adapter.Show(placement);

    void ClickedHandler(AdPlacement placement) => AdEvents.Raise(OnClicked, placement);
}
