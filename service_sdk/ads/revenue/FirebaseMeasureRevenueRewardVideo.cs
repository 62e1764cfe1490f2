namespace Pelko.Ads.Adapters.Extensions.FirebaseAdRevenue;

/// <summary>Passes every paid rewarded-video impression on, then reports it to analytics.</summary>
public sealed class FirebaseMeasureRevenueRewardVideo : RewardVideoDecorator
{
    public FirebaseMeasureRevenueRewardVideo(IRewardVideoAdapter adapter) : base(adapter)
    {
    }

    protected override void ImpressionSuccessHandler(ImpressionData impressionData)
    {
        base.ImpressionSuccessHandler(impressionData);
        FirebaseAdRevenueUtils.LogAdRevenueEvent(impressionData);
    }
}
