namespace Pelko.Ads.Adapters.Extensions.FirebaseAdRevenue;

/// <summary>Passes every paid interstitial impression on, then reports it to analytics.</summary>
public sealed class FirebaseMeasureRevenueInterstitial : InterstitialDecorator
{
    public FirebaseMeasureRevenueInterstitial(IInterstitialAdapter adapter) : base(adapter)
    {
    }

    protected override void ImpressionSuccessHandler(ImpressionData impressionData)
    {
        base.ImpressionSuccessHandler(impressionData);
        FirebaseAdRevenueUtils.LogAdRevenueEvent(impressionData);
    }
}
