/*
 * Creates the rectangle in the constructor, at a position fixed there, and afterwards only shows
 * or hides it by its unit. Show records the placement that the callback handlers read.
 */
using Platform.Sdk.Ads;

namespace Pelko.Ads.Adapters.Max;

/// <summary>
/// The medium rectangle of one unit, created and loaded at construction. Its callbacks go to
/// private hooks that nothing sets, so none reaches the service layer.
/// </summary>
public sealed class MaxMrec : IMrecAdapter
{
    readonly MaxSdk sdk;
    readonly string adUnitId;
    /// <summary>
    /// While a hook is null, the null-conditional call in its handler also skips evaluating the
    /// arguments, so no error or impression record is built for it.
    /// </summary>
    readonly Action? loadSucceeded;
    readonly Action<AdError>? loadFailed;
    readonly Action<AdPlacement>? dismissed;
    readonly Action<AdPlacement>? clicked;
    readonly Action<AdPlacement>? expanded;
    readonly Action<AdPlacement, ImpressionData>? impression;
    AdPlacement lastPlacement;

    public MaxMrec(string adUnitId, AdViewPosition position, MaxSdk? sdk = null)
    {
        this.adUnitId = adUnitId;
        this.sdk = sdk ?? MaxSdk.Current;
        this.sdk.CreateMRec(adUnitId, position);
        var callbacks = this.sdk.Callbacks.MRec;
        callbacks.OnAdLoadedEvent += (_, _) => loadSucceeded?.Invoke();
        callbacks.OnAdLoadFailedEvent += (_, error) => loadFailed?.Invoke(MaxUtils.ParseErrorCode(lastPlacement, error.Code));
        callbacks.OnAdClickedEvent += (_, _) => clicked?.Invoke(lastPlacement);
        callbacks.OnAdRevenuePaidEvent += (unit, info) => impression?.Invoke(lastPlacement, MaxUtils.GetImpressionData(unit, AdFormat.Mrec, info));
        callbacks.OnAdExpandedEvent += (_, _) => expanded?.Invoke(lastPlacement);
        callbacks.OnAdCollapsedEvent += (_, _) => dismissed?.Invoke(lastPlacement);
    }

    public void Show(AdPlacement adPlacement)
    {
        // The placement stays in this object: ShowMRec receives only the unit, whereas the
        // interstitial and rewarded adapters pass the location on to the SDK.
        lastPlacement = adPlacement;
        sdk.ShowMRec(adUnitId);
    }

    public void Hide() => sdk.HideMRec(adUnitId);
}
