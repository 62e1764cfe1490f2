/*
 * Checks the decorators that report ad revenue to Firebase. Each test wraps a fake adapter, raises
 * an impression or another event on the fake, and reads the result from the recorded analytics
 * events and the host's log. Impressions are reported and also forwarded; other events are only
 * forwarded.
 */
using Pelko.Ads.Adapters;
using Pelko.Ads.Adapters.Extensions.FirebaseAdRevenue;
using Platform.Logging;
using Platform.Sdk.Firebase;
using TestSupport;

namespace ServiceSdk.Tests.Ads;

public class RevenueDecoratorTests
{
    /// <summary>
    /// The raw format stays "BANNER" whatever format is passed, which lets the tests tell the two
    /// apart in the output.
    /// </summary>
    static ImpressionData Impression(AdFormat format, string network = "NetworkA", double revenue = 0.0015) =>
        new(AdPlatform.Max, network, "unit-7", "BANNER", format, "USD", revenue);

    static object[] Values(AnalyticsEvent e) => e.Parameters.Select(p => p.Value).ToArray();

    [Fact]
    public void A_banner_impression_reaches_the_subscribers_first_and_is_then_logged_as_an_event()
    {
        using var t = new TestHost();
        var inner = new FakeBanner();
        var banner = new FirebaseMeasureRevenueBanner(inner);
        // Starts at -1, so the 0 expected below means that the subscriber ran and saw no event
        // yet, not that it never ran.
        var eventsWhenHeard = -1;
        banner.OnImpressionSuccess += _ => eventsWhenHeard = FirebaseAnalytics.Current.Events.Count;

        inner.Impress(Impression(AdFormat.Banner));

        Assert.Equal(0, eventsWhenHeard);
        var e = Assert.Single(FirebaseAnalytics.Current.Events);
        Assert.Equal("ads_impression", e.Name);
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "currency", "value" }, e.Parameters.Select(p => p.Name));
        Assert.Equal(new object[] { "Max", "NetworkA", "unit-7", "Banner", "USD", 0.0015 }, Values(e));
        // Revenue travels as a number and not as text; the other parameters compare equal to
        // strings.
        Assert.Equal(AnalyticsParameterKind.Double, e.Parameters[5].Kind);
        Assert.True(t.Logs.Contains(LogLevel.Progress, "Impression data: NetworkA BANNER Banner 0.0015 USD"));
        // The ad unit goes to analytics but must stay out of the log.
        Assert.DoesNotContain(t.Logs.Entries, l => l.Message.Contains("unit-7"));
    }

    [Fact]
    public void Interstitial_and_reward_video_impressions_are_logged_with_their_format_names()
    {
        using var t = new TestHost();
        var inter = new FakeInterstitial();
        var video = new FakeRewardVideo();
        // The results are discarded because construction alone hooks the decorator to the fake; no
        // outside subscriber is needed for an impression to be reported.
        _ = new FirebaseMeasureRevenueInterstitial(inter);
        _ = new FirebaseMeasureRevenueRewardVideo(video);

        inter.Impress(Impression(AdFormat.Interstitial));
        // An empty network and zero revenue are still reported, not filtered out. The empty name
        // leaves two spaces in the log line below.
        video.Impress(Impression(AdFormat.RewardedVideo, network: "", revenue: 0));

        var events = FirebaseAnalytics.Current.Events;
        Assert.Equal(2, events.Count);
        Assert.Equal("Interstitial", events[0].Parameters[3].StringValue);
        Assert.Equal(new object[] { "Max", "", "unit-7", "RewardedVideo", "USD", 0.0 }, Values(events[1]));
        Assert.True(t.Logs.Contains(LogLevel.Progress, "Impression data:  BANNER RewardedVideo 0 USD"));
    }

    [Fact]
    public void Other_events_pass_through_without_a_report()
    {
        using var t = new TestHost();
        var inner = new FakeInterstitial();
        var inter = new FirebaseMeasureRevenueInterstitial(inner);
        var closed = 0;
        inter.OnClosed += () => closed++;
        inner.Close();
        // Nobody listens for this event on the decorator, so forwarding must cope with having no
        // handlers.
        inner.SucceedLoad();
        Assert.Equal(1, closed);
        Assert.Empty(FirebaseAnalytics.Current.Events);
        Assert.Equal("ads_impression", FirebaseAdRevenueUtils.AdImpression);
        Assert.Equal("AppLovin", FirebaseAdRevenueUtils.AppLovsin);
    }
}
