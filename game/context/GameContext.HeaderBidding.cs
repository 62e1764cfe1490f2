using Platform.Logging;
using Platform.Sdk;
using Platform.Sdk.HeaderBidding;
using Platform.Tasks;

namespace Games;

public partial class GameContext
{
    public const string BidResponseKey = "amazon_ad_response";
    public const string BidErrorKey = "amazon_ad_error";
    public const string MediationNetworkName = "APPLOVIN_MAX";

    public bool IsFirstInterstitialLoad { get; private set; } = true;

    public bool IsFirstRewardVideoLoad { get; private set; } = true;

    AmazonAds Bidding => AmazonAds.For(Engine);

    SdkSettings Sdk => SdkSettings.For(Engine);

    void InitHeaderBidding()
    {
        Bidding.Initialize(Sdk.HeaderBiddingAppKey);
        Bidding.SetMediationNetwork(MediationNetworkName);
    }

    /// <summary>A banner bid, then the bottom banner with the bid or the error as its local extra parameter.</summary>
    public void LoadAmazonBanner()
    {
        var (width, height) = Max.IsTablet ? (728, 90) : (320, 50);
        RequestBid(new BidRequest(BidFormat.Banner, width, height, Sdk.BannerSlotId),
            (key, value) => Max.SetBannerLocalExtraParameter(BannerId, key, value),
            () =>
            {
                Max.CreateBanner(BannerId, Platform.Sdk.Ads.AdViewPosition.BottomCenter);
                Max.SetBannerPlacement(BannerId, "Bottom");
            });
    }

    /// <summary>The first interstitial load of a run goes through header bidding; later ones load at once.</summary>
    public void LoadInterstitialAd()
    {
        if (!IsFirstInterstitialLoad)
        {
            Max.LoadInterstitial(InterstitialId);
            return;
        }
        IsFirstInterstitialLoad = false;
        RequestBid(new BidRequest(BidFormat.Interstitial, 0, 0, Sdk.InterstitialSlotId),
            (key, value) => Max.SetInterstitialLocalExtraParameter(InterstitialId, key, value),
            () => Max.LoadInterstitial(InterstitialId));
    }

    public void RequestRewardedVideo()
    {
        if (!IsFirstRewardVideoLoad)
        {
            Max.LoadRewardedAd(RewardVideoId);
            return;
        }
        IsFirstRewardVideoLoad = false;
        RequestBid(new BidRequest(BidFormat.Video, 320, 480, Sdk.RewardedSlotId),
            (key, value) => Max.SetRewardedAdLocalExtraParameter(RewardVideoId, key, value),
            () => Max.LoadRewardedAd(RewardVideoId));
    }

    /// <summary>
    /// Asks for a bid and loads once it answers. A bid that does not answer within the start-up time
    /// limit is given up: the advert loads without it and a late answer is ignored.
    /// </summary>
    void RequestBid(BidRequest request, Action<string, object?> setExtra, Action load)
    {
        var answered = false;
        void Finish(string key, object? value)
        {
            if (answered) return;
            answered = true;
            setExtra(key, value);
            load();
        }
        try
        {
            Bidding.RequestBid(request, bid => Finish(BidResponseKey, bid.BidData), error => Finish(BidErrorKey, error));
        }
        catch (Exception e)
        {
            Log.Error($"[HeaderBidding] The {request.Format} bid request failed: {e.Message}");
            answered = true;
            load();
            return;
        }
        GiveUpBid(request, () => answered, () =>
        {
            answered = true;
            load();
        }).Forget();
    }

    async Task GiveUpBid(BidRequest request, Func<bool> answered, Action loadWithout)
    {
        if (await WaitAtMost(answered)) return;
        Log.Error($"[HeaderBidding] No {request.Format} bid in {Text(sdkStartTimeoutSeconds)} s; loading without it");
        loadWithout();
    }
}
