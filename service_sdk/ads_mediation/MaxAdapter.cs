using Platform.Sdk.Ads;

namespace Pelko.Ads.Adapters.Max;

/// <summary>The advert facade over the mediation SDK. Until the real adapters are set, every slot holds a null adapter.</summary>
public sealed class MaxAdapter : IAdAdapter
{
    readonly MaxSdk sdk;

    public MaxAdapter(string sdkKey, string userId, MaxSdk? sdk = null)
    {
        this.sdk = sdk ?? MaxSdk.Current;
        this.sdk.SetSdkKey(sdkKey);
        this.sdk.SetUserId(userId);
        Banner = NullBannerAdapter.Instance;
        Interstitial = NullInterstitialAdapter.Instance;
        RewardVideo = NullRewardVideoAdapter.Instance;
        // A null object here too, so that reading the medium rectangle before set-up cannot fail.
        Mrec = NullMrecAdapter.Instance;
    }

    public IBannerAdapter Banner { get; private set; }
    public IInterstitialAdapter Interstitial { get; private set; }
    public IRewardVideoAdapter RewardVideo { get; private set; }
    public IMrecAdapter Mrec { get; private set; }

    /// <summary>
    /// Each call adds a handler that stays subscribed; every report of the SDK runs them all. The
    /// reported configuration is not consulted, so a failed start completes the same way.
    /// </summary>
    public void Initialize(Action<bool>? onComplete)
    {
        sdk.OnSdkInitializedEvent += _ => onComplete?.Invoke(true);
        sdk.InitializeSdk();
    }

    public void SetVerboseLogging(bool enabled) => sdk.SetVerboseLogging(enabled);

    public void SetBanner(IBannerAdapter bannerAdapter) => Banner = bannerAdapter ?? throw new ArgumentNullException(nameof(bannerAdapter));

    public void SetInterstitial(IInterstitialAdapter interstitialAdapter) =>
        Interstitial = interstitialAdapter ?? throw new ArgumentNullException(nameof(interstitialAdapter));

    public void SetRewardVideo(IRewardVideoAdapter rewardVideoAdapter) =>
        RewardVideo = rewardVideoAdapter ?? throw new ArgumentNullException(nameof(rewardVideoAdapter));

    public void SetMrec(IMrecAdapter mrecAdapter) => Mrec = mrecAdapter ?? throw new ArgumentNullException(nameof(mrecAdapter));
}
