/*
 * Turns the public calls of each advert format into work for the slots object that the constructor
 * built for that format. A command first writes its name and arguments to Calls and only then
 * reaches its slots, so the log keeps the order of the calls and holds a command even if the slots
 * throw. The readiness checks and the view getters go straight to the slots and leave no entry.
 */
namespace Platform.Sdk.Ads;

// The per-format operations of the mediation SDK.
public sealed partial class MaxSdk
{
    /// <summary>Creates the banner of the unit (hidden) and loads it; an existing one is created again.</summary>
    public void CreateBanner(string adUnitId, AdViewPosition position)
    {
        // The entry is plain text that tests can compare: unit b1 at the bottom centre gives
        // "CreateBanner(b1,BottomCenter)". Renaming the method changes the text through nameof.
        Calls.Record($"{nameof(CreateBanner)}({adUnitId},{position})");
        _banners.Create(adUnitId, position);
    }

    /// <summary>Loads the existing banner again where it stands.</summary>
    public void LoadBanner(string adUnitId)
    {
        Calls.Record($"{nameof(LoadBanner)}({adUnitId})");
        _banners.Reload(adUnitId);
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        Calls.Record($"{nameof(SetBannerBackgroundColor)}({adUnitId},#{color.ToHtmlRgba()})");
        // Only the live view changes here; UiAdPresentation reads the colour again when it
        // refreshes the panel, so the presentation needs no call of its own.
        _banners.Get(adUnitId).BackgroundColor = color;
    }

    public void SetBannerPlacement(string adUnitId, string? placement)
    {
        // A null placement formats as nothing, so unit b1 is logged as "SetBannerPlacement(b1,)".
        Calls.Record($"{nameof(SetBannerPlacement)}({adUnitId},{placement})");
        _banners.Get(adUnitId).Placement = placement;
    }

    public void ShowBanner(string adUnitId)
    {
        Calls.Record($"{nameof(ShowBanner)}({adUnitId})");
        _banners.Show(adUnitId);
    }

    public void HideBanner(string adUnitId)
    {
        Calls.Record($"{nameof(HideBanner)}({adUnitId})");
        _banners.Hide(adUnitId);
    }

    /// <summary>The banner of a unit as the stand-in keeps it.</summary>
    public AdView GetBanner(string adUnitId) => _banners.Get(adUnitId);

    public void CreateMRec(string adUnitId, AdViewPosition position)
    {
        Calls.Record($"{nameof(CreateMRec)}({adUnitId},{position})");
        _mrecs.Create(adUnitId, position);
    }

    public void ShowMRec(string adUnitId)
    {
        Calls.Record($"{nameof(ShowMRec)}({adUnitId})");
        _mrecs.Show(adUnitId);
    }

    public void HideMRec(string adUnitId)
    {
        Calls.Record($"{nameof(HideMRec)}({adUnitId})");
        _mrecs.Hide(adUnitId);
    }

    public AdView GetMRec(string adUnitId) => _mrecs.Get(adUnitId);

    public void LoadInterstitial(string adUnitId)
    {
        Calls.Record($"{nameof(LoadInterstitial)}({adUnitId})");
        _interstitials.Load(adUnitId);
    }

    public bool IsInterstitialReady(string adUnitId) => _interstitials.IsReady(adUnitId);

    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null)
    {
        // Without a placement the entry still keeps its comma, as in "ShowInterstitial(i1,)".
        Calls.Record($"{nameof(ShowInterstitial)}({adUnitId},{placement})");
        _interstitials.Show(adUnitId, placement);
    }

    public void LoadRewardedAd(string adUnitId)
    {
        Calls.Record($"{nameof(LoadRewardedAd)}({adUnitId})");
        _rewarded.Load(adUnitId);
    }

    public bool IsRewardedAdReady(string adUnitId) => _rewarded.IsReady(adUnitId);

    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null)
    {
        Calls.Record($"{nameof(ShowRewardedAd)}({adUnitId},{placement})");
        _rewarded.Show(adUnitId, placement);
    }

    public void LoadAppOpenAd(string adUnitId)
    {
        Calls.Record($"{nameof(LoadAppOpenAd)}({adUnitId})");
        _appOpen.Load(adUnitId);
    }

    public bool IsAppOpenAdReady(string adUnitId) => _appOpen.IsReady(adUnitId);

    /// <summary>
    /// The full-screen formats share one ShowingFullScreen, and Tick counts down only the advert
    /// held there, beginning on a frame after the one it appeared on.
    /// </summary>
    public void ShowAppOpenAd(string adUnitId, string? placement = null, string? customData = null)
    {
        Calls.Record($"{nameof(ShowAppOpenAd)}({adUnitId},{placement})");
        _appOpen.Show(adUnitId, placement);
    }
}
