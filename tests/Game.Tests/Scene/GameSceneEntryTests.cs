/*
 * Follows the game scene from the splash to the first level it plays: the progress bar, the stored
 * dates and session counts, the repair of damaged progress, and the click sound that must wait for
 * the entry. Tests that look at the time before the entry build GameHost with start: false, then
 * either call Start or step the frames themselves. Saved state is altered through the beforeStart
 * or afterServices callbacks, which run before the entry reads it. The second class covers a
 * service that fails, where the entry must not go on.
 */
using System.Globalization;
using Games;
using Platform.Logging;

namespace Game.Tests.Scene;

public class GameSceneEntryTests
{
    /// <summary>
    /// The moment of the host's first start, as the stored "01/01/2026 12:00:00" shows; later
    /// starts are counted from it.
    /// </summary>
    static readonly DateTime Install = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void A_first_start_stores_the_open_date_sets_the_first_engagement_and_plays_the_top_level_behind_the_splash()
    {
        using var h = new GameHost(start: false);
        var splash = h.Scene.ScenePresenter!.Splash!;
        Assert.True(splash.IsShowing);
        Assert.Equal(0, h.Scene.RemainingItemCount);
        h.Start();

        Assert.Equal("01/01/2026 12:00:00", h.Engine.Prefs.GetString("first_open_date"));
        Assert.Equal("01/01/2026 12:00:00", h.Analytics.UserProperties["first_open_date"]);
        Assert.Equal("1", h.Analytics.UserProperties["day_engagement"]);
        Assert.Equal("1", h.Analytics.UserProperties["session_count"]);
        Assert.Equal("0", h.Analytics.UserProperties["day_from_install"]);
        Assert.Equal(h.Data.FirstAppVersion, h.Analytics.UserProperties["first_app_version"]);
        // The default of 1 tells a stored 0 from a key that was not written.
        Assert.Equal(0, h.Engine.Prefs.GetInt(GameData.FirstOpenKey, 1));
        Assert.Equal(1f, h.Scene.LoadingProgress);
        Assert.Equal(1f, splash.View!.CurrentProgress);
        Assert.False(splash.IsShowing);
        Assert.True(h.Gameplay.IsShowing);
        Assert.Equal(1, h.Scene.CurrentLevel!.Order);
        Assert.Equal(3, h.Scene.RemainingItemCount);
        var max = Platform.Sdk.Ads.MaxSdk.Current.Calls;
        Assert.Equal(1, max.Count("CreateBanner"));
        Assert.Equal(1, max.Count("LoadInterstitial"));
        Assert.Equal(1, max.Count("LoadRewardedAd"));
        Assert.False(AppOpenAdManager.ConfigOpenApp);
    }

    [Fact]
    public void The_splash_bar_rises_steadily_to_six_tenths_in_six_seconds_and_is_full_after_ten()
    {
        using var h = new GameHost(start: false);
        var splash = h.Scene.ScenePresenter!.Splash!.View!;
        var values = new List<float>();
        // At 0.1 s a frame this allows 11 s, a little more than the ten the bar needs; the loop
        // ends sooner if the scene starts.
        for (var frame = 0; frame < 110 && !h.Scene.IsStarted; frame++)
        {
            h.T.Step();
            values.Add(splash.CurrentProgress);
        }
        // A list equal to its own sorted copy has no value lower than the one before it, so the
        // bar does not fall back.
        Assert.Equal(values.OrderBy(v => v), values);
        // Frames of 0.1 s after the three of the set-up.
        var sixTenths = values.FindIndex(v => v >= 0.6f - 1e-4f) + 4;
        // Index i is frame i + 1 of the loop, and the three set-up frames make it i + 4. Six
        // seconds are 60 frames, with one either way allowed. A value that is not reached gives -1
        // + 4 = 3 and fails as well.
        Assert.InRange(sixTenths, 59, 61);
        Assert.InRange(values.FindIndex(v => v >= 1f - 1e-4f) + 4, 99, 101);
        Assert.True(h.Scene.IsStarted);
    }

    /// <summary>
    /// An empty day_from_install or a null day_engagement means that the property must be absent.
    /// 3.5 days are cut to "3", yet the engagement is only "2", as it goes up by one and not by the
    /// days passed. The last row stores a date in a form the parser refuses, so no day can be
    /// worked out from it.
    /// </summary>
    public static TheoryData<double, string?, string, string?> LaterStarts => new()
    {
        // days after install, stored open date (null: the one the first start wrote), day_from_install, day_engagement
        { 0.2, null, "0", null },
        { 1, null, "1", "2" },
        { 3.5, null, "3", "2" },
        { 1, "2026-01-01", "", "2" },
    };

    [Theory]
    [MemberData(nameof(LaterStarts))]
    public void A_later_start_counts_the_session_and_the_days(double daysLater, string? storedDate, string dayFromInstall, string? dayEngagement)
    {
        using var folder = new TempFolder();
        // This game is started and closed only to leave its save and preferences in the folder.
        using (new GameHost(folder.Path))
        {
        }
        using var h = new GameHost(folder.Path, beforeStart: g =>
        {
            g.T.Host.WallClock.UtcNow = Install.AddDays(daysLater);
            if (storedDate is not null) g.Engine.Prefs.SetString("first_open_date", storedDate);
        });
        var props = h.Analytics.UserProperties;
        Assert.Equal("2", props["session_count"]);
        // The open date is sent as a property by the first start only; later starts leave the
        // stored text as it is, even an unreadable one.
        Assert.False(props.ContainsKey("first_open_date"));
        Assert.Equal(storedDate ?? "01/01/2026 12:00:00", h.Engine.Prefs.GetString("first_open_date"));
        if (dayFromInstall == "") Assert.False(props.ContainsKey("day_from_install"));
        else Assert.Equal(dayFromInstall, props["day_from_install"]);
        if (dayEngagement is null) Assert.False(props.ContainsKey("day_engagement"));
        else Assert.Equal(dayEngagement, props["day_engagement"]);
        Assert.True(h.Scene.IsStarted);
        Assert.Equal(1, h.Scene.CurrentLevel!.Order);
    }

    /// <summary>
    /// With 77 levels, 78 is a valid top level, one past the last, so it is kept although level 1
    /// is played. 0 and -4 are below the range and 999 is above it.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(999, 1)]
    [InlineData(78, 1)]
    [InlineData(3, 3)]
    public void A_damaged_top_level_is_clamped_and_the_game_still_opens_on_a_level(int savedTop, int playing)
    {
        using var h = new GameHost(afterServices: g => g.Data.LevelTop = savedTop);
        var count = h.Context.LevelRepository!.LevelNumber;
        Assert.InRange(h.Data.LevelTop, 1, count + 1);
        Assert.False(h.Scene.ScenePresenter!.Splash!.IsShowing);
        Assert.Equal(playing, h.Scene.CurrentLevel!.Order);
        Assert.NotNull(h.Scene.LevelRoot);
        // A value that was already in range is left unchanged, so the rows for 78 and 3 expect no
        // error.
        if (savedTop != h.Data.LevelTop) Assert.True(h.T.Logs.ContainsStart(LogLevel.Error, "[GameScene] The saved top level " + savedTop.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// The limits differ by field: the top and current levels may reach 78, one past the 77 levels,
    /// but the last completed level stops at 77. The current level may go down to 0, so -3 becomes
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(99999, 5, 4, "TopLevel", 78)]
    [InlineData(5, 99999, 4, "CurrentLevel", 78)]
    [InlineData(5, -3, 4, "CurrentLevel", 0)]
    [InlineData(5, 5, 99999, "LastCompleteLevel", 77)]
    public void Saved_progress_outside_the_catalogue_is_written_back_clamped_before_a_level_starts(int top, int current, int last, string field, int written)
    {
        var atClamp = new Dictionary<string, int>();
        using var h = new GameHost(start: false);
        // The sink has to be in place before Start, because it reads the save file in the middle
        // of the entry.
        Log.Current.AddSink(new SaveReader(h.T.DataFolder, atClamp));
        h.Start(g =>
        {
            g.Data.LevelTop = top;
            g.Data.CurrentLevelPlaying = current;
            g.Data.LastCompletedLevelOrder = last;
        });

        Assert.Equal(77, h.Context.LevelRepository!.LevelNumber);
        Assert.Equal(written, atClamp[field]);
        // Only one field is damaged in each row, so exactly one error is expected, and it names
        // the value written.
        Assert.Single(h.T.Logs.Messages(LogLevel.Error), m => m.StartsWith("[GameScene] The saved ", StringComparison.Ordinal) && m.EndsWith($"it is now {written}", StringComparison.Ordinal));
    }

    // Reads the save file as it is when the top level's template starts loading, after the clamp's save.
    sealed class SaveReader(string dataFolder, Dictionary<string, int> read) : ILogSink
    {
        public void Write(in LogEntry entry)
        {
            // The wording of this log message is the trigger. If it changes, nothing is read and
            // the lookup by field in the test throws. Later preloads are ignored, so the first
            // reading stands.
            if (read.Count > 0 || !entry.Message.StartsWith("[Loading Scene] Preload level with order", StringComparison.Ordinal)) return;
            var save = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(dataFolder, "saves", "Save0")))!["PlayerSave"]!;
            foreach (var name in new[] { "TopLevel", "CurrentLevel", "LastCompleteLevel" }) read[name] = (int)save[name]!;
        }
    }

    [Fact]
    public void A_finger_down_anywhere_plays_the_click_once_only_after_the_entry()
    {
        using var h = new GameHost(start: false);
        h.Tap(new System.Numerics.Vector2(500, 900));
        Assert.DoesNotContain(GameScene.ClickSound, h.Audio.Played);
        h.Start();
        h.Tap(new System.Numerics.Vector2(500, 900));
        // A tap is a press and a release, so a single entry also shows that lifting the finger
        // makes no sound.
        Assert.Single(h.Audio.Played, GameScene.ClickSound);
    }

    [Fact]
    public void The_app_open_advert_is_asked_for_at_every_start_while_no_fetch_has_set_a_count()
    {
        using var h = new GameHost();
        Assert.Equal(1, GameData.AOAOpenCount);
        Assert.Equal("Open Game", h.Scene.AdLocationAppOpen);
        Assert.True(h.T.Logs.Contains(LogLevel.Progress, "Load AOA Open call GameScene :1"));
    }
}

public class GameSceneStartUpFailureTests
{
    [Fact]
    public void A_failed_service_start_up_leaves_the_splash_and_plays_no_level()
    {
        using var h = new GameHost(start: false);
        // Shows that the save step has not run yet, so the hook set next is still in time to make
        // it fail.
        Assert.DoesNotContain("save", h.Context.StartedServices);
        h.Context.beforeServiceStep = name =>
        {
            if (name == "save") throw new IOException("disk unavailable");
        };
        // Longer than the ten seconds the bar takes, so a splash that is still showing is due to
        // the failure and not to a lack of time.
        h.T.StepSeconds(12);
        Assert.Equal("save", h.Context.FailedService);
        Assert.True(h.Scene.ScenePresenter!.Splash!.IsShowing);
        Assert.False(h.Scene.IsStarted);
        Assert.Null(h.Scene.CurrentLevel);
        Assert.Null(h.Scene.ScenePresenter.Gameplay);
        // Without a listener, a PlayLevel message cannot start a level behind the splash either.
        Assert.Equal(0, h.Engine.Messenger.ListenerCount(EventKey.PlayLevel));
        h.Tap(new System.Numerics.Vector2(500, 900));
        Assert.DoesNotContain(GameScene.ClickSound, h.Audio.Played);
    }
}
