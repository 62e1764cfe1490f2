/*
 * Checks that the notifier's calls turn into entries of the platform's local notification
 * scheduler. Each notifier test builds a TestHost first and the notifier second, then reads
 * channels, scheduled and displayed entries from LocalNotificationScheduler.Current. The request
 * test needs no host, because it only exercises the chained setters.
 */
using Pelko.OS.Notifications.Android;
using Pelko.Platforms.Notifications;
using Platform.Sdk.Notifications;
using TestSupport;

namespace ServiceSdk.Tests.Notifications;

public class AndroidNotifierTests
{
    [Fact]
    public void A_new_request_is_empty_and_its_setters_chain_on_the_same_request()
    {
        var request = new NotificationRequest(5);
        Assert.Equal((5, "", "", "", false), (request.Id, request.Title, request.Text, request.CustomData, request.Repeatable));
        var fire = new DateTime(2026, 1, 1, 20, 0, 0);
        Assert.Same(request, request.SetTitle("Title"));
        Assert.Same(request, request.SetText("Text"));
        Assert.Same(request, request.SetFireTime(fire).SetRepeatable(true));
        Assert.Equal(("Title", "Text", fire, true), (request.Title, request.Text, request.FireTime, request.Repeatable));
    }

    [Fact]
    public void The_notifier_registers_the_default_channel()
    {
        using var t = new TestHost();
        using var notifier = new AndroidNotifier();
        var channel = Assert.Single(LocalNotificationScheduler.Current.Channels);
        Assert.Equal(new NotificationChannel("default", "Default Channel", "Generic notifications", NotificationImportance.Default), channel);
        // Record equality above holds whatever number stands behind the enum name, so the number
        // is pinned separately.
        Assert.Equal(3, (int)channel.Importance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_request_is_scheduled_under_its_id_on_the_default_channel_repeating_daily_when_asked(bool repeatable)
    {
        using var t = new TestHost();
        using var notifier = new AndroidNotifier();
        var fire = new DateTime(2026, 1, 2, 20, 0, 0);
        notifier.SendNotification(new NotificationRequest(7).SetFireTime(fire).SetTitle("Come back").SetText("Pieces await").SetRepeatable(repeatable));
        var entry = Assert.Single(LocalNotificationScheduler.Current.Scheduled);
        // The expected time keeps the clock reading that went in, 20:00, so a time zone shift
        // would fail here. The repeat interval is one day or null.
        Assert.Equal(new ScheduledNotification(7, "default", "Come back", "Pieces await", DateTime.SpecifyKind(fire, DateTimeKind.Utc),
            repeatable ? TimeSpan.FromDays(1) : null, ""), entry);
    }

    [Fact]
    public void The_start_up_order_replaces_the_daily_reminder()
    {
        using var t = new TestHost();
        var scheduler = LocalNotificationScheduler.Current;
        var now = t.Host.WallClock.UtcNow;
        using (var earlier = new AndroidNotifier())
        {
            // One second in the past, so the next step displays it; id 3 lies two days ahead and
            // stays scheduled.
            earlier.SendNotification(new NotificationRequest(0).SetFireTime(now.AddSeconds(-1)));
            earlier.SendNotification(new NotificationRequest(3).SetFireTime(now.AddDays(2)));
        }
        t.Step();
        Assert.Single(scheduler.Displayed);

        using var notifier = new AndroidNotifier();
        notifier.RequestPermissions();
        // Must run before the send below, since clearing the schedule afterwards would drop the
        // new reminder too. It takes out id 3, while the next call targets id 0, which is already
        // on display.
        notifier.RemoveAllScheduledNotifications();
        notifier.RemoveDisplayedNotification(0);
        notifier.SendNotification(new NotificationRequest(0).SetFireTime(now.AddHours(8)).SetTitle("T").SetText("X").SetRepeatable(true));
        t.Step();

        Assert.Empty(scheduler.Displayed);
        Assert.Equal(new[] { 0 }, scheduler.Scheduled.Select(n => n.Id));
        // Two notifiers were constructed but only one explicit request was made, so a count of 1
        // also shows that construction does not ask.
        Assert.Equal(1, scheduler.Calls.Count("RequestPermission"));
    }
}
