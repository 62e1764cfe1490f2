/*
 * Checks what the game reports to analytics: events with their parameters, user properties, and
 * the saved counters behind them. Most tests start a headless game through GameHost, act on it by
 * messages or by calling the scene's advert revenue handlers, and read the recorded events back as
 * dictionaries. CountEvent numbers the events, so a test that expects an event_sequence reads the
 * counter before it acts. The test of missing texts gives GameAnalytics an in-memory sink instead
 * of a game, and the date test needs only a static parser.
 */
using Games;
using Platform.Sdk.Ads;
using Platform.Sdk.Firebase;

namespace Game.Tests.Scene;

public class AnalyticsTests
{
    /// <summary>
    /// ToDictionary throws on a repeated name, so a parameter sent twice fails the test. The values
    /// stay boxed, and a boxed int does not equal a boxed long, hence the 1L and (long) in the
    /// expectations.
    /// </summary>
    static Dictionary<string, object> Params(AnalyticsEvent e) => e.Parameters.ToDictionary(p => p.Name, p => p.Value);

    [Fact]
    public void A_level_start_reports_its_sequence_stage_and_play_count()
    {
        using var h = new GameHost();
        var sequence = h.Data.CountEvent;
        h.Play(1);
        var starts = h.Events("stage_start").ToList();
        // The host's own entry has already started level 1, so Play(1) gives the second
        // stage_start and a play count of 2.
        Assert.Equal(2, starts.Count);
        Assert.Equal(new Dictionary<string, object> { ["event_sequence"] = (long)sequence, ["stage"] = 1L, ["mode"] = "normal", ["stage_play_count"] = 2L }, Params(starts[1]));
        // Comparing dictionaries ignores order, so the order of the parameters is checked on its
        // own.
        Assert.Equal(["event_sequence", "stage", "mode", "stage_play_count"], starts[1].Parameters.Select(p => p.Name));
        Assert.Equal("1", h.Analytics.UserProperties["stage_current"]);
        Assert.Equal(sequence + 1, h.Data.CountEvent);
    }

    /// <summary>
    /// The time is cut to whole seconds, not rounded: 3725.5 gives 3725. Lengths above a minute
    /// also catch a report of the seconds part alone, which would be 15 for 75 seconds.
    /// </summary>
    [Theory]
    [InlineData(75, 75)]
    [InlineData(125, 125)]
    [InlineData(3725.5, 3725)]
    public void A_level_end_reports_the_win_and_the_whole_seconds_played(double seconds, long reported)
    {
        using var h = new GameHost();
        var sequence = h.Data.CountEvent;
        h.T.Host.WallClock.Advance(TimeSpan.FromSeconds(seconds));
        h.Complete();
        var end = Params(h.LastEvent("stage_end"));
        Assert.Equal(new Dictionary<string, object>
        {
            ["event_sequence"] = (long)sequence, ["stage"] = 1L, ["mode"] = "normal", ["win_count"] = 1L, ["stage_play_count"] = 1L,
            ["result"] = "win", ["stage_play_time"] = reported, ["is_first_pass"] = "True",
        }, end);
        // After the win stage_current already names level 2, while stage_max names the level just
        // won.
        Assert.Equal("2", h.Analytics.UserProperties["stage_current"]);
        Assert.Equal("1", h.Analytics.UserProperties["stage_max"]);
        Assert.Equal(sequence + 1, h.Data.CountEvent);

        // Winning the same level again raises both counts to 2 and turns the first-pass flag,
        // which is sent as text, to "False".
        h.Play(1);
        h.Complete();
        var again = Params(h.LastEvent("stage_end"));
        Assert.Equal(2L, again["win_count"]);
        Assert.Equal("False", again["is_first_pass"]);
        Assert.Equal(2L, again["stage_play_count"]);
    }

    [Fact]
    public void Impressions_are_counted_per_format_and_report_their_own_placement_and_the_running_revenue()
    {
        using var h = new GameHost();
        var scene = h.Scene;
        scene.AdLocationInter = "LevelComplete";
        scene.AdLocationRewarded = "GamePlay";
        scene.AdLocationAppOpen = "Open Game";
        // The start-up's own app-open advert has been counted already.
        h.Data.ltv_ad = 0;
        h.Data.AdAppOpenCount = 0;
        // Events of the start-up stay in the record, so they are skipped by their number when the
        // new ones are read.
        var before = h.Events("ads_impression").Count();
        var sequence = h.Data.CountEvent;
        scene.OnBannerAdRevenuePaidEvent("unit-b", Info("BANNER", 0.25));
        scene.OnBannerAdRevenuePaidEvent("unit-b", Info("BANNER", 0.5));
        Assert.Equal("2", h.Analytics.UserProperties["ad_banner_count"]);
        // ltv_ad is the revenue of the latest impression alone, while ltv is the running total:
        // 0.25 + 0.5 = 0.75.
        Assert.Equal("0.5", h.Analytics.UserProperties["ltv_ad"]);
        Assert.Equal("0.75", h.Analytics.UserProperties["ltv"]);
        scene.OnInterAdRevenuePaidEvent("unit-i", Info("INTER", 0.125));
        scene.OnRewardAdRevenuePaidEvent("unit-r", Info("REWARDED", 0.000001));
        // Small amounts have to be written out as plain decimals; the default text of this double
        // would be 1E-06.
        Assert.Equal("0.000001", h.Analytics.UserProperties["ltv_ad"]);
        scene.OnAppOpenAdRevenuePaidEvent("unit-a", Info("APPOPEN", 1));

        var impressions = h.Events("ads_impression").Skip(before).Select(Params).ToList();
        Assert.Equal(["Banner", "Banner", "LevelComplete", "GamePlay", "Open Game"], impressions.Select(p => (string)p["ad_position"]));
        Assert.Equal(Enumerable.Range(sequence, 5).Select(i => (long)i), impressions.Select(p => (long)p["event_sequence"]));
        // The two banners took the numbers sequence and sequence + 1, so the interstitial at index
        // 2 carries sequence + 2.
        Assert.Equal(new Dictionary<string, object>
        {
            ["event_sequence"] = (long)sequence + 2, ["ad_platform"] = "Max", ["ad_source"] = "Network", ["ad_unit_name"] = "unit",
            ["ad_format"] = "INTER", ["value"] = 0.125, ["currency"] = "USD", ["country"] = MaxSdk.Current.Configuration?.CountryCode ?? "", ["network_placement"] = "",
            ["ad_position"] = "LevelComplete",
        }, impressions[2]);
        Assert.Equal((1, 1, 1, 2), (h.Data.AdInterstitialCount, h.Data.AdRewardedCount, h.Data.AdAppOpenCount, h.Data.AdBannerCount));
        // 0.25 + 0.5 + 0.125 + 0.000001 + 1 = 1.875001, compared to nine decimals because binary
        // sums are not exact.
        Assert.Equal(1.875001, h.Data.ltv_ad, 9);
        Assert.Equal(sequence + 5, h.Data.CountEvent);
    }

    /// <summary>
    /// Once added, NaN or infinity would stay in the running total, and a negative amount would
    /// lower it. The total therefore keeps its 0.3 while the event still goes out, with the value
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-0.5)]
    public void A_revenue_that_is_not_a_finite_amount_counts_the_impression_but_not_the_revenue(double revenue)
    {
        using var h = new GameHost();
        h.Data.ltv_ad = 0.3;
        h.Scene.OnInterAdRevenuePaidEvent("unit", Info("INTER", revenue));
        Assert.Equal(1, h.Data.AdInterstitialCount);
        Assert.Equal(0.3, h.Data.ltv_ad);
        Assert.Equal(0d, Params(h.LastEvent("ads_impression"))["value"]);
        Assert.Equal("0.3", h.Analytics.UserProperties["ltv"]);
    }

    [Fact]
    public void Missing_texts_of_an_impression_are_sent_as_empty_texts()
    {
        var sink = new RecordingSink();
        var data = new GameData();
        var analytics = new GameAnalytics(sink, () => data, () => { });
        analytics.AdRevenuePaid(AdRevenueFormat.Rewarded, null, null, null, null, 0.1, null, null);
        var e = Assert.Single(sink.Events);
        Assert.All(e.Parameters.Where(p => p.Kind == AnalyticsParameterKind.String), p => Assert.NotNull(p.StringValue));
        Assert.Equal("", e.Parameters.Single(p => p.Name == "ad_position").StringValue);
        Assert.Equal("1", sink.Properties["ad_rewarded_count"]);
    }

    /// <summary>
    /// The padding has to match exactly, so 1/1/2026 is refused just as the ISO form is; empty text
    /// and null give false instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("01/01/2026 12:00:00", true)]
    [InlineData("1/1/2026 12:00:00", false)]
    [InlineData("2026-01-01T12:00:00", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_first_open_date_is_read_only_in_its_own_invariant_form(string? text, bool parses)
    {
        Assert.Equal(parses, GameAnalytics.TryParseDate(text, out var date));
        if (parses) Assert.Equal(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc), date);
    }

    /// <summary>
    /// The reported ad_unit_name is the "unit" given here, not the "unit-i" or similar that the
    /// handlers receive as their first argument.
    /// </summary>
    static MaxAdInfo Info(string format, double revenue) => new("unit", format, "Network", "network-placement", null, revenue);

    /// <summary>
    /// Keeps the events in the order they were logged, but only the last value of each user
    /// property.
    /// </summary>
    sealed class RecordingSink : IAnalyticsSink
    {
        public readonly List<AnalyticsEvent> Events = new();
        public readonly Dictionary<string, string> Properties = new();

        public void LogEvent(string name, params AnalyticsParameter[] parameters) => Events.Add(new AnalyticsEvent(name, parameters, DateTime.UnixEpoch));

        public void SetUserProperty(string name, string value) => Properties[name] = value;
    }
}
