/*
 * Runs a whole game through GameHost and checks the passage from start-up into the first level:
 * which music plays on, what a failing "save" step shows, and what analytics receives when
 * Firebase is unavailable. Each test plants its condition through a hook before the step it
 * concerns. The two failure tests create the host with start: false, so that beforeServiceStep is
 * in place first, and then move time on themselves.
 */
using Games;
using Platform.Sdk.Firebase;

namespace Game.Tests.Scene;

public class StartupHandoverTests
{
    [Theory]
    [InlineData("BootTune", 1, true)]
    [InlineData("BgMusic1", 1, false)]
    [InlineData("BootTune", 2, true)]
    public void The_boot_music_stops_when_the_first_levels_music_differs(string bootMusic, int top, bool stopped)
    {
        // With "BgMusic1" the boot track is already the level's own music, so it must not be
        // stopped; "BootTune" differs from the music of levels 1 and 2 and has to go.
        using var h = new GameHost(afterServices: g =>
        {
            g.Context.StartupMusic = bootMusic;
            g.Data.LevelTop = top;
        });
        var music = h.Scene.CurrentLevel!.SoundSave;
        Assert.Equal(stopped, h.Audio.Stopped.Contains(bootMusic));
        Assert.Contains(music, h.Audio.Played);
        Assert.Equal(music, h.Scene.CurrentSound);
    }

    [Fact]
    public void A_failed_start_up_shows_what_failed_and_the_retry_carries_on_into_the_game()
    {
        using var h = new GameHost(start: false);
        var fail = true;
        // The lambda reads the captured flag on each call, so clearing it later lets the retry
        // pass the same step that threw before.
        h.Context.beforeServiceStep = name =>
        {
            if (name == "save" && fail) throw new IOException("disk unavailable");
        };
        h.T.StepSeconds(12);
        var panel = h.Scene.FailurePanel;
        Assert.NotNull(panel);
        Assert.True(panel.IsShowing);
        Assert.Equal(StartupFailurePanel.MessageFor("save"), panel.Message);
        // A failure halts start-up where it stands: the splash is still up and the scene has not
        // started.
        Assert.True(h.Scene.ScenePresenter!.Splash!.IsShowing);
        Assert.False(h.Scene.IsStarted);

        fail = false;
        panel.Retry();
        Assert.True(h.T.RunUntil(() => h.Scene.IsStarted, 400));
        h.T.Step(3);
        Assert.False(panel.IsShowing);
        Assert.Equal(1, h.Scene.CurrentLevel!.Order);
        Assert.NotNull(h.Scene.LevelRoot);
    }

    [Fact]
    public void A_second_failure_after_a_retry_shows_the_panel_again()
    {
        using var h = new GameHost(start: false);
        h.Context.beforeServiceStep = name =>
        {
            // No flag here: the step throws on the retry as well.
            if (name == "save") throw new IOException("disk unavailable");
        };
        h.T.StepSeconds(12);
        h.Scene.FailurePanel!.Retry();
        h.T.Step(5);
        Assert.True(h.Scene.FailurePanel.IsShowing);
        Assert.False(h.Scene.IsStarted);
    }

    [Fact]
    public void Without_analytics_the_games_progress_events_go_nowhere()
    {
        // Set before the start, so that start-up already finds Firebase unavailable.
        using var h = new GameHost(beforeStart: g => FirebaseApp.For(g.Engine).Status = DependencyStatus.UnavailableMissing);
        Assert.False(h.Context.IsAnalyticsAvailable);
        h.Complete();
        h.T.Step(3);
        Assert.Empty(FirebaseAnalytics.For(h.Engine).Events.Select(e => e.Name));
        var properties = FirebaseAnalytics.For(h.Engine).UserProperties;
        Assert.DoesNotContain("first_app_version", properties.Keys);
        Assert.DoesNotContain(GameAnalytics.FirstOpenDateKey, properties.Keys);
    }
}
