/*
 * Bridges the SDK's interstitial callbacks to the events of the service layer. The constructor
 * subscribes one handler per callback, and each handler raises the matching event through
 * AdEvents; Load, Show and IsReady go the other way, straight to the SDK with the unit. Show also
 * stores its placement, which later callbacks attach to what they report.
 */
using Platform.Sdk.Ads;

namespace Pelko.Ads.Adapters.Max;

/// <summary>
/// The interstitial of one unit. It takes every interstitial callback of the SDK as its own, so
/// one interstitial adapter per process is the limit.
/// </summary>
public sealed class MaxInterstitial : IInterstitialAdapter
{
    readonly MaxSdk sdk;
    readonly string unitId;
    /// <summary>
    /// Holds the default value until the first Show. A load failure therefore reports the placement
    /// of the latest Show, not one belonging to the load.
    /// </summary>
    AdPlacement lastKnownPlacement;

    public MaxInterstitial(string unitId, MaxSdk? sdk = null)
    {
        this.unitId = unitId;
        this.sdk = sdk ?? MaxSdk.Current;
        var callbacks = this.sdk.Callbacks.Interstitial;
        // The handlers read the event fields when a callback fires, so subscribers added after
        // construction are reached too.
        callbacks.OnAdLoadedEvent += (_, _) => AdEvents.Raise(OnLoadSucceeded);
        callbacks.OnAdLoadFailedEvent += (_, error) => AdEvents.Raise(OnLoadFailed, MaxUtils.ParseErrorCode(lastKnownPlacement, error.Code));
        callbacks.OnAdDisplayFailedEvent += (_, error, _) => AdEvents.Raise(OnShowFailed, MaxUtils.ParseErrorCode(lastKnownPlacement, error.Code));
        callbacks.OnAdHiddenEvent += (_, _) => AdEvents.Raise(OnClosed);
        callbacks.OnAdDisplayedEvent += (_, _) => AdEvents.Raise(OnShowSucceeded, lastKnownPlacement);
        callbacks.OnAdRevenuePaidEvent += (unit, info) => AdEvents.Raise(OnImpressionSuccess, MaxUtils.GetImpressionData(unit, AdFormat.Interstitial, info));
        callbacks.OnAdClickedEvent += (_, _) => AdEvents.Raise(OnClicked, lastKnownPlacement);
    }

    public event Action? OnLoadSucceeded;
    public event Action<AdError>? OnLoadFailed;
    public event Action<AdError>? OnShowFailed;
    public event Action<AdPlacement>? OnShowSucceeded;
    public event Action<AdPlacement>? OnClicked;
    public event Action? OnClosed;
    public event Action<ImpressionData>? OnImpressionSuccess;

    public bool IsReady => sdk.IsInterstitialReady(unitId);

    public void Load() => sdk.LoadInterstitial(unitId);

    public void Show(AdPlacement placement)
    {
        // Stored before the SDK call, so a callback raised during that call already reports this
        // placement.
        lastKnownPlacement = placement;
        sdk.ShowInterstitial(unitId, placement.location, null);
    }
}
