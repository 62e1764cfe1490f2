/*
 * Tests how a gesture on a bar entry becomes either a scroll of the bar or a drag of its piece,
 * and what follows: scaling, placement on the slot, or the return into the entry. Most tests start
 * a level in a LevelFixture, send finger positions that run one frame each, and then read the
 * entry, the piece and the recorded messages. Frame counts are therefore times: a frame lasts 0.1
 * seconds unless a test passes its own delta. Screen y grows downwards, so a negative y moves the
 * finger up.
 */
using System.Numerics;
using Games;
using Platform;

namespace Game.Tests.Placement;

public class DragGestureTests
{
    /// <summary>
    /// The angle is measured from straight up, to either side: (10, -50) gives atan(10 / 50) =
    /// 11.31 degrees and drags, while (50, -13) gives 75.43 and does not.
    /// </summary>
    [Theory]
    [InlineData(0, -50, null)] // straight up: 0 degrees, not above 1
    [InlineData(0.5, -50, null)] // 0.57 degrees
    [InlineData(10, -50, 11.31)]
    [InlineData(-30, -40, 36.87)]
    [InlineData(50, -14, 74.36)]
    [InlineData(50, -13, null)] // 75.43 degrees
    [InlineData(50, 0, null)] // sideways
    [InlineData(10, 40, null)] // downwards
    [InlineData(0, 0, null)] // no movement
    public void A_movement_drags_the_piece_only_between_1_and_75_degrees_from_straight_up(float dx, float dy, double? dragAngle)
    {
        var start = new Vector3(500, 1800, 0);
        var angle = DraggableItem.DragAngle(start, new Vector2(500 + dx, 1800 + dy));
        // A null angle matches neither bound, so it counts as no drag. Both bounds are exclusive.
        var drags = angle is > DraggableItem.MinDragAngle and < DraggableItem.MaxDragAngle;
        Assert.Equal(dragAngle is not null, drags);
        if (dragAngle is { } expected) Assert.Equal(expected, angle!.Value, 2);
    }

    [Fact]
    public void A_gesture_up_and_to_the_side_lifts_the_piece_out_of_the_bar_while_a_sideways_one_scrolls_the_bar()
    {
        using var f = new LevelFixture();
        f.Start(LevelFixture.Layout("L1a", "L1b", "L1c", "L1d", "L1e"));
        var content = f.Manager.itemContainerTrans!;
        var entry = f.Entry("L1b")!;

        var start = f.ScreenOfEntry("L1b");
        f.Down(start);
        // A purely sideways movement lies 90 degrees from straight up, outside the drag range, so
        // the piece must stay a child of its entry.
        f.MoveTo(start, start + new Vector2(-300, 0), steps: 6, hold: 0);
        Assert.False(entry.isDragItem);
        Assert.Same(entry.Transform, entry.rectTransformDrag!.Parent);
        Assert.True(content.AnchoredPosition.X < -700, $"content at {content.AnchoredPosition}");
        f.Up(start + new Vector2(-300, 0));
        // Gives the bar three seconds to come to rest, because BeginPieceDrag reads the entry's
        // screen position once and presses there.
        f.Host.Step(30);

        // Its moves go along (12, -24), which is 26.57 degrees from straight up and so inside the
        // drag range.
        var p = f.BeginPieceDrag("L1b");
        Assert.True(entry.isDragItem);
        // A lifted piece hangs under the scroll rect itself, so it no longer moves with its entry.
        Assert.Same(f.Manager.scrollRect!.Transform, entry.rectTransformDrag!.Parent);
        f.Up(p);
    }

    [Fact]
    public void Once_a_gesture_drags_the_piece_it_keeps_dragging_whatever_the_direction()
    {
        using var f = new LevelFixture();
        f.Start(LevelFixture.Layout("L1a", "L1b"));
        var entry = f.Entry("L1a")!;
        var p = f.BeginPieceDrag("L1a");
        // This leads down and to the right, a direction that would not start a drag; the gesture
        // must keep the choice it made at its beginning.
        p = f.MoveTo(p, p + new Vector2(400, 300), steps: 4, hold: 2);

        Assert.True(entry.isDragItem);
        // The piece floats FollowHeight above the finger in world units, so the finger's screen
        // point is converted before the offset is added.
        var expected = f.Engine.Graphics.MainView.ScreenToWorld(p) + new Vector3(0, DraggableItem.FollowHeight, 0);
        Assert.InRange(entry.rectTransformDrag!.Position.X, expected.X - 0.02f, expected.X + 0.02f);
        Assert.InRange(entry.rectTransformDrag.Position.Y, expected.Y - 0.02f, expected.Y + 0.02f);
        f.Up(p);
    }

    [Fact]
    public void A_scroll_gesture_that_ends_with_the_piece_on_its_slot_does_not_place_it()
    {
        using var f = new LevelFixture();
        f.Start(LevelFixture.Layout("L1a", "L1b"));
        var entry = f.Entry("L1a")!;
        var start = f.ScreenOfEntry("L1a");
        f.Down(start);
        // The sideways move settles the gesture as a scroll before the piece is put on its slot.
        f.Move(start + new Vector2(-20, 0));
        // The bar's content is scrolled so that the piece lies on its slot.
        entry.rectTransformDrag!.Position = f.Slot("L1a").Transform.Position;
        // The piece now has no distance to its slot, so a drag would place it on this move; the
        // scroll must not.
        f.Move(start + new Vector2(-40, 0));
        f.Up(start + new Vector2(-40, 0));
        f.Host.Step(5);

        Assert.False(entry.isComplete);
        Assert.Empty(f.Placements);
        Assert.Contains("L1a", f.Manager.BarItems);
    }

    /// <summary>
    /// A longer side of 200 or more gives a drag scale of that side / 200: 300 × 150 is shown at
    /// 200 × 100 and scaled by 1.5. Shrinking in the bar also needs width + height above 300, so 90
    /// × 205 stays at its native size there but is still scaled by 205 / 200 = 1.025.
    /// </summary>
    [Theory]
    [InlineData(300, 150, 200, 100, 1.5)]
    [InlineData(150, 180, 150, 180, 1.0)]
    [InlineData(120, 210, 114.29, 200, 1.05)]
    [InlineData(200, 90, 200, 90, 1.0)]
    [InlineData(100, 205, 97.56, 200, 1.025)] // h ≥ 200 and w + h > 300
    [InlineData(90, 205, 90, 205, 1.025)] // w + h = 295: native size, still scaled while dragged
    public void A_large_picture_is_fitted_into_a_200_box_in_the_bar_and_scaled_back_to_its_size_while_dragged(int w, int h, double barW, double barH, double dragScale)
    {
        using var f = new LevelFixture();
        f.Start(LevelFixture.Layout(("L1a", w, h), ("L1b", 100, 100)));
        var piece = f.Entry("L1a")!.rectTransformDrag!;
        Assert.Equal(barW, piece.SizeDelta.X, 2);
        Assert.Equal(barH, piece.SizeDelta.Y, 2);
        Assert.True(f.Host.Logs.Contains(Platform.Logging.LogLevel.Info, "image L1a"));

        var p = f.BeginPieceDrag("L1a");
        // The held frames give the growth time to finish before the scale is read.
        f.MoveTo(p, p + new Vector2(30, -200), steps: 3, hold: 4);

        // Scaled against the size the picture has on its slot, which the screen shape may shrink.
        Assert.Equal(dragScale, piece.LossyScale.X / f.Slot("L1a").Transform.LossyScale.X, 3);
    }

    /// <summary>
    /// The limit is exclusive: 0.99 places the piece and 1.0 does not. The negative offset shows
    /// that the distance counts, not its sign.
    /// </summary>
    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1.0f, false)]
    [InlineData(-0.7f, true)]
    public void A_dragged_piece_is_placed_when_it_was_less_than_one_unit_from_its_slot_before_the_move(float offset, bool placed)
    {
        using var f = new LevelFixture();
        f.Start(LevelFixture.Layout("L1x", "L1a"));
        var entry = f.Entry("L1a")!;
        var slot = f.Slot("L1a").Transform;
        // L1a is the second of three columns, so its x is 0. The nudge below depends on this: near
        // 1 a float can take a step of 1e-6, but at 100 the step would round away and the loop
        // would not end.
        Assert.Equal(0f, slot.Position.X, 4);
        var p = f.BeginPieceDrag("L1a");

        var piece = entry.rectTransformDrag!;
        float Gap() => Vector2.Distance(new Vector2(piece.Position.X, piece.Position.Y), new Vector2(slot.Position.X, slot.Position.Y));
        piece.Position = slot.Position + new Vector3(offset, 0, 0);
        // Positions pass through the canvas transforms; keep a gap of exactly 1 from rounding below 1.
        while (offset == 1f && Gap() < 1f) piece.Position += new Vector3(1e-6f, 0, 0);
        Assert.Equal(MathF.Abs(offset), Gap(), 4);
        // The check uses the position set above, before this move carries the piece back towards
        // the finger, which is still near where the drag began.
        f.Move(p + new Vector2(10, -10));

        Assert.Equal(placed, entry.isComplete);
        // The piece changes its parent in the same frame as the placement, before any settling.
        if (placed) Assert.Same(slot, piece.Parent);
        f.Up(p);
    }

    [Fact]
    public void A_placed_piece_settles_on_its_slot_flashes_starts_the_slot_script_and_its_entry_goes()
    {
        using var f = new LevelFixture();
        f.Start(LevelFixture.Layout(("L1a", 300, 150), ("L1b", 160, 160)));
        var entry = f.Entry("L1a")!;
        var piece = entry.imageItem!;
        var slot = f.Slot("L1a");
        var marker = slot.Transform.Find("Done")!.GameObject;
        var p = f.BeginPieceDrag("L1a");
        // The finger stays down until the end of the test, so the placement comes from the move
        // and not from a release.
        f.MoveTo(p, f.FingerOver("L1a"), hold: 1);
        Assert.True(entry.isComplete);
        Assert.Contains(DraggableItem.MatchSound, f.Audio.Played);
        Assert.Equal([5L, 5L], f.Vibration.Times);
        Assert.NotNull(piece.GetComponent<ColorImageFx>());
        // The slot's script has not run yet; it shows the marker only after the piece has settled.
        Assert.False(marker.ActiveSelf);

        f.Host.Step(4);
        // The piece outlives its entry because it already hangs under the slot.
        Assert.True(entry.IsDestroyed);
        Assert.Same(slot.Transform, piece.Transform.Parent);
        Assert.Equal(Vector2.Zero, piece.rectTransform!.AnchoredPosition);
        Assert.Same(entry.material, piece.material);
        var placement = Assert.Single(f.Placements);
        Assert.Equal((LevelFixture.Address, "L1a"), (placement.ItemName, placement.DragObject));

        f.Host.Step(5);
        Assert.Equal(entry.colorStart, piece.color);
        // The picture is 300 wide but was fitted to 200 in the bar, so it needs a scale of 300 /
        // 200 = 1.5 to fill its slot.
        Assert.Equal(1.5f, piece.Transform.LocalScale.X, 3);
        Assert.True(marker.ActiveSelf);
        f.Up(p);
    }

    [Fact]
    public void A_piece_released_away_from_its_slot_goes_back_into_its_entry_which_grows_back_to_full_width()
    {
        using var f = new LevelFixture();
        f.Start(LevelFixture.Layout(("L1a", 300, 150), ("L1b", 160, 160)));
        var entry = f.Entry("L1a")!;
        var piece = entry.rectTransformDrag!;
        var p = f.BeginPieceDrag("L1a");
        p = f.MoveTo(p, p + new Vector2(100, -600), hold: 3);
        // While its piece is away, the entry closes up and leaves no gap in the bar.
        Assert.True(entry.rectTransform!.SizeDelta.X < 1);
        Assert.Equal(1.5f, piece.LossyScale.X / f.Slot("L1a").Transform.LossyScale.X, 3);

        f.Up(p);
        // The parent changes back at once on release, while the position is animated: after one
        // more frame the piece is still on its way, and three frames later it has arrived.
        Assert.Same(entry.Transform, piece.Parent);
        f.Host.Step(1);
        Assert.NotEqual(Vector2.Zero, piece.AnchoredPosition);
        f.Host.Step(3);

        Assert.Equal(Vector2.Zero, piece.AnchoredPosition);
        Assert.Equal(Vector3.One, piece.LocalScale);
        Assert.Equal(entry.widthItemScroll, entry.rectTransform.SizeDelta.X);
        Assert.False(entry.isDragItem);
        // The bar must be scrollable again after the release.
        Assert.True(f.Manager.scrollRect!.Enabled);
        Assert.Empty(f.Placements);
    }

    [Theory]
    [InlineData(40)] // each drag-start animation over before the piece is let go
    [InlineData(3)] // let go while the piece still grows and its entry still closes up
    public void A_piece_lifted_let_go_and_lifted_again_animates_the_same_each_time(int hold)
    {
        // Short frames give many samples of each animation, so two gestures can be compared frame
        // by frame.
        using var f = new LevelFixture(delta: 1f / 60f);
        f.Start(LevelFixture.Layout(("L1a", 300, 150), ("L1b", 160, 160)));
        var entry = f.Entry("L1a")!;
        var piece = entry.rectTransformDrag!;
        // Read once and used for all three gestures, which works because each one leaves the entry
        // where it was.
        var start = f.ScreenOfEntry("L1a");

        // Piece scale, entry width and piece position, frame by frame, from the press to the end of the return.
        List<(Vector3, float, Vector2)> Gesture()
        {
            var frames = new List<(Vector3, float, Vector2)>();
            void Record() => frames.Add((piece.LocalScale, entry.rectTransform!.SizeDelta.X, piece.AnchoredPosition));
            f.Down(start);
            Record();
            for (var i = 1; i <= 6 + hold; i++)
            {
                // The finger travels for six frames to (72, -144) and then repeats that point for
                // the hold, so a hold of 3 makes nine moves, or 0.15 seconds.
                f.Move(start + new Vector2(12, -24) * Math.Min(i, 6));
                Record();
            }
            // Up runs a frame of its own that is not recorded; the 40 frames after it are.
            f.Up(start + new Vector2(72, -144));
            for (var i = 0; i < 40; i++)
            {
                f.Host.Step();
                Record();
            }
            return frames;
        }

        var first = Gesture();
        var second = Gesture();
        var third = Gesture();

        // The first let-go waits for the entry's first width animation to end (once one has, none waits);
        // the piece's position differs by the smoothing's velocity left from the last gesture.
        void Same(List<(Vector3 Scale, float Width, Vector2 At)> a, List<(Vector3 Scale, float Width, Vector2 At)> b)
        {
            // Scale and width must match exactly, while the position gets a small tolerance.
            Assert.Equal(a.Select(r => (r.Scale, r.Width)), b.Select(r => (r.Scale, r.Width)));
            Assert.All(a.Zip(b), r => Assert.True(Vector2.Distance(r.First.At, r.Second.At) < 0.01f, $"{r.First.At} / {r.Second.At}"));
        }
        // With the short hold the first gesture may differ from the later ones, so there only the
        // second and third are compared.
        if (hold == 40) Same(first, second);
        Same(second, third);
        // Without this, three gestures that animated nothing would also count as equal.
        Assert.Contains(first, r => r.Item2 < entry.widthItemScroll);
        Assert.Equal((Vector3.One, entry.widthItemScroll, Vector2.Zero), first[^1]);
        Assert.Same(entry.Transform, piece.Parent);
        Assert.Empty(f.Placements);
    }

    [Fact]
    public void A_piece_lifted_again_while_it_still_returns_runs_both_animations_and_ends_at_its_slot_size()
    {
        using var f = new LevelFixture(delta: 1f / 60f);
        f.Start(LevelFixture.Layout(("L1a", 300, 150), ("L1b", 160, 160)));
        var entry = f.Entry("L1a")!;
        var piece = entry.rectTransformDrag!;
        var p = f.BeginPieceDrag("L1a");
        p = f.MoveTo(p, p + new Vector2(100, -600), hold: 30);
        f.Up(p);
        f.Host.Step(2);
        // Makes sure that the piece is still returning; otherwise the second drag would not
        // overlap the first one's animations.
        Assert.NotEqual(Vector2.Zero, piece.AnchoredPosition);

        // The return's routines still run when the next drag starts its own.
        p = f.BeginPieceDrag("L1a");
        p = f.MoveTo(p, p + new Vector2(100, -600), hold: 40);
        Assert.Same(f.Manager.scrollRect!.Transform, piece.Parent);
        Assert.Equal(1.5f, piece.LossyScale.X / f.Slot("L1a").Transform.LossyScale.X, 3);
        // The earlier return widens the entry while the new drag closes it; the drag must win in
        // the end.
        Assert.Equal(0f, entry.rectTransform!.SizeDelta.X);
        f.Up(p);
        f.Host.Step(40);
        Assert.Equal(Vector3.One, piece.LocalScale);
        Assert.Equal(Vector2.Zero, piece.AnchoredPosition);
        Assert.Equal(entry.widthItemScroll, entry.rectTransform.SizeDelta.X);
    }

    [Fact]
    public void After_a_piece_drag_the_next_gesture_scrolls_the_bar_at_once()
    {
        using var f = new LevelFixture();
        f.Start(LevelFixture.Layout("L1a", "L1b", "L1c", "L1d", "L1e"));
        var p = f.BeginPieceDrag("L1a");
        p = f.MoveTo(p, p + new Vector2(0, -500), hold: 2);
        f.Up(p);
        f.Host.Step(5);
        var content = f.Manager.itemContainerTrans!;
        var before = content.AnchoredPosition.X;

        var start = f.ScreenOfEntry("L1c");
        f.Down(start);
        // Five steps of 50 pixels to the left with no hold, so the bar has to follow from the
        // start of the gesture to pass the limit of 150 below.
        f.MoveTo(start, start + new Vector2(-250, 0), steps: 5, hold: 0);

        Assert.True(content.AnchoredPosition.X < before - 150, $"content moved from {before} to {content.AnchoredPosition.X}");
        f.Up(start + new Vector2(-250, 0));
    }
}
