/*
 * Hands out do-nothing adapters so calling code can run without an advert SDK. Each format starts
 * on a shared null instance, and a setter swaps in another adapter, whose own behaviour then
 * applies.
 */
namespace Pelko.Ads.Adapters;

/// <summary>The facade of development builds: every format is a null adapter, so no advert is ever ready.</summary>
public sealed class DebugAdAdapter : IAdAdapter
{
    IBannerAdapter banner = NullBannerAdapter.Instance;
    IInterstitialAdapter interstitial = NullInterstitialAdapter.Instance;
    IRewardVideoAdapter rewardVideo = NullRewardVideoAdapter.Instance;
    readonly IAppOpenAdapter appOpen = NullAppOpenAdapter.Instance;
    IMrecAdapter mrec = NullMrecAdapter.Instance;

    public IBannerAdapter Banner => banner;
    public IInterstitialAdapter Interstitial => interstitial;
    public IRewardVideoAdapter RewardVideo => rewardVideo;
    public IMrecAdapter Mrec => mrec;

    /// <summary>
    /// Reports success synchronously, before this method returns; a null callback is skipped.
    /// </summary>
    public void Initialize(Action<bool>? onComplete) => onComplete?.Invoke(true);

    /// <summary>
    /// Null throws before the assignment, so the previous adapter stays in place. Handlers
    /// subscribed to the previous adapter are not carried over to the new one.
    /// </summary>
    public void SetBanner(IBannerAdapter bannerAdapter) => banner = bannerAdapter ?? throw new ArgumentNullException(nameof(bannerAdapter));

    public void SetInterstitial(IInterstitialAdapter interstitialAdapter) =>
        interstitial = interstitialAdapter ?? throw new ArgumentNullException(nameof(interstitialAdapter));

    public void SetRewardVideo(IRewardVideoAdapter rewardVideoAdapter) =>
        rewardVideo = rewardVideoAdapter ?? throw new ArgumentNullException(nameof(rewardVideoAdapter));

    public void SetMrec(IMrecAdapter mrecAdapter) => mrec = mrecAdapter ?? throw new ArgumentNullException(nameof(mrecAdapter));
}
