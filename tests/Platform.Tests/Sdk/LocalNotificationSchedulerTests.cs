/*
 * Exercises the local notification scheduler of the running TestHost: what it shows, what it keeps
 * in notifications.json and which requests it refuses. A channel is registered first, because a
 * notification sent to an unknown one is dropped. Due times are compared with the host's wall
 * clock while frames are stepped, so tests either step time or set that clock. Restarts are played
 * by opening another host, with the saved file copied over or with the same data folder.
 */
using Platform.Logging;
using Platform.Sdk;
using Platform.Sdk.Notifications;
using TestSupport;

namespace Platform.Tests.Sdk;

public class LocalNotificationSchedulerTests
{
    static readonly NotificationChannel Channel = new("default", "Default Channel", "Generic notifications");

    /// <summary>
    /// Without a repeat interval the notification is shown once. The kind of the fire time is
    /// passed on as given, which the time zone test depends on.
    /// </summary>
    static LocalNotification At(DateTime fire, TimeSpan? repeat = null) => new() { Title = "T", Text = "X", FireTime = fire, RepeatInterval = repeat, IntentData = "data" };

    [Fact]
    public void A_due_notification_is_shown_on_a_later_frame_then_leaves_the_schedule()
    {
        using var t = new TestHost();
        var scheduler = LocalNotificationScheduler.Current;
        var shown = new List<ScheduledNotification>();
        scheduler.NotificationShown += shown.Add;
        scheduler.RegisterNotificationChannel(Channel);
        var now = t.Host.WallClock.UtcNow;

        // Already one second overdue, yet it must not be raised inside the call; the next frame
        // shows it. This keeps callers from being re-entered while they are still scheduling.
        scheduler.SendNotificationWithExplicitID(At(now.AddSeconds(-1)), "default", 4);
        Assert.Empty(shown);
        scheduler.SendNotificationWithExplicitID(At(now.AddSeconds(2)), "default", 5);
        t.Step();
        Assert.Equal(new[] { 4 }, shown.Select(n => n.Id));
        t.StepSeconds(2);
        Assert.Equal(new[] { 4, 5 }, shown.Select(n => n.Id));
        Assert.Equal("data", shown[1].IntentData);
        Assert.Empty(scheduler.Scheduled);
        // Being shown moves an entry from Scheduled to Displayed, where it stays until it is
        // cancelled by its id.
        Assert.Equal(new[] { 4, 5 }, scheduler.Displayed.Select(n => n.Id));

        scheduler.CancelDisplayedNotification(4);
        Assert.Equal(new[] { 5 }, scheduler.Displayed.Select(n => n.Id));
    }

    [Fact]
    public void A_repeating_notification_shows_once_for_missed_repeats_and_moves_to_its_next_time()
    {
        using var t = new TestHost();
        var scheduler = LocalNotificationScheduler.Current;
        var shown = 0;
        scheduler.NotificationShown += _ => shown++;
        scheduler.RegisterNotificationChannel(Channel);
        var now = t.Host.WallClock.UtcNow;
        // The daily times already missed are 3 days, 2 days and 1 day ago, each plus one hour.
        // They give one showing, not three, and the entry moves to the first time still ahead: now
        // plus one hour.
        scheduler.SendNotificationWithExplicitID(At(now.AddDays(-3).AddHours(1), TimeSpan.FromDays(1)), "default", 0);
        t.Step();
        Assert.Equal(1, shown);
        var next = Assert.Single(scheduler.Scheduled).FireTimeUtc;
        Assert.Equal(now.AddHours(1), next);
        // Sets the clock straight to the due time instead of stepping an hour of frames.
        t.Host.WallClock.UtcNow = next;
        t.Step();
        Assert.Equal(2, shown);
        Assert.Equal(now.AddDays(1).AddHours(1), Assert.Single(scheduler.Scheduled).FireTimeUtc);
    }

    [Fact]
    public void Fire_times_without_a_zone_are_taken_as_utc_and_an_id_replaces_its_earlier_notification()
    {
        using var t = new TestHost();
        var scheduler = LocalNotificationScheduler.Current;
        scheduler.RegisterNotificationChannel(Channel);
        // This date has an unspecified kind, so 20:00 is kept as 20:00 UTC and is not shifted by
        // the machine's time zone. The second send uses the same id 0 and replaces this one.
        scheduler.SendNotificationWithExplicitID(At(new DateTime(2026, 1, 1, 20, 0, 0)), "default", 0);
        scheduler.SendNotificationWithExplicitID(At(new DateTime(2026, 1, 2, 20, 0, 0)), "default", 0);
        var entry = Assert.Single(scheduler.Scheduled);
        Assert.Equal(new DateTime(2026, 1, 2, 20, 0, 0, DateTimeKind.Utc), entry.FireTimeUtc);
        // DateTime equality ignores the kind, so the comparison above would pass for an
        // unspecified time as well; the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, entry.FireTimeUtc.Kind);
    }

    [Fact]
    public void The_schedule_survives_a_restart_and_cancelling_all_empties_the_file()
    {
        string folder;
        var t1 = new TestHost();
        folder = t1.DataFolder;
        var first = LocalNotificationScheduler.Current;
        first.RegisterNotificationChannel(Channel);
        first.SendNotificationWithExplicitID(At(new DateTime(2026, 3, 1, 20, 0, 0), TimeSpan.FromDays(1)), "default", 0);
        // Read while the first host is still open, which shows that the schedule is written on
        // sending and not at shutdown. No temporary file may be left beside it.
        var saved = File.ReadAllText(Path.Combine(folder, "notifications.json"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));

        using var t2 = new TestHost();
        // The saved file is put in place before this host's scheduler is first asked for, so that
        // it is there to be loaded.
        File.WriteAllText(Path.Combine(t2.DataFolder, "notifications.json"), saved);
        var second = LocalNotificationScheduler.Current;
        var entry = Assert.Single(second.Scheduled);
        Assert.Equal((0, "T", "X", "data", TimeSpan.FromDays(1)), (entry.Id, entry.Title, entry.Text, entry.IntentData, entry.RepeatInterval!.Value));
        Assert.Equal(new DateTime(2026, 3, 1, 20, 0, 0, DateTimeKind.Utc), entry.FireTimeUtc);

        second.CancelAllScheduledNotifications();
        Assert.Empty(second.Scheduled);
        Assert.DoesNotContain("\"id\"", File.ReadAllText(Path.Combine(t2.DataFolder, "notifications.json")));
        t1.Dispose();
    }

    [Theory]
    [InlineData("{ broken")]
    [InlineData("""{ "scheduled": [ { "id": 1 } ] }""")]
    [InlineData("""{ "scheduled": [ { "id": 1, "channel": "default", "fireTimeUtc": "not a date" } ] }""")]
    [InlineData("""{ "scheduled": [ { "id": 1, "channel": "default", "fireTimeUtc": "2030-01-01T20:00:00Z", "repeatSeconds": 1e20 } ] }""")]
    [InlineData("""{ "scheduled": [ { "id": 1, "id": 2, "channel": "default", "fireTimeUtc": "2030-01-01T20:00:00Z" } ] }""")]
    [InlineData("""{ "scheduled": [ { "id": 1, "channel": "default\udfff", "fireTimeUtc": "2030-01-01T20:00:00Z" } ] }""")]
    public void An_unreadable_schedule_is_kept_aside_starts_empty_and_is_replaced_by_the_next_save(string contents)
    {
        using var t = new TestHost();
        var path = Path.Combine(t.DataFolder, "notifications.json");
        File.WriteAllText(path, contents);
        var scheduler = LocalNotificationScheduler.Current;
        Assert.Empty(scheduler.Scheduled);
        Assert.True(t.Logs.ContainsStart(LogLevel.Error, $"[Notifications] {path} is unreadable ("));
        // The bad file is copied or moved under a new name with its contents unchanged, so the
        // next save cannot destroy what was in it.
        var aside = Assert.Single(Directory.GetFiles(t.DataFolder, "notifications.json.unreadable-*"));
        Assert.Equal(contents, File.ReadAllText(aside));

        scheduler.RegisterNotificationChannel(Channel);
        scheduler.SendNotificationWithExplicitID(At(new DateTime(2030, 1, 1, 20, 0, 0, DateTimeKind.Utc)), "default", 0);
        Assert.Contains("\"scheduled\"", File.ReadAllText(path), StringComparison.Ordinal);
        // A new host on the same folder shows that the replacement file can be read back, not just
        // that it was written.
        using var restarted = new TestHost(dataFolder: t.DataFolder);
        Assert.Single(LocalNotificationScheduler.Current.Scheduled);
    }

    [Fact]
    public void Bad_requests_are_refused_or_mended_with_a_log_line()
    {
        using var t = new TestHost();
        var scheduler = LocalNotificationScheduler.Current;
        scheduler.SendNotificationWithExplicitID(At(t.Host.WallClock.UtcNow), "nochannel", 1);
        Assert.Empty(scheduler.Scheduled);
        Assert.True(t.Logs.Contains(LogLevel.Error, "[Notifications] Channel 'nochannel' is not registered; notification 1 is not scheduled"));

        scheduler.RegisterNotificationChannel(Channel);
        // A zero interval would never move the entry to a later time. It is turned into a single
        // showing with a warning, and the entry leaves the schedule once shown.
        scheduler.SendNotificationWithExplicitID(At(t.Host.WallClock.UtcNow, TimeSpan.Zero), "default", 2);
        Assert.Null(Assert.Single(scheduler.Scheduled).RepeatInterval);
        Assert.True(t.Logs.Contains(LogLevel.Warning, "[Notifications] Notification 2 has a repeat interval of 00:00:00; it is shown once"));
        t.Step(3);
        Assert.Empty(scheduler.Scheduled);
    }

    [Fact]
    public void Permission_is_answered_on_a_later_frame()
    {
        using var t = new TestHost();
        var scheduler = LocalNotificationScheduler.Current;
        // Null stands for "not answered yet", which a plain bool could not tell apart from a
        // refusal.
        bool? granted = null;
        scheduler.RequestPermission(g => granted = g);
        Assert.Null(granted);
        t.Step();
        Assert.True(granted);

        // A scripted failure reaches the callback as false; it does not throw.
        scheduler.PermissionResponse = SdkResponse.Fail(1);
        scheduler.RequestPermission(g => granted = g);
        t.Step();
        Assert.False(granted);
    }
}
