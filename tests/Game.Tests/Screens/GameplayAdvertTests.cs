using System.Numerics;
using Game.Tests.Scene;
using Games;
using Korvo.UI;
using Platform.Sdk.Ads;

namespace Game.Tests.Screens;

public class InGameAdvertPopupTests
{
    /// <summary>A game whose in-game advert timer would fire: top level 5, an interstitial ready, pieces left.</summary>
    static GameHost Ready(float period = 40)
    {
        var h = new GameHost(afterServices: g => g.Data.AdShowGamePlay = period);
        h.Data.LevelTop = 5;
        h.Ads.FakeInterstitial.IsReady = true;
        return h;
    }

    /// <summary>
    /// SingleOrDefault throws when there are two dialogs, so a second popup fails a test even where
    /// only the first is compared.
    /// </summary>
    static NotificationOkDialog? Popup(GameHost h) => h.Dialogs<NotificationOkDialog>().SingleOrDefault();

    [Fact]
    public void A_replayed_first_level_shows_the_popup_once_the_top_level_is_high_enough()
    {
        using var h = Ready();
        // Level 1 is being played while the top level is 5: the popup depends on the top level,
        // not on the order of the level on screen.
        h.Play(1);
        h.T.StepSeconds(41f);
        Assert.NotNull(Popup(h));
    }

    [Fact]
    public void While_the_popup_is_up_the_timer_shows_no_second_one()
    {
        using var h = Ready(5);
        h.T.StepSeconds(5.5f);
        var first = Popup(h);
        Assert.NotNull(first);
        // Twelve seconds cover two more periods of 5, yet the dialog is the same object, and no
        // interstitial has been shown by the popup alone.
        h.T.StepSeconds(12f);
        Assert.Same(first, Popup(h));
        Assert.Empty(h.Ads.FakeInterstitial.Shown);
    }

    /// <summary>
    /// The floor is one second, not just a guard for zero: 0.4 is raised to 1 too. NaN needs its
    /// own row because every ordered comparison with it is false.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-5f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(0.4f, 1f)]
    [InlineData(12f, 12f)]
    public void A_period_of_zero_or_below_counts_as_one_second(float configured, float period)
    {
        using var h = Ready(configured);
        Assert.Equal(period, h.Gameplay.AdCooldown);
        // The screen has been up for two frames (0.2 s) already.
        h.T.StepSeconds(period - 0.5f);
        Assert.Null(Popup(h));
        // For a period of 1: 0.2 + 0.5 = 0.7 s shows nothing, and 0.6 s more makes 1.3 s and the
        // popup. After Hide, 0.6 s is too short again and 1.2 s is enough.
        h.T.StepSeconds(0.6f);
        Popup(h)!.Hide();
        h.T.StepSeconds(period - 0.4f);
        Assert.False(h.Gameplay.IsInGameAdPopupShowing);
        h.T.StepSeconds(0.6f);
        Assert.True(h.Gameplay.IsInGameAdPopupShowing);
    }
}

public class RewardedVideoTests
{
    /// <summary>The game with the advert stand-in of the platform, a rewarded video loaded.</summary>
    static GameHost WithStandIn()
    {
        var h = new GameHost(fakeAds: false);
        Assert.True(h.T.RunUntil(() => h.Context.Ads.RewardVideo.IsReady, 600), "no rewarded video loaded");
        // The app-open advert of the start goes first.
        if (Screen(h).FullScreen is { Kind: MaxAdKind.AppOpen }) Screen(h).Close();
        h.T.Step(5);
        // With nothing on screen here, a full-screen advert seen later can only come from the
        // test's own click.
        Assert.Null(Screen(h).FullScreen);
        return h;
    }

    /// <summary>
    /// The cast holds only while no other presentation is installed; the banner test installs one
    /// and casts to UiAdPresentation instead.
    /// </summary>
    static HeadlessAdPresentation Screen(GameHost h) => (HeadlessAdPresentation)MaxSdk.For(h.Engine).Presentation;

    /// <summary>
    /// Call it before the click: the returned list is live and fills as messages arrive.
    /// </summary>
    static List<string> Heard(GameHost h)
    {
        var heard = new List<string>();
        h.Engine.Messenger.AddListener(EventKey.ScrollHint, () => heard.Add(EventKey.ScrollHint));
        h.Engine.Messenger.AddListener(EventKey.Skip, () => heard.Add(EventKey.Skip));
        return heard;
    }

    [Theory]
    [InlineData(true, "scrollhint")]
    [InlineData(false, "skip")]
    public void A_video_watched_to_the_end_grants_one_hint_or_skip(bool hint, string message)
    {
        using var h = WithStandIn();
        var heard = Heard(h);
        h.Click(hint ? h.View.hintsButton! : h.View.skipButton!);
        Assert.True(h.T.RunUntil(() => Screen(h).FullScreen is { IsDisplayed: true, Kind: MaxAdKind.Rewarded }, 120));
        // The game stands still while the video is up, so each way of ending it has to bring the
        // time scale back to 1.
        Assert.Equal(0, h.Engine.Time.TimeScale);
        Assert.True(Screen(h).WatchToEndAndClose());
        h.T.Step(5);
        Assert.Equal([message], heard);
        Assert.Equal(1, h.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_closed_early_grants_nothing_and_the_level_plays_on(bool hint)
    {
        using var h = WithStandIn();
        var heard = Heard(h);
        var level = h.Scene.LevelRoot;
        h.Click(hint ? h.View.hintsButton! : h.View.skipButton!);
        Assert.True(h.T.RunUntil(() => Screen(h).FullScreen is { IsDisplayed: true, Kind: MaxAdKind.Rewarded }, 120));
        Assert.True(Screen(h).Close());
        h.T.Step(5);
        Assert.Empty(heard);
        Assert.Equal(1, h.Engine.Time.TimeScale);
        // The same root object and order show that the level was neither skipped nor loaded again.
        Assert.Same(level, h.Scene.LevelRoot);
        Assert.Equal(1, h.Scene.CurrentLevel!.Order);
        Assert.True(h.View.hintsButton!.GameObject.ActiveSelf);
        // A new video is on its way and the next one can still be watched.
        Assert.True(h.T.RunUntil(() => h.Context.Ads.RewardVideo.IsReady, 600));
    }

    [Fact]
    public void A_video_that_fails_to_show_grants_nothing_and_the_level_plays_on()
    {
        using var h = WithStandIn();
        var heard = Heard(h);
        // Must be set before the click, which is what asks for the video. There is no wait for a
        // displayed advert, as none ever appears.
        MaxSdk.For(h.Engine).Scripts.Rewarded.DisplayFailureCode = -23;
        h.Click(h.View.hintsButton!);
        h.T.Step(10);
        Assert.Null(Screen(h).FullScreen);
        Assert.Empty(heard);
        Assert.Equal(1, h.Engine.Time.TimeScale);
        Assert.NotNull(h.Scene.LevelManager);
    }
}

public class BottomBannerTests
{
    [Fact]
    public void With_the_bottom_banner_on_screen_the_pieces_of_the_bar_can_still_be_dragged_onto_their_slots()
    {
        // Installed before the start, so that the SDK already has the on-screen presentation that
        // the next line casts to.
        using var h = new GameHost(fakeAds: false, beforeStart: g => Platform.Sdk.SdkPresentation.Install(g.Engine));
        var ads = (UiAdPresentation)MaxSdk.For(h.Engine).Presentation;
        h.T.Step(5);
        ads.FullScreen?.Close();
        h.Context.Ads.Banner.Show();
        h.T.Step(5);
        Assert.Contains(ads.Views, v => v.Kind == MaxAdKind.Banner && v.IsVisible);

        // Completes the level through drags rather than h.Complete(), so a banner that caught the
        // pointer would leave the top level at 1.
        h.CompleteLevelByDrags();

        Assert.Equal(2, h.Data.LevelTop);
        Assert.True(h.View.nextButton!.GameObject.ActiveSelf);
    }
}
