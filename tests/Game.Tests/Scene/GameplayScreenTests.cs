/*
 * Drives the gameplay screen through a GameHost, which starts the game with fake adverts and an
 * open level, then checks what the view shows and which messages go out. A test acts by clicking
 * buttons or sending EventKey messages, steps time so the screen can react, and reads the result.
 * Widget tests further down mostly use a bare TestHost, and the level progress tests call plain
 * arithmetic. The tests dispose the hosts they create, so state set on one is meant to end with
 * its test.
 */
using Framework;
using Games;
using Korvo.UI;
using Platform;
using Platform.Tweens;
using Platform.UI;

namespace Game.Tests.Scene;

public class GameplayScreenTests
{
    /// <summary>
    /// Steps four frames before reading, so a change sent just before has time to reach the image.
    /// Calling it therefore also moves the game's time on.
    /// </summary>
    static float Bar(GameHost h)
    {
        h.T.Step(4);
        return h.View.ObjFill!.GetComponent<Image>()!.fillAmount;
    }

    [Fact]
    public void The_bar_shows_the_fraction_of_the_phase_that_got_the_latest_placement()
    {
        using var h = new GameHost();
        h.Play(3);
        var manager = h.Scene.LevelManager!;
        Assert.Equal(0f, Bar(h));
        var phases = manager.listPhase;
        var l1 = phases[0].itemPhase.Select(s => s.Name).ToList();
        var l2 = phases[1].itemPhase.Select(s => s.Name).ToList();
        var placed = new List<string> { l1[0] };
        // SaveItem keeps this very list under the level's key and announces GetFill. That is why
        // the test can later change the list in place and the stored placements change with it.
        h.Scene.SaveItem("L_003_New", placed);
        Assert.Equal(1f / l1.Count, Bar(h), 3);
        placed.Clear();
        placed.AddRange(l1);
        placed.Add(l2[0]);
        // The arguments are deliberately useless: the fraction must come from the stored list.
        // That list now holds the whole first phase plus one name of the second, so the latest
        // placement belongs to phase two and the bar shows 1 / l2.Count.
        h.Send(EventKey.GetFill, "anything", new List<string>());
        Assert.Equal(1f / l2.Count, Bar(h), 3);
    }

    /// <summary>
    /// Lists that give no fraction: a name without the L and number form, a name with the number 9,
    /// and a list whose latest name has no number after the L although an earlier one has.
    /// </summary>
    public static TheoryData<string[]> UnanswerableFills => new()
    {
        new[] { "sun" },
        new[] { "L9_far" },
        new[] { "L1a", "Lx" },
    };

    [Theory]
    [MemberData(nameof(UnanswerableFills))]
    public void A_fill_that_the_level_cannot_answer_is_logged_and_leaves_the_bar(string[] names)
    {
        using var h = new GameHost();
        var first = h.Scene.LevelManager!.listPhase[0].itemPhase[0].Name;
        h.Scene.SaveItem("L_001_New", [first]);
        // Read after one real placement, so the bar stands above zero. An unchanged bar can then
        // be told apart from one that was reset to empty.
        var before = Bar(h);
        // Written straight into the map, because SaveItem keeps the list already stored under a
        // key and would ignore this one.
        h.Data.ItemLevelComplete!["L_001_New"] = names.ToList();
        h.Send(EventKey.GetFill, "L_001_New", names.ToList());
        Assert.Equal(before, Bar(h));
        Assert.True(h.T.Logs.ContainsStart(Platform.Logging.LogLevel.Warning, "[Gameplay]"));
    }

    [Fact]
    public void A_won_level_hides_its_empty_bar_and_the_bar_is_back_when_the_level_is_played_again()
    {
        using var h = new GameHost();
        h.CompleteLevelByDrags();
        Assert.True(h.View.nextButton!.GameObject.ActiveSelf);
        Assert.False(h.Scene.LevelManager!.scrollBar!.GameObject.ActiveInHierarchy);

        // Next, then the finished level in the menu and Play on its popup.
        h.Click(h.View.nextButton!);
        h.T.Step(5);
        h.TapCell(1);
        h.Click(h.MenuView.PopUp!.btnConfirm!);
        h.T.StepSeconds(2);
        // Fetched again because playing the level spawns a new root; a manager kept from the first
        // run would belong to a destroyed one.
        var manager = h.Scene.LevelManager!;
        Assert.True(manager.scrollBar!.GameObject.ActiveInHierarchy);
        Assert.Equal(3, manager.itemContainerTrans!.ChildCount);
        h.CompleteLevelByDrags();
        Assert.False(h.Scene.LevelManager!.scrollBar!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_hint_button_starts_shaking_five_seconds_after_the_screen_shows_not_after_each_skip()
    {
        using var h = new GameHost();
        var shake = h.View.hintShake!;
        Assert.False(shake.IsShaking);
        // 3 s before the skip and 2.2 s after it make 5.2 s since the screen showed. Had the skip
        // restarted the wait, only 2.2 s would have passed and the button would still be at rest.
        h.T.StepSeconds(3);
        h.Ads.FakeRewarded.IsReady = true;
        h.Send(EventKey.Skip);
        h.T.StepSeconds(2.2f);
        Assert.True(shake.IsShaking);
    }

    [Theory]
    [InlineData(GameplayViewPresenter.HintReward)]
    [InlineData(GameplayViewPresenter.SkipReward)]
    public void Hint_and_skip_play_a_rewarded_video_and_its_reward_sends_one_message(string reward)
    {
        using var h = new GameHost();
        var heard = new List<string>();
        h.Engine.Messenger.AddListener(EventKey.ScrollHint, () => heard.Add(EventKey.ScrollHint));
        h.Engine.Messenger.AddListener(EventKey.Skip, () => heard.Add(EventKey.Skip));
        h.Ads.FakeRewarded.IsReady = true;
        h.Click(reward == GameplayViewPresenter.HintReward ? h.View.hintsButton! : h.View.skipButton!);
        var shown = Assert.Single(h.Ads.FakeRewarded.Shown);
        Assert.Equal((reward, "Gameplay"), (shown.RewardId, shown.AdPlacement.location));
        Assert.Equal(reward == GameplayViewPresenter.HintReward, AppOpenAdManager.ResumeFromAds);
        // The click only starts the video. The message must wait for the reward, so a player who
        // gets no reward gets no hint or skip.
        Assert.Empty(heard);
        h.Ads.FakeRewarded.Reward();
        Assert.Equal([reward == GameplayViewPresenter.HintReward ? EventKey.ScrollHint : EventKey.Skip], heard);
        // A reward with an id that belongs to neither button must send nothing, so the count of
        // heard messages stays at one.
        h.Ads.FakeRewarded.Shown.Add(new Pelko.Ads.Adapters.RewardData("Zindle", default));
        h.Ads.FakeRewarded.Reward();
        Assert.Single(heard);
    }

    [Fact]
    public void Without_a_ready_video_the_hint_shows_the_network_notice_once()
    {
        using var h = new GameHost();
        h.Click(h.View.hintsButton!);
        h.Click(h.View.skipButton!);
        // Both buttons were clicked without a ready video, and one notice is the total for the two
        // clicks.
        var notice = Assert.Single(h.Dialogs<AutoHideNotificationDialog>());
        Assert.Equal(notice.GetLocalizedAdNetworkError(), notice.textUi!.text);
        Assert.Empty(h.Ads.FakeRewarded.Shown);
    }

    /// <summary>
    /// The first row meets all conditions; each later row breaks exactly one of them, so a failing
    /// row points at the condition that was lost.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, false, false)]
    public void Back_shows_the_back_interstitial_only_when_both_flags_are_clear_and_one_is_ready(bool coolDown, bool adShown, bool ready, bool advert)
    {
        using var h = new GameHost();
        h.Data.IsAdCoolDowning = coolDown;
        h.Data.IsAdShow = adShown;
        h.Ads.FakeInterstitial.IsReady = ready;
        var heard = new List<string>();
        h.Engine.Messenger.AddListener(EventKey.ClearLevel, () => heard.Add(EventKey.ClearLevel));
        h.Engine.Messenger.AddListener(EventKey.RefreshMenu, () => heard.Add(EventKey.RefreshMenu));
        h.Click(h.View.backButton!);
        Assert.Equal(advert ? ["BackMenu"] : [], h.Ads.FakeInterstitial.Shown);
        // The messages are expected in this order with or without an advert. The test never closes
        // the advert, so leaving the level does not wait for it.
        Assert.Equal([EventKey.ClearLevel, EventKey.RefreshMenu], heard);
        h.T.Step(5);
        Assert.Null(h.Scene.LevelRoot);
        Assert.False(h.Gameplay.IsShowing);
        Assert.True(h.Menu.IsShowing);
    }

    [Fact]
    public void A_lifted_finger_clears_the_finger_down_flag()
    {
        using var h = new GameHost();
        h.WaitUntilPressable();
        // The flag is read only after a step, because pointer input reaches the screen when a
        // frame runs.
        h.T.Host.PointerDown(new System.Numerics.Vector2(500, 1000));
        h.T.Step();
        Assert.True(h.Gameplay.IsFingerDown);
        h.T.Host.PointerUp(new System.Numerics.Vector2(500, 1000));
        h.T.Step();
        Assert.False(h.Gameplay.IsFingerDown);
    }
}

public class ScreenWidgetTests
{
    /// <summary>
    /// NaN needs its own row: comparisons with it are false, so a plain clamp between 0 and 1 would
    /// let it through instead of giving 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_splash_bar_is_clamped_to_empty_and_full(float value, float shown)
    {
        using var t = new TestSupport.TestHost();
        GameSetup.Install(t.Engine);
        var view = t.Engine.Templates.Instantiate(GameSetup.SplashViewTemplate).GetComponent<SplashView>()!;
        view.SetLoadingPercentage(value);
        Assert.Equal(shown, view.CurrentProgress);
    }

    [Fact]
    public void The_shake_swings_about_z_until_its_object_is_disabled()
    {
        using var t = new TestSupport.TestHost(0.02f);
        var shake = t.Add<TweenShake>();
        shake.angle = 10;
        shake.duration = 0.1f;
        shake.delay = 0.5f;
        shake.loop = 2;
        shake.DoShake();
        var angles = new List<float>();
        // Sixty steps of 0.02 s cover 1.2 s: the 0.5 s delay, then 0.7 s of swinging in which both
        // extremes near 10 and -10 degrees must be sampled.
        for (var i = 0; i < 60; i++)
        {
            t.Step();
            angles.Add(Angle(shake));
        }
        Assert.InRange(angles.Max(), 9f, 10.01f);
        Assert.InRange(angles.Min(), -10.01f, -9f);
        Assert.True(shake.IsShaking);
        shake.GameObject.SetActive(false);
        Assert.False(shake.IsShaking);
    }

    /// <summary>
    /// Turns an angle from the 0 to 360 range into a signed one, so a swing to the other side reads
    /// as negative: 350 becomes -10, while 10 stays 10.
    /// </summary>
    static float Angle(Component c)
    {
        var z = c.Transform.LocalEulerAngles.Z;
        return z > 180 ? z - 360 : z;
    }

    [Fact]
    public void The_downloading_dialog_returns_to_the_pool_when_hidden_and_shows_again()
    {
        using var h = new GameHost();
        var dialogs = h.Context.DialogManager!;
        Assert.True(dialogs.TryShowModalDialogOnce<TextNoInputDialog>(DialogId.GenericAutoHide, out var first));
        first.SetMessageContent("Downloading...");
        Assert.False(dialogs.TryShowModalDialogOnce<TextNoInputDialog>(DialogId.GenericAutoHide, out _));
        first.Hide();
        // Hiding takes time, so the dialog is checked after 0.6 s. By then it counts as destroyed
        // and its id is free again, and the next request yields a different instance.
        h.T.StepSeconds(0.6f);
        Assert.True(first.IsDestroyed);
        Assert.True(dialogs.TryShowModalDialogOnce<TextNoInputDialog>(DialogId.GenericAutoHide, out var second));
        Assert.NotSame(first, second);
    }

    [Fact]
    public void The_mechanic_bar_lights_only_the_slot_of_the_mechanic()
    {
        using var t = new TestSupport.TestHost();
        var bar = t.Add<MechanicBar>();
        // Builds one slot per enum value, so the check also covers mechanics added to the enum
        // later.
        bar.mechanicSlots = Enum.GetValues<MechanicBars.MechanicType>().Select(type =>
        {
            var slot = t.Add<MechanicSlot>(type.ToString());
            slot.mechanicType = type;
            slot.activeImage = slot.GameObject.AddComponent<Image>();
            return slot;
        }).ToArray();
        bar.SetMechanic(MechanicBars.MechanicType.Erase);
        Assert.Equal([MechanicBars.MechanicType.Erase], bar.mechanicSlots.Where(s => s.activeImage!.Enabled).Select(s => s.MechanicType));
    }
}

static class NoticeTexts
{
    /// <summary>
    /// The receiver is ignored; the text comes from the registered localization service. A host
    /// must have registered that service first, or the lookup has nothing to call.
    /// </summary>
    public static string GetLocalizedAdNetworkError(this AutoHideNotificationDialog _) =>
        Korvo.Services.ServiceLocator.GetService<Korvo.Localization.ILocalizationService>()!.GetLocalizedString("AdNetworkError");
}

public class LevelProgressTests
{
    /// <summary>
    /// One of three gives 33, and five of three is capped at 100. A target of zero or below gives 0
    /// percent and is not finished, even with 2 placed, which also keeps the division away from
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0, false)]
    [InlineData(1, 3, 33, false)]
    [InlineData(3, 3, 100, true)]
    [InlineData(5, 3, 100, true)]
    [InlineData(2, 0, 0, false)]
    [InlineData(0, 0, 0, false)]
    [InlineData(1, -2, 0, false)]
    [InlineData(-1, 3, 0, false)]
    public void A_level_shows_its_placed_share_and_a_target_of_zero_or_below_is_never_finished(int placed, int target, int percent, bool finished)
    {
        Assert.Equal(percent, LevelProgress.Percent(placed, target));
        Assert.Equal(finished, LevelProgress.IsFinished(placed, target));
        var level = new RemoteLevel.LevelRuntime("7", "L_007", "", 7, MechanicBars.MechanicType.Drag, target, "");
        // Repeat throws on a negative count, hence the Max. The entries are all the same name, so
        // finishing depends on the number of entries, not on distinct names: three times "L1a"
        // finishes a target of 3.
        var data = new GameData { ItemLevelComplete = new() { ["L_007"] = Enumerable.Repeat("L1a", Math.Max(0, placed)).ToList() } };
        Assert.Equal(finished, LevelProgress.IsFinished(level, data));
    }
}
