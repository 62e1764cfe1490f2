/*
 * Checks the toast that shows notifications inside the game: how long it stays up, how several
 * wait their turn, and how its panel sizes itself to the text. Each test creates a host, installs
 * the SDK presentation on its engine, gets the scheduler through a helper that registers the
 * channel, and sends. It then steps frames and reads the result from the toast object and from
 * what the renderer was asked to draw under the toast's object names.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Sdk;
using Platform.Sdk.Notifications;
using TestSupport;
using static Platform.Tests.Sdk.Presentation.PresentationFixture;

namespace Platform.Tests.Sdk.Presentation;

public class NotificationToastTests
{
    static readonly NotificationChannel Channel = new("default", "Default", "Generic notifications");

    /// <summary>
    /// Registers the channel whose id "default" is the one Send passes on, so it is called before
    /// the first Send.
    /// </summary>
    static LocalNotificationScheduler Scheduler(TestHost t)
    {
        var scheduler = LocalNotificationScheduler.Current;
        scheduler.RegisterNotificationChannel(Channel);
        return scheduler;
    }

    /// <summary>
    /// The fire time counts from the host's wall clock rather than scaled engine time, so a
    /// notification still comes due with a time scale of 0. With 0 seconds it is due at once.
    /// </summary>
    static void Send(TestHost t, LocalNotificationScheduler scheduler, int id, string title, string text, double inSeconds = 0) =>
        scheduler.SendNotificationWithExplicitID(new LocalNotification { Title = title, Text = text, FireTime = t.Host.WallClock.UtcNow.AddSeconds(inSeconds) }, "default", id);

    [Fact]
    public void A_notification_shows_a_toast_at_the_top_for_three_unscaled_seconds_while_time_is_stopped()
    {
        using var t = new TestHost();
        var toast = SdkPresentation.Install(t.Engine).Toast;
        var scheduler = Scheduler(t);
        t.Engine.Time.TimeScale = 0;
        Send(t, scheduler, 1, "Lives refilled", "Come back and play!", inSeconds: 0.5);

        Assert.True(t.RunUntil(() => toast.Showing is not null, 20));
        t.Step();
        Assert.Equal("Lives refilled", TextOf(t, UiNotificationToast.TitleObjectName));
        Assert.Equal("Come back and play!", TextOf(t, UiNotificationToast.TextObjectName));
        var panel = QuadOf(t, UiNotificationToast.PanelObjectName);
        Assert.Equal(40, panel.X, 0.01);
        Assert.Equal(40, panel.Y, 0.01);
        Assert.Equal(1000, panel.Width, 0.01);
        // The toast never takes a press meant for the game.
        Assert.False(t.Engine.UI.IsPointerOverUI(panel.Center));

        // The toast has already been up for at least one step, so after 2.7 s more it is still
        // within its three seconds, and the last 0.3 s takes it past them.
        t.StepSeconds(2.7f);
        Assert.True(Drew(t, UiNotificationToast.PanelObjectName));
        t.StepSeconds(0.3f);
        Assert.False(Drew(t, UiNotificationToast.PanelObjectName));
        Assert.Null(toast.Showing);
    }

    [Fact]
    public void Notifications_that_come_together_are_shown_one_after_the_other()
    {
        using var t = new TestHost();
        var toast = SdkPresentation.Install(t.Engine).Toast;
        var scheduler = Scheduler(t);
        Send(t, scheduler, 1, "First", "one");
        Send(t, scheduler, 2, "Second", "two");
        // A notification with neither title nor text is not queued: with "First" on show only
        // "Second" waits, which gives the pending count of 1.
        Send(t, scheduler, 3, "", "");
        t.Step();
        Assert.Equal("First", TextOf(t, UiNotificationToast.TitleObjectName));
        Assert.Equal(1, toast.PendingCount);

        t.StepSeconds(3);
        Assert.Equal("Second", TextOf(t, UiNotificationToast.TitleObjectName));
        t.StepSeconds(3);
        Assert.False(Drew(t, UiNotificationToast.PanelObjectName));
        Assert.Equal(0, toast.PendingCount);
    }

    [Fact]
    public void The_toast_panel_grows_with_a_long_text_up_to_a_limit_and_clips_what_is_beyond()
    {
        using var t = new TestHost();
        SdkPresentation.Install(t.Engine);
        var scheduler = Scheduler(t);
        Send(t, scheduler, 1, "Short", "line");
        t.Step();
        var small = QuadOf(t, UiNotificationToast.PanelObjectName).Height;

        Send(t, scheduler, 2, "Long", string.Join(" ", Enumerable.Repeat("word", 400)));
        // The long text waits until the short toast has had its three seconds; 3.1 s gets past
        // that change while the second toast is still up.
        t.StepSeconds(3.1f);
        var large = QuadOf(t, UiNotificationToast.PanelObjectName);
        Assert.True(large.Height > small);
        Assert.True(large.Height <= 420.01f);
        var runs = t.Host.Renderer.CommandsOf(UiNotificationToast.TextObjectName);
        // 400 words do not fit under the 420 limit, so the clip rectangle of each text run must
        // end no lower than the panel's bottom edge.
        Assert.All(runs, r => Assert.True(r.Clip.Y + r.Clip.Height <= large.Y + large.Height + 0.01f, $"clip {r.Clip}"));
    }
}
