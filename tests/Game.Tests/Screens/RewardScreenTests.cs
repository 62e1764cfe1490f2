/*
 * Checks the win screen: its labels and moving arrow, the rewarded video that pays Zindle, the
 * button to the world map and the flying coins. EndScreenHost.Start supplies the game, and
 * ShowReward shows the screen and lets its opening play out. A claim has two steps: the click
 * stops the arrow and asks for a video, and FakeRewarded.Reward() then stands for the watched
 * video, which is what pays. Tests that need a video set IsReady before they click.
 */
using Game.Tests.Scene;
using Games;
using Korvo.Currencies;
using Korvo.Localization;
using Platform;
using Platform.Logging;

namespace Game.Tests.Screens;

public class RewardScreenTests
{
    static void ShowReward(GameHost h)
    {
        h.Reward().Show();
        // Long enough for the entry animations to end: the first test reads the win text at full
        // size and the detective at its target straight after this.
        h.T.StepSeconds(1.2f);
    }

    [Fact]
    public void Showing_the_screen_gives_the_zindle_total_and_the_win_text_of_the_last_completed_level_and_starts_the_arrow()
    {
        using var h = EndScreenHost.Start();
        h.Context.CurrencyRepository!.SetAmount(CurrencyType.Zindle, 40);
        h.Data.LastCompletedLevelOrder = 2;
        ShowReward(h);
        var view = h.Reward().View!;
        Assert.Equal("40", view.CoinLabel);
        Assert.Equal("W__002_New".Localize(), view.WinLabel);
        // If the translation were missing and Localize gave back its key, the check above would
        // still pass; this one would not.
        Assert.NotEqual("W__002_New", view.WinLabel);
        Assert.True(view.rewardMultipleBar!.IsMoving);
        Assert.Equal(1f, view.winTextGroupTransform!.LocalScale.X, 2);
        Assert.NotNull(view.detectiveImageTransform!.GameObject.GetComponent<Platform.UI.Image>()!.sprite);
        Assert.Equal(view.detectiveTargetTransform!.Position.X, view.detectiveImageTransform!.Position.X, 2);
    }

    /// <summary>
    /// Zero, a negative order and one far too high: the screen must still open, with an empty win
    /// text and a warning in the log.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(999)]
    public void A_last_completed_order_without_a_level_shows_no_win_text(int order)
    {
        using var h = EndScreenHost.Start();
        h.Data.LastCompletedLevelOrder = order;
        ShowReward(h);
        Assert.Equal("", h.Reward().View!.WinLabel);
        Assert.True(h.Reward().IsShowing);
        Assert.True(h.T.Logs.ContainsStart(LogLevel.Warning, "[WinView] No level at the last completed order"));
    }

    [Fact]
    public void A_claimed_reward_pays_the_stopped_multiplier_times_the_configured_amount_and_is_saved_at_once()
    {
        // The folder outlives both hosts. The first is disposed before the second starts, so the
        // second can know the coins only from the save.
        using var folder = new TempFolder();
        int paid;
        using (var h = EndScreenHost.Start(folder.Path))
        {
            h.Ads.FakeRewarded.IsReady = true;
            ShowReward(h);
            var bar = h.Reward().View!.rewardMultipleBar!;
            h.Click(h.Reward().View!.claimButton!);
            Assert.False(bar.IsMoving);
            var multiplier = h.Reward().RewardMultiplier;
            // Where the arrow stops decides the multiplier, so the test accepts each of the three
            // and works out the expected payment from the one it got.
            Assert.Contains(multiplier, new[] { 2f, 3f, 5f });
            var shown = Assert.Single(h.Ads.FakeRewarded.Shown);
            Assert.Equal((WinViewPresenter.ZindleReward, WinViewPresenter.RewardedPlacement), (shown.RewardId, shown.AdPlacement.location));

            h.Ads.FakeRewarded.Reward();
            h.T.Step();
            // The cast drops a fraction. A multiplier of 3 and a configured amount of 10, for
            // example, would pay 30; the balance starts at 0, so the total equals the payment.
            paid = (int)(multiplier * ConfigDefaults.ZindleRewardWin);
            Assert.Equal(paid, h.Context.CurrencyRepository!.GetCurrency(CurrencyType.Zindle).TotalAmount);
            Assert.Equal(paid.ToString(), h.Reward().View!.CoinLabel);
            // Read while the host is still running, so the save cannot come from its shutdown. The
            // word boundary keeps an expected 30 from matching 300.
            Assert.Matches("\"Zindle\"\\s*:\\s*" + paid + "\\b", h.SaveText());
            Assert.False(bar.IsMoving);
            // The arrow is still stopped one frame after the payment and moves again within this
            // wait.
            h.T.StepSeconds(0.6f);
            Assert.True(bar.IsMoving);
        }
        // Nothing saved after the reward but the reward's own save: a new start finds the coins.
        using var again = new GameHost(folder.Path);
        Assert.Equal(paid, again.Context.CurrencyRepository!.GetCurrency(CurrencyType.Zindle).TotalAmount);
    }

    [Fact]
    public void Claiming_without_a_ready_video_tells_the_player_and_leaves_the_arrow_stopped()
    {
        using var h = EndScreenHost.Start();
        ShowReward(h);
        h.Click(h.Reward().View!.claimButton!);
        h.T.Step(3);
        Assert.Empty(h.Ads.FakeRewarded.Shown);
        Assert.Single(h.Dialogs<Korvo.UI.AutoHideNotificationDialog>());
        // Longer than the 0.6 seconds within which a paid claim restarts the arrow, so a late
        // restart would be caught here.
        h.T.StepSeconds(1);
        Assert.False(h.Reward().View!.rewardMultipleBar!.IsMoving);
    }

    [Fact]
    public void Rewards_of_other_ids_and_rewards_after_the_screen_hid_pay_nothing()
    {
        using var h = EndScreenHost.Start();
        h.Ads.FakeRewarded.IsReady = true;
        ShowReward(h);
        h.Click(h.Reward().View!.claimButton!);
        // Replaces the entry of the video just shown, so the reward that follows carries an id
        // that is not this screen's.
        h.Ads.FakeRewarded.Shown[0] = new Pelko.Ads.Adapters.RewardData("Hint", new Pelko.Ads.Adapters.AdPlacement("Gameplay"));
        h.Ads.FakeRewarded.Reward();
        h.Reward().Hide();
        // This entry has the right id and placement, so the hidden screen is the one thing left
        // that can hold the payment back.
        h.Ads.FakeRewarded.Shown.Add(new Pelko.Ads.Adapters.RewardData(WinViewPresenter.ZindleReward, new Pelko.Ads.Adapters.AdPlacement(WinViewPresenter.RewardedPlacement)));
        h.Ads.FakeRewarded.Reward();
        h.T.StepSeconds(1);
        Assert.Equal(0, h.Context.CurrencyRepository!.GetCurrency(CurrencyType.Zindle).TotalAmount);
    }

    [Fact]
    public void Next_opens_the_world_map()
    {
        using var h = EndScreenHost.Start();
        ShowReward(h);
        h.Click(h.Reward().View!.nextButton!);
        h.T.Step(3);
        Assert.True(h.Map().IsShowing);
    }

    [Fact]
    public void Claimed_coins_fly_from_the_reward_icon_and_come_back_to_the_queue()
    {
        using var h = EndScreenHost.Start();
        h.Ads.FakeRewarded.IsReady = true;
        ShowReward(h);
        var fx = h.Reward().View!.coinCollectFx!;
        var idle = fx.IdleCoins;
        h.Click(h.Reward().View!.claimButton!);
        h.Ads.FakeRewarded.Reward();
        h.T.Step();
        // One frame after the reward, CollectCoins coins have left the queue. They are counted
        // again after the longest flight plus a margin of 0.2 seconds, when none may be missing.
        Assert.Equal(idle - WinView.CollectCoins, fx.IdleCoins);
        h.T.StepSeconds(fx.maxAnimDuration + 0.2f);
        Assert.Equal(idle, fx.IdleCoins);
    }
}
