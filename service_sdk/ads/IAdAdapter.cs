namespace Pelko.Ads.Adapters;

/// <summary>Holds one adapter per advert format; readers fetch the adapter at every use.</summary>
public interface IAdAdapter
{
    IBannerAdapter Banner { get; }
    IInterstitialAdapter Interstitial { get; }
    IRewardVideoAdapter RewardVideo { get; }
    IMrecAdapter Mrec { get; }

    /// <summary>Starts the advert SDK; <paramref name="onComplete"/> gets true once it reports that it has initialised.</summary>
    void Initialize(Action<bool>? onComplete);

    void SetBanner(IBannerAdapter bannerAdapter);
    void SetInterstitial(IInterstitialAdapter interstitialAdapter);
    void SetRewardVideo(IRewardVideoAdapter rewardVideoAdapter);
    void SetMrec(IMrecAdapter mrecAdapter);
}
