/*
 * Drives the popup that offers a finished level again, from the cell tap or message that opens it
 * through to confirm or close, and checks the placements, the banner and the rectangle advert
 * afterwards. Each test builds its own GameHost, sets the progress it needs and only then opens
 * the menu. Open skips the cell tap: it sends the PlayAgain message, steps the frames and hands
 * back the popup. The advert fakes' call lists are compared whole and in order, so an extra call
 * fails a test just as a missing one does.
 */
using Game.Tests.Scene;
using Games;
using Platform.Logging;
using Korvo.UI;
using Platform.Skeletal;

namespace Game.Tests.Screens;

public class PlayAgainTests
{
    static PopUpPlayAgain Open(GameHost h, int order)
    {
        // Orders count from 1 and the Levels list from 0, so order 2 is Levels[1]. The menu has to
        // be open before this is sent.
        h.Send(EventKey.PlayAgain, h.Menu.Levels[order - 1]);
        h.T.Step(3);
        var popup = h.MenuView.PopUp!;
        Assert.True(popup.IsOpen);
        return popup;
    }

    [Fact]
    public void Tapping_a_finished_level_opens_the_popup_with_its_last_animation_looping_and_swaps_the_banner()
    {
        using var h = new GameHost();
        h.Data.LevelTop = 3;
        // A count equal to the target makes level 1 a finished one, which is why the tap opens the
        // popup instead of starting the level.
        h.Placed(1, h.Target(1));
        h.OpenMenu();
        h.TapCell(1);
        var popup = h.MenuView.PopUp!;
        Assert.True(popup.IsOpen);
        Assert.True(popup.BgPopup!.ActiveSelf);
        Assert.True(popup.HasPreview);
        var graphic = popup.skeletonLevel!.GetComponent<SkeletonPreviewGraphic>()!;
        var animations = graphic.skeletonDataAsset!.GetSkeletonData().Animations;
        // With a single animation the last would also be the first, and the name check below could
        // not tell which one was picked.
        Assert.True(animations.Count > 1);
        var track = graphic.AnimationState!.GetCurrent(0)!;
        Assert.Equal(animations[^1].Name, track.Animation.Name);
        Assert.True(track.Loop);
        Assert.Equal(["Hide"], h.Ads.FakeBanner.Calls);
        Assert.Equal(["Show PlayAgain"], h.Ads.FakeMrec.Calls);
        // No current level and level 1 are both accepted here; the null LevelRoot is what shows
        // that the tap has not built a level yet.
        Assert.Equal(1, h.Scene.CurrentLevel?.Order ?? 1);
        Assert.Null(h.Scene.LevelRoot);
    }

    /// <summary>
    /// The number is added to the level's target. With a target of 10, say, counts of 10 and 12 are
    /// cleared on confirm, while 9 is resumed with its 9 placements.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(-1, false)]
    public void Confirm_replays_a_level_from_empty_once_its_count_has_reached_the_target_and_resumes_it_otherwise(int beyondTarget, bool cleared)
    {
        using var h = new GameHost();
        h.Data.LevelTop = 4;
        var count = h.Target(2) + beyondTarget;
        h.Placed(2, count);
        h.OpenMenu();
        var popup = Open(h, 2);
        h.Click(popup.btnConfirm!);
        h.T.Step(4);
        Assert.False(popup.IsOpen);
        Assert.Equal(2, h.Scene.CurrentLevel!.Order);
        Assert.False(h.Menu.IsShowing);
        // Clearing removes the level's whole entry, so the key itself must be gone; an entry with
        // an empty list would fail. A resumed level keeps its entry with the count unchanged.
        Assert.Equal(cleared, !h.Data.ItemLevelComplete!.ContainsKey("L_002_New"));
        if (!cleared) Assert.Equal(count, h.Data.ItemLevelComplete["L_002_New"].Count);
        Assert.Equal(["Hide", "Show"], h.Ads.FakeBanner.Calls);
        Assert.Equal(["Show PlayAgain", "Hide"], h.Ads.FakeMrec.Calls);
    }

    [Fact]
    public void A_replayed_level_left_with_back_shows_as_play_again_at_0_percent_never_locked_and_plays_at_once()
    {
        using var h = new GameHost();
        h.Data.LevelTop = 4;
        h.Placed(2, h.Target(2));
        h.OpenMenu();
        h.Click(Open(h, 2).btnConfirm!);
        h.T.Step(4);
        h.OpenMenu();
        var cell = h.Cells()[2];
        // Confirming removed level 2's placements, so its progress is 0%, yet the state stays
        // PlayAgain: an emptied level below LevelTop must not look like one the player has not
        // reached.
        Assert.Equal((LevelState.PlayAgain, "0%", false), (cell.State, cell.processText!.text, cell.iconLock!.ActiveSelf));
        // With no placements left the tap starts the level directly, unlike a tap on a level that
        // stands at its target.
        h.TapCell(2);
        Assert.Equal(2, h.Scene.CurrentLevel!.Order);
        Assert.False(h.MenuView.PopUp!.IsOpen);
    }

    [Fact]
    public void Closing_restores_the_banner_keeps_the_placements_and_leaves_the_menu()
    {
        using var h = new GameHost();
        h.Data.LevelTop = 3;
        h.Placed(1, h.Target(1));
        h.OpenMenu();
        var popup = Open(h, 1);
        h.Click(popup.btnClose!);
        h.T.Step(2);
        Assert.False(popup.IsOpen);
        Assert.False(popup.BgPopup!.ActiveSelf);
        Assert.True(h.Menu.IsShowing);
        // Closing leaves the placements alone, where confirming at this same count would have
        // removed them.
        Assert.Equal(h.Target(1), h.Data.ItemLevelComplete!["L_001_New"].Count);
        Assert.Equal(["Hide", "Show"], h.Ads.FakeBanner.Calls);
        Assert.Equal(["Show PlayAgain", "Hide"], h.Ads.FakeMrec.Calls);
    }

    [Fact]
    public void Repeated_requests_open_one_popup_and_ten_presses_on_confirm_start_the_level_once()
    {
        using var h = new GameHost();
        h.Data.LevelTop = 3;
        h.Placed(1, h.Target(1));
        h.OpenMenu();
        // Five requests with no frame between them; the single Show entry below proves that the
        // other four did not open the popup again.
        for (var i = 0; i < 5; i++) h.Send(EventKey.PlayAgain, h.Menu.Levels[0]);
        h.T.Step(3);
        Assert.Equal(["Show PlayAgain"], h.Ads.FakeMrec.Calls);
        var plays = new List<int>();
        // Listening starts once the popup is up, so the list holds just what the presses send.
        // Each entry is a level order, so the expected [1] means one message for level 1.
        h.Engine.Messenger.AddListener<int>(EventKey.PlayLevel, plays.Add);
        var at = h.Screen(h.MenuView.PopUp!.btnConfirm!.Transform.Position);
        for (var i = 0; i < 10; i++)
        {
            // No frame is stepped between the ten pairs, so the popup has to ignore further
            // presses by itself once the first has confirmed.
            h.T.Host.PointerDown(at);
            h.T.Host.PointerUp(at);
        }
        h.T.Step(3);
        Assert.Equal([1], plays);
        Assert.Equal(["Show PlayAgain", "Hide"], h.Ads.FakeMrec.Calls);
    }

    [Fact]
    public void A_level_without_a_preview_skeleton_still_opens_the_popup_with_a_warning()
    {
        const int order = 2;
        // Declared before the host so that it is disposed after it: the content folder must
        // outlast the game that reads from it.
        using var content = new ContentWithout("skeletons/Spine/L_002_New.json");
        using var h = new GameHost(contentFolder: content.Folder);
        // Proves that the skeleton really cannot be resolved, so the missing preview below has
        // this cause and no other.
        Assert.Null(h.Engine.Content.Resolve("skeletons", h.Menu.Levels[order - 1].SpineAddress, ".json"));
        h.Data.LevelTop = order + 1;
        h.OpenMenu();
        var popup = Open(h, order);
        Assert.False(popup.HasPreview);
        Assert.False(popup.skeletonLevel!.ActiveSelf);
        // The failure is logged at Error level, but the popup opens and closes as usual.
        Assert.True(h.T.Logs.ContainsStart(LogLevel.Error, "[PlayAgain]"));
        h.Click(popup.btnClose!);
        Assert.False(popup.IsOpen);
    }

    [Fact]
    public void A_broken_preview_skeleton_opens_the_popup_without_it_and_the_next_good_one_shows_again()
    {
        using var h = new GameHost();
        h.Data.LevelTop = 3;
        h.OpenMenu();
        var level = h.Menu.Levels[0];
        // The text breaks off inside the first bone, so it is not valid JSON. FromJson still
        // returns an asset, and the popup has to cope when the data turns out to be unusable.
        var broken = SkeletonDataAsset.FromJson("Spine/Broken", "{ \"bones\": [ { \"name\": ");
        h.MenuView.ShowPopUpPlayAgain(broken, h.Data, false, level, h.Ads);
        var popup = h.MenuView.PopUp!;
        Assert.True(popup.IsOpen);
        Assert.False(popup.HasPreview);
        Assert.True(h.T.Logs.ContainsStart(LogLevel.Error, "[PlayAgain]"));
        // The same popup object is shown a second time, so HasPreview has to go from false back to
        // true on it.
        popup.CloseClick();
        var good = h.Engine.Graphics.Skeletons.Library.Load(level.SpineAddress);
        h.MenuView.ShowPopUpPlayAgain(good, h.Data, false, level, h.Ads);
        Assert.True(popup.HasPreview);
    }
}
