/*
 * Checks how ScrollToCenterHelper moves a horizontal scroll view until a chosen cell is in the
 * middle. Each test builds a Bar, starts a scroll on its HostComponent, steps frames and reads the
 * normalized position, which runs from 0 at the left end to 1 at the right. The helper keeps the
 * current scroll in the static Running, which is null once the scroll has ended. For cell i the
 * goal is its centre minus half the view, divided by the width that can be scrolled, and limited
 * to 0 to 1.
 */
using System.Numerics;
using Games;
using Platform;
using Platform.UI;
using TestSupport;

namespace Game.Tests.Placement;

public class ScrollToCenterTests
{
    /// <summary>A 1000-unit-wide horizontal scroll view over ten children of 300 (content 3000 wide).</summary>
    sealed class Bar : IDisposable
    {
        public readonly TestHost Host = new();
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;
        public readonly List<RectTransform> Cells = new();

        public Bar(int cells = 10, float cellWidth = 300)
        {
            new GameObject("Main Camera").AddComponent<Platform.Rendering.Camera>();
            var canvas = new GameObject("Canvas", rect: true).AddComponent<Canvas>();
            var view = new GameObject("View", rect: true).RectTransform!;
            view.SetParent(canvas.Transform, false);
            view.SizeDelta = new Vector2(1000, 200);
            Scroll = view.GameObject.AddComponent<ScrollRect>();
            Scroll.vertical = false;
            Scroll.movementType = MovementType.Clamped;
            Content = new GameObject("Content", rect: true).RectTransform!;
            Content.SetParent(view, false);
            // Anchor and pivot both sit at the left edge, so an x of 0 lines up the content's left
            // edge with the view's, which is normalized position 0.
            Content.AnchorMin = Content.AnchorMax = new Vector2(0, 0.5f);
            Content.Pivot = new Vector2(0, 0.5f);
            Content.SizeDelta = new Vector2(cells * cellWidth, 200);
            Content.AnchoredPosition = Vector2.Zero;
            Scroll.content = Content;
            for (var i = 0; i < cells; i++)
            {
                var cell = new GameObject("Cell" + i, rect: true).RectTransform!;
                cell.SetParent(Content, false);
                cell.AnchorMin = cell.AnchorMax = new Vector2(0, 0.5f);
                cell.SizeDelta = new Vector2(cellWidth, 200);
                // Places the centre of cell i at 300 × (i + 0.5) from the content's left edge: 450
                // for cell 1 and 1650 for cell 5. The expected positions in the tests rest on
                // these numbers.
                cell.AnchoredPosition = new Vector2(cellWidth * (i + 0.5f), 0);
                Cells.Add(cell);
            }
            Host.Step();
        }

        /// <summary>
        /// Initializers run in the order they are written and before the constructor's body, so
        /// Host already exists when this object is created. Moving Host below this line would break
        /// that.
        /// </summary>
        public Component HostComponent { get; } = new GameObject("Host").AddComponent<Probe>();

        /// <summary>How far the cell's centre is from the view's centre, in the view's units.</summary>
        public float CentreOffset(RectTransform cell) => Scroll.Transform.InverseTransformPoint(cell.Position).X;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Has no behaviour; it only gives the scroll routine a component to run on.
    /// </summary>
    sealed class Probe : Component
    {
    }

    /// <summary>Pulls the bar back to the left end after every frame's step, as a finger on the bar would.</summary>
    sealed class Holder : Component
    {
        /// <summary>
        /// Has to be assigned before the next frame, because LateUpdate uses it without a null
        /// check.
        /// </summary>
        public ScrollRect? Scroll;
        public readonly List<float> Seen = new();

        protected override void LateUpdate()
        {
            // Records first and resets afterwards, so Seen holds what the scroll wrote in that
            // frame and not the zero put in its place.
            Seen.Add(Scroll!.horizontalNormalizedPosition);
            Scroll.horizontalNormalizedPosition = 0;
        }
    }

    [Fact]
    public void A_cell_is_brought_to_the_centre_of_the_view()
    {
        using var bar = new Bar();
        ScrollToCenterHelper.ScrollToCenter(bar.Scroll, bar.Cells[5], bar.HostComponent);
        bar.Host.Step(30);
        Assert.Null(ScrollToCenterHelper.Running);
        Assert.Equal(0f, bar.CentreOffset(bar.Cells[5]), 0);
        // Cell 5 has its centre at 1650; minus half the view, 500, that is 1150 of the 2000 that
        // can be scrolled, or 0.575.
        Assert.Equal(0.575f, bar.Scroll.horizontalNormalizedPosition, 3);
    }

    [Fact]
    public void A_cell_already_in_the_centre_ends_after_one_step_with_the_position_unchanged()
    {
        using var bar = new Bar();
        bar.Scroll.horizontalNormalizedPosition = 0.575f;
        ScrollToCenterHelper.ScrollToCenter(bar.Scroll, bar.Cells[5], bar.HostComponent);
        // Even with no distance to cover the scroll is started and is running after the call; it
        // notices on its first frame that it has arrived.
        Assert.NotNull(ScrollToCenterHelper.Running);
        bar.Host.Step();
        Assert.Null(ScrollToCenterHelper.Running);
        Assert.Equal(0.575f, bar.Scroll.horizontalNormalizedPosition, 4);
    }

    /// <summary>
    /// Cell 0 would need 150 - 500 = -350 and cell 1 would need 450 - 500 = -50, both below 0. Cell
    /// 9 would need (2850 - 500) / 2000 = 1.175, which is above 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(9, 1f)]
    public void Goals_beyond_the_ends_are_clamped_to_the_ends(int cell, float goal)
    {
        using var bar = new Bar();
        // Starts in the middle, so reaching either end takes a real movement.
        bar.Scroll.horizontalNormalizedPosition = 0.5f;
        ScrollToCenterHelper.ScrollToCenter(bar.Scroll, bar.Cells[cell], bar.HostComponent);
        bar.Host.Step(40);
        Assert.Null(ScrollToCenterHelper.Running);
        Assert.Equal(goal, bar.Scroll.horizontalNormalizedPosition, 4);
    }

    [Fact]
    public void A_scroll_that_never_reaches_its_goal_ends_two_seconds_later_at_the_goal()
    {
        using var bar = new Bar();
        var holder = bar.HostComponent.GameObject.AddComponent<Holder>();
        holder.Scroll = bar.Scroll;
        ScrollToCenterHelper.ScrollToCenter(bar.Scroll, bar.Cells[5], bar.HostComponent);
        // The host's frames last a tenth of a second, so 19 of them stay just under the two-second
        // cap and three more pass it.
        bar.Host.Step(19);
        Assert.NotNull(ScrollToCenterHelper.Running);
        bar.Host.Step(3);
        Assert.Null(ScrollToCenterHelper.Running);
        // The goal appears among the recorded values although the bar was pulled back each frame:
        // at the cap the scroll writes its goal directly. The early values stay below 0.3, so it
        // was not reached before.
        Assert.Contains(holder.Seen, v => MathF.Abs(v - 0.575f) < 1e-3f);
        Assert.DoesNotContain(holder.Seen.Take(18), v => v > 0.3f);
    }

    [Fact]
    public void The_two_second_cap_counts_frame_time_not_the_wall_clock()
    {
        using var bar = new Bar();
        var holder = bar.HostComponent.GameObject.AddComponent<Holder>();
        holder.Scroll = bar.Scroll;
        ScrollToCenterHelper.ScrollToCenter(bar.Scroll, bar.Cells[5], bar.HostComponent);
        // An hour passes on the clock while only half a second of frames follows. A cap measured
        // by the clock would have ended the scroll.
        bar.Host.Host.WallClock.Advance(TimeSpan.FromHours(1));
        bar.Host.Step(5);
        Assert.NotNull(ScrollToCenterHelper.Running);
    }

    [Fact]
    public void A_new_scroll_stops_the_running_one()
    {
        using var bar = new Bar();
        ScrollToCenterHelper.ScrollToCenter(bar.Scroll, bar.Cells[8], bar.HostComponent);
        var first = ScrollToCenterHelper.Running!;
        ScrollToCenterHelper.ScrollToCenter(bar.Scroll, bar.Cells[2], bar.HostComponent);
        // The first routine is stopped within the second call, before any frame runs, so two
        // scrolls do not write to the same bar.
        Assert.False(first.IsRunning);
        bar.Host.Step(40);
        Assert.Equal(0f, bar.CentreOffset(bar.Cells[2]), 0);
    }

    [Fact]
    public void Content_no_wider_than_the_view_does_not_scroll_and_a_missing_rectangle_has_an_empty_box()
    {
        // Four cells of 250 make exactly the view's 1000, so the scrollable width is 0. A distance
        // divided by it would be meaningless, and the helper must return 0 instead.
        using var bar = new Bar(cells: 4, cellWidth: 250);
        Assert.Equal(0f, ScrollToCenterHelper.NormalizeScrollDistance(bar.Scroll, 0, 300));
        ScrollToCenterHelper.ScrollToCenter(bar.Scroll, bar.Cells[3], bar.HostComponent);
        bar.Host.Step(5);
        Assert.Equal(0f, bar.Content.AnchoredPosition.X);
        Assert.Equal(default, ScrollToCenterHelper.TransformBoundsTo(null, bar.Scroll.Transform));
    }

    [Fact]
    public void The_bounds_of_a_rectangle_are_taken_in_the_target_space()
    {
        using var bar = new Bar();
        var box = ScrollToCenterHelper.TransformBoundsTo(bar.Cells[1], bar.Scroll.Transform);
        Assert.Equal(300f, box.Size.X, 3);
        Assert.Equal(200f, box.Size.Y, 3);
        // The view's origin is its middle, so its left edge is at -500 and cell 1, centred 450
        // further right, is at -50.
        Assert.Equal(-500f + 450f, box.Center.X, 3);
        // A distance of 300 over the scrollable 2000 gives 0.15; the view's width is not part of
        // the scrollable range.
        Assert.Equal(1f / 2000f * 300f, ScrollToCenterHelper.NormalizeScrollDistance(bar.Scroll, 0, 300), 5);
    }
}
