/*
 * Checks the level menu in a running game: what each cell shows, how the recycled rows of the list
 * keep up while scrolling, where the list opens, and what presses do. Tests write progress into
 * h.Data first and then call OpenMenu, because the list takes its contents when it reloads; a
 * later change shows only after RefreshMenu. A row holds two levels, so row r shows orders 2r + 1
 * and 2r + 2. h.Cells() gives the cells by level order.
 */
using System.Runtime.CompilerServices;
using Game.Tests.Scene;
using Games;

namespace Game.Tests.Screens;

public class MenuCellTests
{
    /// <summary>
    /// How much of a level is stored: None leaves no entry at all, Some is one piece, and
    /// MoreThanAll is two past the target, which must still read 100%.
    /// </summary>
    public enum Progress
    {
        None,
        Some,
        All,
        MoreThanAll,
    }

    // Top level 4. Expected: state, badge text, badge shown, lock shown, play icon shown.
    [Theory]
    [InlineData(1, Progress.All, LevelState.Unlock, "100%", false, false, false)]
    [InlineData(2, Progress.MoreThanAll, LevelState.Unlock, "100%", false, false, false)]
    [InlineData(3, Progress.Some, LevelState.PlayAgain, "14%", true, false, false)]
    [InlineData(2, Progress.None, LevelState.PlayAgain, "0%", true, false, false)]
    [InlineData(4, Progress.None, LevelState.Playing, "0%", true, false, true)]
    [InlineData(4, Progress.Some, LevelState.Playing, "20%", true, false, true)]
    [InlineData(5, Progress.Some, LevelState.Lock, "0%", false, true, false)]
    public void A_cell_shows_its_level_state_and_completion(int order, Progress progress, LevelState state, string badge, bool badgeShown, bool lockShown, bool playShown)
    {
        using var h = new GameHost();
        h.Data.LevelTop = 4;
        var target = h.Target(order);
        // One piece gives 14% on level 3 and 20% on level 4, as their targets differ. The -1 for
        // None skips Placed, so the level has no entry rather than an empty list. Level 5 lies
        // above the top level, so its stored piece is ignored and it reads 0%.
        var count = progress switch { Progress.Some => 1, Progress.All => target, Progress.MoreThanAll => target + 2, _ => -1 };
        if (count >= 0) h.Placed(order, count);
        h.OpenMenu();
        var cell = h.Cells()[order];
        Assert.Equal(state, cell.State);
        Assert.Equal(badge, cell.processText!.text);
        Assert.Equal((badgeShown, lockShown, playShown), (cell.checkComplete!.ActiveSelf, cell.iconLock!.ActiveSelf, cell.iconPlay!.ActiveSelf));
        Assert.Equal(state == LevelState.Playing, cell.IsPulsing);
    }

    /// <summary>
    /// 1 of 8 is 12.5 and goes to 12, while 3 of 8 is 37.5 and goes to 38. 199 of 200 is 99.5,
    /// which would round to 100 but is held at 99 because the level is unfinished. Too many pieces
    /// stop at 100, and a target of 0 gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 12)]
    [InlineData(3, 8, 38)]
    [InlineData(1, 2, 50)]
    [InlineData(0, 5, 0)]
    [InlineData(5, 5, 100)]
    [InlineData(9, 5, 100)]
    [InlineData(199, 200, 99)]
    [InlineData(3, 0, 0)]
    public void The_percentage_rounds_halves_to_even_and_only_a_finished_level_reads_100(int placed, int target, int percent) =>
        Assert.Equal(percent, RowCellViewArt.Percentage(placed, target));

    [Fact]
    public void Scrolling_never_shows_a_stale_lock_percentage_picture_or_pulse_in_a_recycled_cell()
    {
        using var h = new GameHost();
        h.Data.LevelTop = 5;
        // Gives the cells different looks to mix up: 1 to 3 complete, 4 begun, 5 the top level
        // with two pieces, and the rest locked.
        for (var order = 1; order <= 3; order++) h.Placed(order, h.Target(order));
        h.Placed(4, 1);
        h.Placed(5, 2);
        h.OpenMenu();
        var list = h.MenuView.scroller!;
        var seen = new HashSet<int>();
        // The jumps go far away and back, so that row views are used again for levels in another
        // state.
        foreach (var row in new[] { 0, 12, 38, 20, 1, 0, 30, 2 })
        {
            list.JumpToDataIndex(row, 0.5f, 0.5f, useSpacing: false);
            h.T.Step(2);
            foreach (var (order, cell) in h.Cells())
            {
                seen.Add(order);
                var level = h.Context.LevelRepository!.GetByOrder(order)!;
                var art = new MenuCellArt(h.Engine, level);
                // The expected values are worked out afresh from the saved data, not read from the
                // cell, so a leftover from the cell's previous level shows up as a difference.
                var placed = h.Data.ItemLevelComplete!.TryGetValue(level.PrefabAddress, out var names) ? names.Count : 0;
                var percent = order <= 5 ? RowCellViewArt.Percentage(placed, level.Target) : 0;
                Assert.Equal(order > 5, cell.iconLock!.ActiveSelf);
                Assert.Equal(order == 5, cell.iconPlay!.ActiveSelf);
                Assert.Equal(order == 5, cell.IsPulsing);
                // The badge belongs to unlocked levels that are not complete, here only 4 and 5.
                Assert.Equal(order == 5 || (order == 4), cell.checkComplete!.ActiveSelf);
                Assert.Equal(percent + "%", cell.processText!.text);
                // Levels 1 to 4 show the unlocked picture; the top level shares the LockSprite
                // with the locked ones. A level without a picture falls back to the cell's
                // placeholder.
                var picture = order is <= 3 ? art.UnlockSprite : order == 4 ? art.UnlockSprite : art.LockSprite;
                Assert.Same(picture ?? cell.placeholderSprite, cell.imgLevel!.sprite);
                Assert.Equal(order.ToString(System.Globalization.CultureInfo.InvariantCulture), cell.nameLvText!.text);
            }
        }
        // Guards against an empty pass: both ends of the list must really have been among the
        // cells checked.
        Assert.Contains(77, seen);
        Assert.Contains(1, seen);
        // The one pulse belongs to the top level's play icon; recycled icons rest at their size.
        var icons = list.ActiveCellViews.OfType<CellViewArt>().SelectMany(r => r.rowCellViews).Where(c => c.State != LevelState.Playing);
        // A cell recycled in the middle of a pulse could keep an odd size, so the scale must be
        // exactly 1 as well as the pulse being off.
        Assert.All(icons, c => Assert.Equal((false, 1f), (c.IsPulsing, c.iconPlay!.Transform.LocalScale.X)));
    }

    [Fact]
    public void The_pictures_of_rows_scrolled_away_are_let_go_and_a_refresh_keeps_the_ones_in_view()
    {
        using var h = new GameHost();
        h.Data.LevelTop = 5;
        h.OpenMenu();
        var list = h.MenuView.scroller!;
        var first = ShownPictures(h);
        Assert.NotEmpty(first);

        list.JumpToDataIndex(38, 0.5f, 0.5f, useSpacing: false);
        h.T.Step(2);
        // The second collection frees what was only waiting for its finalizer after the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Only a cell view can keep one (a row view waiting in the list's pool still shows its last
        // level), not the menu's list of levels.
        var views = h.MenuView.GameObject.GetComponentsInChildren<RowCellViewArt>(includeInactive: true);
        // At least one picture must be gone, and each survivor must be accounted for by a cell
        // view, active or pooled, that still shows it.
        Assert.Contains(first, picture => !picture.IsAlive);
        Assert.All(first.Where(p => p.IsAlive), picture => Assert.Contains(views, v => v.imgLevel!.sprite == picture.Target));

        list.JumpToDataIndex(1, 0.5f, 0.5f, useSpacing: false);
        h.T.Step(2);
        // Keyed by level order, not by cell, because a reload may put a level into a different
        // cell.
        var shown = h.Cells().ToDictionary(c => c.Key, c => c.Value.imgLevel!.sprite);
        h.Send(EventKey.RefreshMenu);
        h.T.Step();
        // The cells trade levels in the reload, but a picture still shown is the same one, not a new copy to upload.
        Assert.Equal(shown, h.Cells().ToDictionary(c => c.Key, c => c.Value.imgLevel!.sprite));
    }

    /// <summary>
    /// Without inlining, the strong references to the sprites end with this method's frame.
    /// Inlined, they could live on in the test method and keep the pictures from being collected.
    /// Placeholders are left out, as they are not level pictures.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<WeakReference> ShownPictures(GameHost h) =>
        h.Cells().Values.Where(c => c.imgLevel!.sprite is not null && c.imgLevel.sprite != c.placeholderSprite)
            .Select(c => new WeakReference(c.imgLevel!.sprite)).ToList();

    [Fact]
    public void Seventy_seven_levels_give_39_rows_and_the_last_row_hides_its_second_cell()
    {
        using var h = new GameHost();
        h.OpenMenu();
        Assert.Equal(77, h.Menu.Levels.Count);
        // 77 levels in pairs need 39 rows, so the last index is 38 and only its first cell has a
        // level.
        Assert.Equal(39, h.MenuView.Rows);
        h.MenuView.scroller!.JumpToDataIndex(38, 0.5f, 0.5f, useSpacing: false);
        h.T.Step(2);
        var last = h.MenuView.scroller.ActiveCellViews.OfType<CellViewArt>().Single(r => r.dataIndex == 38);
        // The 76 in the name is the zero-based index 38 × 2 of the row's first level, whose Order,
        // counted from 1, is 77.
        Assert.Equal("Cell 76 to 77", last.Name);
        Assert.Equal(77, last.rowCellViews[0].levelRuntimeIcon!.Order);
        Assert.False(last.rowCellViews[1].GameObject.ActiveSelf);
    }
}

public class MenuListTests
{
    /// <summary>
    /// The values agree with top / 2 - 1, halves rounded to even, kept within 0 and 38: 5 gives 1.5
    /// and goes to 2, 7 gives 2.5 and goes to 2 as well. Level 7 itself is in row 3, so the jump
    /// row can be one above the level's own.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(6, 2)]
    [InlineData(7, 2)]
    [InlineData(8, 3)]
    [InlineData(78, 38)]
    [InlineData(500, 38)]
    [InlineData(-20, 0)]
    public void The_jump_row_follows_the_top_level_and_stays_within_the_rows(int top, int row) =>
        Assert.Equal(row, MenuPresenter.JumpRow(top, 39));

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    public void The_menu_opens_centred_on_the_top_levels_row_even_after_the_refresh(int top)
    {
        using var h = new GameHost();
        h.Data.LevelTop = top;
        h.OpenMenu();
        var list = h.MenuView.scroller!;
        // Both tops jump to row 2. Its start plus half a row is the row's middle; taking off half
        // the visible height gives the scroll position that puts this middle in the centre of the
        // view.
        var centre = list.GetScrollPositionForDataIndex(2) + MenuView.RowHeight / 2 - list.ScrollRectSize / 2;
        Assert.Equal(centre, list.ScrollPosition, 1);
        Assert.Contains(top, h.Cells().Keys);
    }

    [Fact]
    public void Showing_the_menu_again_does_not_reload_the_list_and_refreshmenu_does()
    {
        using var h = new GameHost();
        h.OpenMenu();
        Assert.Equal(LevelState.Playing, h.Cells()[1].State);
        h.Menu.Hide();
        h.Data.LevelTop = 2;
        h.Menu.Show();
        h.T.StepSeconds(0.3f);
        // The top level is 2 by now, but Show alone keeps the old cells, so level 1 still counts
        // as the one being played.
        Assert.Equal(LevelState.Playing, h.Cells()[1].State);
        h.Send(EventKey.RefreshMenu);
        h.T.Step();
        Assert.Equal(LevelState.PlayAgain, h.Cells()[1].State);
        Assert.Equal(LevelState.Playing, h.Cells()[2].State);
    }
}

public class MenuPressTests
{
    [Fact]
    public void Ten_presses_on_a_cell_in_one_frame_start_the_level_once()
    {
        using var h = new GameHost();
        h.Data.LevelTop = 3;
        h.Placed(2, 1);
        h.OpenMenu();
        var plays = new List<int>();
        h.Engine.Messenger.AddListener<int>(EventKey.PlayLevel, plays.Add);
        // Read before the presses, while the menu and its cell are still in place.
        var at = h.Screen(h.Cells()[2].Transform.Position);
        // No step runs between the presses, so all ten arrive before a frame could hide the menu;
        // the menu itself has to drop the other nine.
        for (var i = 0; i < 10; i++)
        {
            h.T.Host.PointerDown(at);
            h.T.Host.PointerUp(at);
        }
        h.T.Step(4);
        Assert.Equal([2], plays);
        Assert.False(h.Menu.IsShowing);
        Assert.Equal(2, h.Scene.CurrentLevel!.Order);
        // Starting a level from the menu must keep its stored progress: the one piece from Placed
        // is still there.
        Assert.Single(h.Data.ItemLevelComplete!["L_002_New"]);
    }

    [Fact]
    public void Locked_cells_ignore_taps()
    {
        using var h = new GameHost();
        h.OpenMenu();
        var plays = new List<int>();
        h.Engine.Messenger.AddListener<int>(EventKey.PlayLevel, plays.Add);
        // A fresh game has level 1 as its top level, so 4 is locked.
        h.Tap(h.Screen(h.Cells()[4].Transform.Position));
        h.T.Step(3);
        Assert.Empty(plays);
        Assert.True(h.Menu.IsShowing);
    }

    [Fact]
    public void Ten_presses_on_the_settings_button_show_one_interstitial_and_the_settings()
    {
        using var h = new GameHost();
        h.OpenMenu();
        // Made ready only once the menu is open, so the Back press in OpenMenu finds no
        // interstitial to use up.
        h.Ads.FakeInterstitial.IsReady = true;
        var at = h.Screen(h.MenuView.btnSetting!.Transform.Position);
        for (var i = 0; i < 10; i++)
        {
            h.T.Host.PointerDown(at);
            h.T.Host.PointerUp(at);
        }
        h.T.Step(2);
        Assert.Equal(["OpenSetting"], h.Ads.FakeInterstitial.Shown);
        Assert.True(h.Settings.IsShowing);
    }

    /// <summary>
    /// Only the first row has both flags clear and an advert ready. The last has clear flags but
    /// nothing ready, so the settings must open without waiting for one.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, false, false)]
    public void The_settings_button_shows_its_interstitial_only_when_both_flags_are_clear_and_the_settings_open_always(bool coolDown, bool adShown, bool ready, bool advert)
    {
        using var h = new GameHost();
        h.OpenMenu();
        h.Data.IsAdCoolDowning = coolDown;
        h.Data.IsAdShow = adShown;
        h.Ads.FakeInterstitial.IsReady = ready;
        h.Click(h.MenuView.btnSetting!);
        Assert.Equal(advert ? ["OpenSetting"] : [], h.Ads.FakeInterstitial.Shown);
        Assert.Equal(advert ? "OpenSetting" : "", h.Scene.AdLocationInter);
        Assert.True(h.Settings.IsShowing);
    }
}
