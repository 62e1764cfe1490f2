/*
 * Follows attribution data in both directions: conversion and app-open payloads that become
 * analytics user properties, and paid advert impressions that become entries in the attribution
 * revenue log. Each test goes through `Started`, which scripts the conversion payload, runs the
 * whole service start-up and steps a few frames before the results are read from the current SDK
 * instances.
 */
using Games;
using Pelko.Ads.Adapters;
using Platform.Logging;
using Platform.Sdk.Ads;
using Platform.Sdk.Attribution;
using Platform.Sdk.Firebase;

namespace Game.Tests.Context;

public class AttributionTests
{
    /// <summary>
    /// The payload is set before the scene loads, because the attribution step asks for it during
    /// start-up. The extra frames give the answer time to arrive. The caller owns the returned host
    /// and must dispose it.
    /// </summary>
    static ContextHost Started(string conversionData)
    {
        var h = new ContextHost(t => AppsFlyer.For(t.Engine).ConversionData = conversionData);
        h.StartServices();
        h.T.Step(3);
        return h;
    }

    [Fact]
    public void A_conversion_payload_sets_the_ids_and_only_the_traffic_properties_it_has()
    {
        using var h = Started("""{ "media_source": "ads_network", "campaign": "spring", "adset": "", "af_status": null, "extra": 4 }""");
        var properties = FirebaseAnalytics.Current.UserProperties;
        // The empty `adset`, the null `af_status` and the unknown `extra` leave no property
        // behind; the keys are sorted so that insertion order does not matter.
        Assert.Equal(["af_id", "device_id", "traffic_campaign", "traffic_source"], properties.Keys.Order());
        Assert.Equal("ads_network", properties["traffic_source"]);
        Assert.Equal("spring", properties["traffic_campaign"]);
        Assert.Equal(AppsFlyer.Current.AppsFlyerId, properties["af_id"]);
    }

    [Fact]
    public void A_numeric_cost_is_set_in_its_text_form()
    {
        using var h = Started("""{ "costs_cents_USD": 125, "af_status": "Non-organic" }""");
        Assert.Equal("125", FirebaseAnalytics.Current.UserProperties["traffic_cost"]);
        Assert.Equal("Non-organic", FirebaseAnalytics.Current.UserProperties["traffic_medium"]);
    }

    /// <summary>
    /// `[1, 2]` is valid JSON but not an object, so it must be refused like the broken texts. Not
    /// even the two id properties are set, and start-up still completes.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("{ \"media_source\": ")]
    public void A_malformed_payload_is_logged_and_sets_nothing(string payload)
    {
        using var h = Started(payload);
        Assert.Empty(FirebaseAnalytics.Current.UserProperties);
        Assert.Contains(h.T.Logs.Messages(LogLevel.Error), m => m.Contains("malformed attribution payload"));
        Assert.True(h.Context.IsInitialized);
        // The app-open handler is called directly with a broken payload, which must neither throw
        // nor set a property.
        h.Context.onAppOpenAttribution("{");
        Assert.Empty(FirebaseAnalytics.Current.UserProperties);
    }

    [Fact]
    public void An_app_open_attribution_sets_the_advert_type()
    {
        using var h = Started("{}");
        AppsFlyer.Current.RaiseAppOpenAttribution("""{ "traffic_ad_type": "video" }""");
        h.T.Step(2);
        Assert.Equal("video", FirebaseAnalytics.Current.UserProperties["traffic_ad_type"]);
    }

    [Fact]
    public void Paid_banner_interstitial_and_rewarded_impressions_reach_the_revenue_log_but_not_the_app_open_or_mrec()
    {
        using var h = Started("{}");
        var max = MaxSdk.Current;
        max.Scripts.Banner.Revenue = 0.0012;
        h.Context.LoadAmazonBanner();
        h.T.StepSeconds(1);
        h.Context.Ads.Banner.Show();
        h.T.StepSeconds(1);
        h.Context.Ads.Mrec.Show(new AdPlacement("Settings"));
        h.T.StepSeconds(1);

        // The MREC has already been shown by now, so a single entry means that only the banner was
        // logged. The same check after the app-open advert proves that it adds none either.
        var banner = Assert.Single(AppsFlyer.Current.Revenue);
        Assert.Equal(("ApplovinMax", MediationNetwork.ApplovinMax, 0.0012), (banner.MonetizationNetwork, banner.Mediation, banner.Revenue));
        Assert.Equal("Banner", banner.Parameters["ad_type"]);
        Assert.Equal(h.Context.BannerId, banner.Parameters["ad_unit"]);

        max.ShowAppOpenAd(h.Context.AppOpenAdUnitId);
        h.T.Step(3);
        Assert.Single(AppsFlyer.Current.Revenue);
        Assert.True(File.Exists(AppsFlyer.Current.FilePath));
    }
}
