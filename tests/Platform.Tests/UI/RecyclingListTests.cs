/*
 * Checks a scrolling list that keeps views only for the cells in sight and reuses them while it
 * scrolls. NewList builds a list 350 units tall over a NumberSource, which the list asks for the
 * cell count, sizes and views. Each test then scrolls, jumps or reloads and compares shown
 * indices, positions and drawn names with worked values. Without spacing or padding, cell n starts
 * at n × 100, and 100 cells allow scrolling up to 10000 − 350 = 9650.
 */
using System.Numerics;
using Platform.UI;
using TestSupport;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

public sealed class TestCell : RecyclingCellView
{
    public int Refreshes;
    public int Fills;

    public override void RefreshCellView() => Refreshes++;
}

public sealed class NumberSource : IRecyclingListDataSource
{
    readonly TestCell _template;

    public NumberSource(TestCell template, int count)
    {
        _template = template;
        Count = count;
    }

    public int Count { get; set; }

    public float Size { get; set; } = 100;

    public int GetNumberOfCells(RecyclingList list) => Count;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => Size;

    public RecyclingCellView GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var view = (TestCell)list.GetCellView(_template);
        // The list may hand back a view that showed another cell before, so the name is set on
        // each call. Tests find a cell among the draw commands by this name.
        view.Name = $"Cell {dataIndex}";
        view.Fills++;
        return view;
    }
}

public class RecyclingListTests
{
    sealed record Fixture(RecyclingList List, ScrollRect Scroll, NumberSource Source)
    {
        /// <summary>
        /// Sorted by data index, so the assertions do not depend on the order in which the list
        /// holds its active views.
        /// </summary>
        public int[] Shown => List.ActiveCellViews.Select(v => v.dataIndex).Order().ToArray();
    }

    /// <summary>A 400×350 list of 100 cells, 100 units tall each.</summary>
    static Fixture NewList(TestHost t, int count = 100)
    {
        var canvas = NewCanvas();
        var view = NewImage("List", canvas.Transform, Vector2.Zero, new Vector2(400, 350));
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        // Clamping and the lack of inertia keep the position exactly where a test or a drag puts
        // it, so it can be compared with a worked number.
        scroll.movementType = MovementType.Clamped;
        scroll.inertia = false;
        scroll.content = NewRect("Content", view.Transform, Vector2.Zero, new Vector2(400, 100));
        var list = view.GameObject.AddComponent<RecyclingList>();
        // The template stays detached, so it is neither drawn nor counted by ViewCount, whose
        // expected totals cover only the views the list made.
        var template = GameObject.CreateDetached(t.Engine, "CellTemplate", rect: true);
        template.AddComponent<Image>();
        var source = new NumberSource(template.AddComponent<TestCell>(), count);
        list.DataSource = source;
        return new Fixture(list, scroll, source);
    }

    /// <summary>
    /// Inactive views count too, so a view that was hidden rather than reused would raise the
    /// total.
    /// </summary>
    static int ViewCount(TestHost t) => t.Engine.FindObjectsOfType<TestCell>(includeInactive: true).Count;

    [Fact]
    public void Only_the_cells_in_sight_have_views_and_views_are_reused()
    {
        using var t = new TestHost();
        var f = NewList(t);
        t.Step();
        Assert.Equal(new[] { 0, 1, 2, 3 }, f.Shown);
        Assert.Equal(10000f, f.Scroll.content!.Size.Y, 3);
        Assert.Equal(new[] { "Cell 0", "Cell 1", "Cell 2", "Cell 3" }, t.Host.Renderer.LastCommands.Select(c => c.Name).Where(n => n!.StartsWith("Cell")));
        Assert.Equal(4, ViewCount(t));

        f.List.ScrollPosition = 1000;
        t.Step();
        Assert.Equal(new[] { 10, 11, 12, 13 }, f.Shown);
        Assert.Equal(4, ViewCount(t));
        // The view is centred on the screen, so its left edge is 540 − 200 = 340 and its top 960 −
        // 175 = 785. Cell 10 starts exactly at the scroll position and so sits at that top.
        AssertRect(new Rect(340, 785, 400, 100), Assert.Single(Drawn(t, "Cell 10")).Bounds);
    }

    [Fact]
    public void Jumps_put_a_point_of_a_cell_at_a_point_of_the_view()
    {
        using var t = new TestHost();
        var f = NewList(t);
        t.Step();
        var done = 0;
        // The centre of cell 20 lies at 2050 and the centre of the view 175 below its top, giving
        // 2050 − 175 = 1875. Without a tween time the jump, its callback and the new views are all
        // done before the call returns.
        f.List.JumpToDataIndex(20, scrollerOffset: 0.5f, cellOffset: 0.5f, useSpacing: false, jumpComplete: () => done++);
        Assert.Equal(1875f, f.List.ScrollPosition, 3);
        Assert.Equal(1, done);
        // The view now covers 1875 to 2225, which cuts cells 18 and 22, so a fifth view is needed.
        Assert.Equal(new[] { 18, 19, 20, 21, 22 }, f.Shown);
        Assert.Equal(5, ViewCount(t));

        // Cell 99 starts at 9900, past the furthest position, so the jump ends at 9650. Centring
        // cell 0 would need 50 − 175 = −125 and ends at 0.
        f.List.JumpToDataIndex(99);
        Assert.Equal(9650f, f.List.ScrollPosition, 3);
        f.List.JumpToDataIndex(0, 0.5f, 0.5f);
        Assert.Equal(0f, f.List.ScrollPosition, 3);
    }

    [Fact]
    public void A_jump_with_a_tween_time_moves_frame_by_frame_and_completes_once()
    {
        using var t = new TestHost();
        var f = NewList(t);
        t.Step();
        var done = 0;
        // The tween of 0.2 seconds is half done after one step and complete after two, so a step
        // advances 0.1 seconds here.
        f.List.JumpToDataIndex(20, 0.5f, 0.5f, false, TweenType.Linear, 0.2f, () => done++);
        Assert.True(f.List.IsTweening);
        t.Step();
        Assert.Equal(937.5f, f.List.ScrollPosition, 3);
        Assert.Equal(0, done);
        t.Step();
        Assert.Equal(1875f, f.List.ScrollPosition, 3);
        Assert.Equal(1, done);
        t.Step(3);
        Assert.Equal(1, done);
        Assert.False(f.List.IsTweening);
    }

    [Fact]
    public void A_drag_stops_a_jump()
    {
        using var t = new TestHost();
        var f = NewList(t);
        t.Step();
        var done = 0;
        f.List.JumpToDataIndex(50, tweenType: TweenType.Linear, tweenTime: 1f, jumpComplete: () => done++);
        t.Step();
        t.Host.PointerDown(Screen(0, 0));
        t.Step();
        t.Host.PointerMove(Screen(0, 30));
        t.Step();
        var stopped = f.List.ScrollPosition;
        // Twenty steps outlast the one second tween, so a jump still running would have moved the
        // list and called back by now. The pointer stays down throughout.
        t.Step(20);
        Assert.False(f.List.IsTweening);
        Assert.Equal(stopped, f.List.ScrollPosition, 3);
        Assert.Equal(0, done);
    }

    [Fact]
    public void Visibility_events_tell_when_views_show_and_hide_cells()
    {
        using var t = new TestHost();
        var f = NewList(t);
        var events = new List<(int, bool)>();
        // The handler reads the index while the event runs, so a view being hidden must still hold
        // its old data index at that moment.
        f.List.CellViewVisibilityChanged += v => events.Add((v.dataIndex, v.active));
        t.Step();
        Assert.Equal(new[] { (0, true), (1, true), (2, true), (3, true) }, events);
        events.Clear();
        f.List.ScrollPosition = 100;
        t.Step();
        // The view covers 100 to 450. Cell 0 ends exactly at 100 and counts as out of sight, and
        // its hiding is reported before cell 4 is shown.
        Assert.Equal(new[] { (0, false), (4, true) }, events);
    }

    [Fact]
    public void Reload_reads_the_source_again_and_refresh_reaches_only_visible_views()
    {
        using var t = new TestHost();
        var f = NewList(t);
        t.Step();
        f.List.ScrollPosition = 500;
        t.Step();
        f.List.RefreshActiveCellViews();
        var views = t.Engine.FindObjectsOfType<TestCell>(includeInactive: true);
        Assert.Equal(4, views.Sum(v => v.Refreshes));

        f.Source.Count = 2;
        f.List.ReloadData();
        // Reloading takes effect without a step. Two cells fill only 200 of 350 units, so there is
        // nothing to scroll and both position and scroll size drop to 0.
        Assert.Equal(new[] { 0, 1 }, f.Shown);
        Assert.Equal(0f, f.List.ScrollPosition);
        Assert.Equal(0f, f.List.ScrollSize);
        t.Step();
        Assert.Equal(2, t.Host.Renderer.LastCommands.Count(c => c.Name!.StartsWith("Cell")));
    }

    [Fact]
    public void Spacing_and_padding_place_the_cells()
    {
        using var t = new TestHost();
        var f = NewList(t);
        f.List.spacing = 10;
        f.List.padding = new RectOffset(0, 0, 20, 30);
        t.Step();
        Assert.Equal(20f + 100 * 100 + 99 * 10 + 30, f.Scroll.content!.Size.Y, 3);
        // Cell 1 starts at 20 + 100 + 10 = 130 and ends at 230. The anchored position below is
        // negative because y points up.
        Assert.Equal(230f, f.List.GetScrollPositionForDataIndex(1, CellViewPosition.After), 3);
        var cell1 = f.List.GetCellViewAtDataIndex(1)!;
        Assert.Equal(-130f, cell1.GameObject.RectTransform!.AnchoredPosition.Y, 3);
        f.List.JumpToDataIndex(1);
        // With the default arguments the jump includes half of the spacing before the cell: 130 −
        // 5 = 125.
        Assert.Equal(125f, f.List.ScrollPosition, 3);
    }
}
