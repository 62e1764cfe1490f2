/*
 * Checks how event records become Firebase events. ReflectionTracker takes a record, uses its
 * first field as the event name and sends its fields as string parameters through the provider.
 * Tests create a host first and then read FirebaseAnalytics.Current.Events, relying on that list
 * being empty at the start. The last test skips the tracker and uses the provider's event builder
 * directly.
 */
using Pelko.Analytics.Tracking;
using Pelko.Analytics.Tracking.Firebase;
using Pelko.Analytics.Tracking.Trackers;
using Platform.Logging;
using Platform.Sdk.Firebase;
using TestSupport;

namespace ServiceSdk.Tests.Analytics;

public class ReflectionTrackerTests
{
    static ReflectionTracker Tracker() => new(new FirebaseTrackingProvider());

    /// <summary>
    /// Reduces an event to names and string values in sending order, so one comparison covers
    /// content and order together.
    /// </summary>
    static (string Name, string Value)[] Sent(AnalyticsEvent e) => e.Parameters.Select(p => (p.Name, p.StringValue)).ToArray();

    [Fact]
    public void A_record_is_logged_with_its_fields_in_declaration_order()
    {
        using var t = new TestHost();
        // The initialiser lists the fields in a different order from the one expected below, so
        // the result must come from the declaration. Reordering a record's fields changes what is
        // sent.
        Tracker().LogEvent(new Feature_LEVEL_STATUS
        {
            duration = "37",
            level = "12",
            use_help = Feature_LEVEL_STATUS.USE_HELP._no,
            action_name = Feature_LEVEL_STATUS.ACTION_NAME._finish,
        });
        var e = Assert.Single(FirebaseAnalytics.Current.Events);
        Assert.Equal("level_status", e.Name);
        // The event name is sent twice, as the name and as the eventName parameter. Enumeration
        // values go out as member names, leading underscore included.
        Assert.Equal(new[] { ("eventName", "level_status"), ("action_name", "_finish"), ("use_help", "_no"), ("level", "12"), ("duration", "37") }, Sent(e));
        Assert.All(e.Parameters, p => Assert.Equal(AnalyticsParameterKind.String, p.Kind));
    }

    [Fact]
    public void Enumerations_left_at_none_are_sent_and_empty_strings_are_not()
    {
        using var t = new TestHost();
        var tracker = Tracker();
        tracker.LogEvent(new Feature_AD_INTER_SHOW());
        // The empty star is dropped while level "7" is kept, so a missing parameter can mean an
        // empty string.
        tracker.LogEvent(new Feature_RATE { star = "", level = "7" });
        // Three enumerations are left unset and still appear as "NONE", in their declared places
        // around the one string that was filled in.
        tracker.LogEvent(new Feature_AD_STATUS { status_Ad_position = "Gameplay" });
        var events = FirebaseAnalytics.Current.Events;
        Assert.Equal(new[] { ("eventName", "ad_inter_show") }, Sent(events[0]));
        Assert.Equal(new[] { ("eventName", "rate"), ("level", "7") }, Sent(events[1]));
        Assert.Equal(new[] { ("eventName", "ad_status"), ("action_name", "NONE"), ("status_Ad_position", "Gameplay"), ("status_result", "NONE"), ("status_internet", "NONE") },
            Sent(events[2]));
    }

    /// <summary>
    /// Pairs each listed record, with no fields filled in, with its expected event name. A new
    /// record type is covered by the test below only once it has a row here.
    /// </summary>
    public static TheoryData<IEventData, string> Records => new()
    {
        { new Feature_AD_STATUS(), "ad_status" },
        { new Feature_LEVEL_STATUS(), "level_status" },
        { new Feature_APP_REMOVE(), "app_remove" },
        { new Feature_UNLOCK_ITEMS(), "unlock_items" },
        { new Feature_RATE(), "rate" },
        { new Feature_BUNDLE(), "bundle" },
        { new Feature_LEVEL_START(), "level_start" },
        { new Feature_LEVEL_COMPLETE(), "level_complete" },
        { new Feature_ADS_REWARD_SHOW(), "ads_reward_show" },
        { new Feature_ADS_REWARD_CLICK(), "ads_reward_click" },
        { new Feature_ADS_REWARD_FAIL(), "ads_reward_fail" },
        { new Feature_ADS_REWARD_COMPLETE(), "ads_reward_complete" },
        { new Feature_AD_INTER_SHOW(), "ad_inter_show" },
        { new Feature_AD_INTER_CLICK(), "ad_inter_click" },
        { new Feature_AD_INTER_FAIL(), "ad_inter_fail" },
        { new Feature_AD_INTER_LOAD(), "ad_inter_load" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_default_record_names_its_event(IEventData record, string name)
    {
        using var t = new TestHost();
        Tracker().LogEvent(record);
        // Also requires exactly one event, so a record with nothing filled in is still sent.
        Assert.Equal(name, Assert.Single(FirebaseAnalytics.Current.Events).Name);
    }

    [Fact]
    public void The_unlock_record_sends_its_fields_in_order()
    {
        using var t = new TestHost();
        Tracker().LogEvent(new Feature_UNLOCK_ITEMS { from = "menu", item_name = "hat", unlock_type = Feature_UNLOCK_ITEMS.UNLOCK_TYPE._watch_ads, item_type = Feature_UNLOCK_ITEMS.ITEM_TYPE._skins });
        Assert.Equal(new[] { "eventName", "item_type", "item_name", "unlock_type", "from" }, FirebaseAnalytics.Current.Events[0].Parameters.Select(p => p.Name));
    }

    /// <summary>
    /// NewEvent throws to mark it as a call the tracker must not make while IsReady is false.
    /// </summary>
    sealed class NotReady : ITrackingProvider
    {
        public bool IsReady => false;

        public IEvent NewEvent(string id) => throw new InvalidOperationException("not ready");
    }

    [Fact]
    public void Nothing_is_sent_while_the_provider_is_not_ready()
    {
        using var t = new TestHost();
        new ReflectionTracker(new NotReady()).LogEvent(new Feature_AD_INTER_SHOW());
        Assert.Empty(FirebaseAnalytics.Current.Events);
    }

    /// <summary>
    /// Its first field is the would-be event name and stays null in the test below. The filled
    /// second field shows that the tracker does not search further for a name.
    /// </summary>
    struct Unnamed : IEventData
    {
        public string? name { get; set; }
        public string? level { get; set; }
    }

    [Fact]
    public void A_record_without_an_event_name_is_refused_with_a_log_line()
    {
        using var t = new TestHost();
        Tracker().LogEvent(new Unnamed { level = "3" });
        Assert.Empty(FirebaseAnalytics.Current.Events);
        // The refusal names the record type in an error line and throws nothing to the caller.
        Assert.True(t.Logs.Contains(LogLevel.Error, "[Analytics] Unnamed has no event name in its first field; nothing logged"));
    }

    [Fact]
    public void An_event_keeps_its_parameter_order_and_each_track_logs_it_again()
    {
        using var t = new TestHost();
        var e = new FirebaseTrackingProvider().NewEvent("custom");
        // Each call returns the same event, so calls can be chained. The names are added as b then
        // a to show that they are not sorted.
        Assert.Same(e, e.AddStringParam("b", "2").AddStringParam("a", "1"));
        e.Track();
        // Tracking does not use up the event: the second call logs the same parameters again.
        e.Track();
        var events = FirebaseAnalytics.Current.Events;
        Assert.Equal(2, events.Count);
        Assert.Equal(new[] { ("b", "2"), ("a", "1") }, Sent(events[1]));
        // Events are also written to a file, one line for each, so two tracks make two lines.
        Assert.Equal(2, File.ReadAllLines(FirebaseAnalytics.Current.FilePath!).Length);
    }
}
