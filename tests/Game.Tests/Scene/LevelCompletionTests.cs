/*
 * Follows a completed level from the win to its records: win count, progress, top level and the
 * stage_end event. An interstitial or the rate dialog can stand between the two, and the win then
 * stays pending until that closes, fails or is overtaken by the Next button. Whichever of these
 * comes first records the win, and later ones must add nothing. GameHost supplies the level, and
 * its fakes let a test decide when an advert closes.
 */
using Games;
using Korvo.UI;

namespace Game.Tests.Scene;

public class LevelCompletionTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_interstitial_shows_only_above_the_advert_level_and_the_win_waits_for_it_to_close(int order, bool advert)
    {
        using var h = new GameHost();
        h.Data.LevelTop = order;
        h.Play(order);
        h.Ads.FakeInterstitial.IsReady = true;
        h.Complete();
        Assert.Equal(advert ? ["LevelComplete"] : [], h.Ads.FakeInterstitial.Shown);
        // Without an advert the win is recorded at once; with one it is still missing here and
        // appears only after Close below.
        Assert.Equal(!advert, h.Data.countLevelWin.ContainsKey(order));
        if (!advert) return;
        Assert.Equal("LevelComplete", h.Scene.AdLocationInter);
        Assert.True(AppOpenAdManager.ResumeFromAds);
        Assert.True(h.Scene.HasPendingWin);
        h.Ads.FakeInterstitial.Close();
        Assert.Equal(1, h.Data.countLevelWin[order]);
        Assert.Equal(order + 1, h.Data.LevelTop);
        Assert.Single(h.Events("stage_end"));
    }

    [Fact]
    public void An_interstitial_that_fails_to_show_still_records_the_win_once()
    {
        using var h = new GameHost();
        h.Data.LevelTop = 3;
        h.Play(3);
        h.Ads.FakeInterstitial.IsReady = true;
        h.Complete();
        // Both endings are reported for the same advert. The failure already settles the pending
        // win, so the Close after it must find nothing left to record.
        h.Ads.FakeInterstitial.FailToShow("LevelComplete");
        h.Ads.FakeInterstitial.Close();
        Assert.Equal(1, h.Data.countLevelWin[3]);
        Assert.Single(h.Events("stage_end"));
        Assert.True(h.T.Logs.Contains(Platform.Logging.LogLevel.Error, "LevelComplete NoAdToShow no fill"));
    }

    /// <summary>
    /// No level was completed here, so there is no pending win for these callbacks to settle, and
    /// both progress and win counts must stay untouched.
    /// </summary>
    [Fact]
    public void Closing_another_screens_interstitial_records_nothing()
    {
        using var h = new GameHost();
        h.Ads.FakeInterstitial.Close();
        h.Ads.FakeInterstitial.FailToShow("BackMenu");
        Assert.Empty(h.Data.countLevelWin);
        Assert.Equal(1, h.Data.LevelTop);
    }

    [Fact]
    public void A_level_in_the_rate_list_shows_the_rate_dialog_and_the_win_is_recorded_when_it_hides()
    {
        using var h = new GameHost();
        h.Data.LevelTop = 5;
        h.Play(5);
        h.Complete();
        var rate = Assert.Single(h.Dialogs<RateDialog>());
        // The win is held back while the dialog is open, and hiding it lets the win through. A
        // dialog that never reported its hiding would cost the player the win.
        Assert.False(h.Data.countLevelWin.ContainsKey(5));
        rate.RateApplication(2);
        rate.Hide();
        Assert.Equal(1, h.Data.countLevelWin[5]);
        Assert.Equal(6, h.Data.LevelTop);
        Assert.Single(h.Events("stage_end"));
    }

    [Fact]
    public void A_rated_player_never_sees_the_rate_dialog()
    {
        using var h = new GameHost();
        h.Data.Rated = true;
        h.Data.LevelTop = 5;
        h.Play(5);
        h.Complete();
        Assert.Empty(h.Dialogs<RateDialog>());
        Assert.Equal(1, h.Data.countLevelWin[5]);
    }

    /// <summary>
    /// In the second row level 2 is replayed with level 4 already open: the last completed and the
    /// next level follow the replay, but the top level stays at 4.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Progress => new()
    {
        // top level, level won, last completed, playing next, top level after
        { 3, 3, 3, 4, 4 },
        { 4, 2, 2, 3, 4 },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void A_win_advances_the_progress_and_raises_the_top_level_only_from_the_top(int top, int won, int last, int current, int topAfter)
    {
        using var h = new GameHost();
        h.Data.LevelTop = top;
        h.Play(won);
        h.Complete();
        Assert.Equal(last, h.Data.LastCompletedLevelOrder);
        Assert.Equal(current, h.Data.CurrentLevelPlaying);
        Assert.Equal(topAfter, h.Data.LevelTop);
    }

    [Fact]
    public void The_win_counter_starts_at_one_and_grows_by_one_per_win()
    {
        using var h = new GameHost();
        // Completes level 1, which the host has already opened, so only the second win needs a
        // Play call.
        h.Complete();
        h.Play(1);
        h.Complete();
        Assert.Equal(2, h.Data.countLevelWin[1]);
        Assert.Equal([1L, 2L], h.Events("stage_end").Select(e => (long)e.Parameters.Single(p => p.Name == "win_count").Value).ToArray());
    }

    [Fact]
    public void A_win_behind_an_interstitial_is_recorded_for_the_completed_level_before_the_next_start()
    {
        using var h = new GameHost();
        h.Data.LevelTop = 3;
        h.Play(3);
        h.Ads.FakeInterstitial.IsReady = true;
        h.Complete();
        // Next while the advert is still out (its close never comes).
        h.Click(h.View.nextButton!);
        h.T.Step(5);
        Assert.Equal(1, h.Data.countLevelWin[3]);
        Assert.Equal(4, h.Data.LevelTop);
        // The menu already shows the recorded win: level 4 is the one to play.
        Assert.Equal(LevelState.Playing, h.Cells()[4].State);
        h.TapCell(4);
        Assert.Equal(4, h.Scene.CurrentLevel!.Order);
        // The late close arrives while level 4 is being played. It must not add a second event or
        // a second win for level 3.
        h.Ads.FakeInterstitial.Close();
        Assert.Single(h.Events("stage_end"));
        Assert.Equal(1, h.Data.countLevelWin[3]);
    }

    [Fact]
    public void Completion_hides_the_level_controls_and_skip_and_a_skip_until_the_next_start_is_ignored()
    {
        using var h = new GameHost();
        h.Complete();
        var view = h.View;
        Assert.False(view.skipButton!.GameObject.ActiveSelf);
        Assert.False(view.hintsButton!.GameObject.ActiveSelf);
        Assert.False(view.backButton!.GameObject.ActiveSelf);
        Assert.False(view.fillImg!.ActiveSelf);
        Assert.True(view.nextButton!.GameObject.ActiveSelf);
        // The fakes keep their whole call history, so comparing the full list also proves that no
        // extra call was made.
        Assert.Equal(["Hide"], h.Ads.FakeBanner.Calls);
        Assert.Equal(["Show LevelCompleted"], h.Ads.FakeMrec.Calls);

        // The win has already raised the top level to 2. If this skip were obeyed, the current
        // level would move on from 1 and a level would start behind the completion screen.
        h.Send(EventKey.Skip);
        h.T.Step(3);
        Assert.Equal(1, h.Scene.CurrentLevel!.Order);
        Assert.Equal(2, h.Data.LevelTop);

        h.Click(view.nextButton);
        h.T.Step(3);
        Assert.Equal(["Hide", "Show"], h.Ads.FakeBanner.Calls);
        Assert.Equal(["Show LevelCompleted", "Hide"], h.Ads.FakeMrec.Calls);
        h.TapCell(2);
        Assert.True(view.skipButton.GameObject.ActiveSelf);
        Assert.True(view.hintsButton.GameObject.ActiveSelf);
        Assert.False(view.nextButton.GameObject.ActiveSelf);
        Assert.Equal(2, h.Scene.CurrentLevel!.Order);
    }
}
