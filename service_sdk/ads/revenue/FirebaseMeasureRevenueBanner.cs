namespace Pelko.Ads.Adapters.Extensions.FirebaseAdRevenue;

/// <summary>Passes every paid banner impression on, then reports it to analytics.</summary>
public sealed class FirebaseMeasureRevenueBanner : BannerDecorator
{
    public FirebaseMeasureRevenueBanner(IBannerAdapter adapter) : base(adapter)
    {
    }

    protected override void ImpressionSuccessHandler(ImpressionData impressionData)
    {
        base.ImpressionSuccessHandler(impressionData);
        FirebaseAdRevenueUtils.LogAdRevenueEvent(impressionData);
    }
}
