using Platform;
using Platform.Sdk.Ads;

namespace Pelko.Ads.Adapters.Max;

/// <summary>
/// The banner of one unit. It takes every banner callback of the SDK as its own, so one banner
/// adapter per process is the limit.
/// </summary>
public sealed class MaxBanner : IBannerAdapter, IReloadableBanner
{
    readonly MaxSdk sdk;
    readonly string unitId;
    AdPlacement lastKnownPlacement;

    public MaxBanner(string unitId, MaxSdk? sdk = null)
    {
        this.unitId = unitId;
        this.sdk = sdk ?? MaxSdk.Current;
        var callbacks = this.sdk.Callbacks.Banner;
        callbacks.OnAdLoadedEvent += (_, _) => AdEvents.Raise(OnLoadSucceeded, lastKnownPlacement);
        callbacks.OnAdLoadFailedEvent += (_, error) => AdEvents.Raise(OnLoadFailed, MaxUtils.ParseErrorCode(lastKnownPlacement, error.Code));
        callbacks.OnAdRevenuePaidEvent += (unit, info) => AdEvents.Raise(OnImpressionSuccess, MaxUtils.GetImpressionData(unit, AdFormat.Banner, info));
    }

    public event Action<AdError>? OnLoadFailed;
    public event Action<AdPlacement>? OnLoadSucceeded;
    public event Action<ImpressionData>? OnImpressionSuccess;

    /// <summary>Creates the banner again at the top or bottom centre, opaque white, with the placement; hidden. The size is not used.</summary>
    public void Load(AdPlacement placement, BannerSize size, BannerPosition position)
    {
        lastKnownPlacement = placement;
        sdk.CreateBanner(unitId, MaxUtils.ConvertBannerPosition(position));
        sdk.SetBannerBackgroundColor(unitId, new Color(1, 1, 1, 1));
        sdk.SetBannerPlacement(unitId, placement.location);
    }

    /// <summary>Loads the banner of the unit again where it stands, keeping its position, placement and colour.</summary>
    public void Reload() => sdk.LoadBanner(unitId);

    public void Show() => sdk.ShowBanner(unitId);

    public void Hide() => sdk.HideBanner(unitId);
}
