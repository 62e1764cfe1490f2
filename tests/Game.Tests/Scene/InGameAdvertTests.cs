/*
 * Checks the popup that announces an in-game interstitial during play. Host prepares the top level
 * and the fake advert, the test lets the cooldown run out, and hiding the popup is what shows the
 * advert.
 */
using Games;
using Korvo.UI;

namespace Game.Tests.Scene;

public class InGameAdvertTests
{
    /// <summary>
    /// Returns a host that the caller must dispose.
    /// </summary>
    static GameHost Host(int top, bool ready = true)
    {
        var h = new GameHost();
        h.Data.LevelTop = top;
        h.Ads.FakeInterstitial.IsReady = ready;
        return h;
    }

    /// <summary>
    /// Level 4 is just too low and level 5 qualifies; the last two rows each take away one other
    /// condition.
    /// </summary>
    [Theory]
    [InlineData(4, true, false, false)]
    [InlineData(5, true, false, true)]
    [InlineData(5, false, false, false)]
    [InlineData(5, true, true, false)]
    public void The_popup_comes_each_period_only_from_the_configured_level_with_an_advert_ready_and_none_just_shown(int top, bool ready, bool adShown, bool popup)
    {
        using var h = Host(top, ready);
        h.Data.IsAdShow = adShown;
        h.T.StepSeconds(h.Gameplay.AdCooldown + 0.3f);
        var shown = h.Dialogs<NotificationOkDialog>();
        Assert.Equal(popup, shown.Count == 1);
        if (!popup) return;
        Assert.Equal("Only 3 items left to unlock the new level", shown[0].contentText!.text);
        Assert.Empty(h.Ads.FakeInterstitial.Shown);
        shown[0].Hide();
        // Hiding twice must still show only one advert.
        shown[0].Hide();
        Assert.Equal([GameplayViewPresenter.InGamePlacement], h.Ads.FakeInterstitial.Shown);
        Assert.Equal("LoadInGame", h.Scene.AdLocationInter);
        Assert.False(h.Gameplay.IsInGameAdPopupShowing);
    }

    [Fact]
    public void A_finger_on_the_screen_puts_the_popup_off_until_it_is_lifted()
    {
        using var h = Host(5);
        // Stops 1 s short, so the cooldown ends while the finger is down. After the lift two
        // frames are enough: the popup was held back, and its wait did not start over.
        h.T.StepSeconds(h.Gameplay.AdCooldown - 1);
        var p = new System.Numerics.Vector2(540, 1100);
        h.T.Host.PointerDown(p);
        h.T.StepSeconds(3);
        Assert.Empty(h.Dialogs<NotificationOkDialog>());
        h.T.Host.PointerUp(p);
        h.T.Step(2);
        Assert.Single(h.Dialogs<NotificationOkDialog>());
    }

    [Fact]
    public void With_no_pieces_left_no_popup_comes()
    {
        using var h = Host(5);
        h.Send(EventKey.ClearLevel);
        h.T.StepSeconds(h.Gameplay.AdCooldown + 0.3f);
        Assert.Empty(h.Dialogs<NotificationOkDialog>());
    }
}
