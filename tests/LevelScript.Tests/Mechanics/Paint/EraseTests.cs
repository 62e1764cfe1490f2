/*
 * Drives a Delete mechanic and its Eraser with simulated finger strokes and checks completion, the
 * painted mask and the release of textures. The constructor spawns the JSON level and steps one
 * frame; tests then adjust fields, start the run and send strokes through the PaintFixture
 * helpers. Each finger update both tests the target and wrong boxes and paints into the mask, and
 * the lift decides between completing and wiping. Target marks outlive a lift, while the mask may
 * not, so tests look at delete.Bounds and Mask separately.
 */
using System.Numerics;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using Platform.UI;
using VisualFlow;

namespace LevelScript.Tests.Mechanics.Paint;

/// <summary>The erase mechanic: which strokes complete it, wrong points, what the mask keeps, and how runs end and let go.</summary>
public sealed class EraseTests : PaintFixture
{
    // Targets at (-2, 0) and (2, 0); a wrong point at (0, -3). Boxes are 1 unit wide.
    const string Level = """
        { "name": "Level", "children": [
            { "name": "Main Camera", "transform": { "position": [0, 0, -10] }, "components": [ { "type": "Camera" } ] },
            { "id": "quad", "name": "Mask", "components": [ { "type": "QuadRenderer", "material": "Sprites/EraseMask", "texture": "Mechanics/Fog" } ] },
            { "id": "eraser", "name": "Eraser", "components": [
                { "type": "Camera", "depth": 5 },
                { "type": "Eraser", "drawingCamera": { "ref": "eraser", "comp": "Camera" }, "brushAreaRoot": { "ref": "area" },
                  "maskRenderer": { "ref": "quad", "comp": "QuadRenderer" }, "quadTrans": { "ref": "quad" }, "paintRadius": 0.5 } ],
              "children": [ { "id": "area", "name": "BrushArea", "active": false } ] },
            { "id": "brush", "name": "Brush", "active": false, "components": [ { "type": "EraserBrush" } ] },
            { "id": "targets", "name": "Targets", "children": [
                { "name": "T1", "transform": { "position": [-2, 0, 0] } },
                { "name": "T2", "transform": { "position": [2, 0, 0] } } ] },
            { "id": "wrong", "name": "Wrong", "children": [ { "name": "W1", "transform": { "position": [0, -3, 0] } } ] },
            { "name": "Delete", "components": [ { "type": "Delete", "eraser": { "ref": "eraser", "comp": "Eraser" },
                "eraserBrush": { "ref": "brush", "comp": "EraserBrush" }, "pointRoot": { "ref": "targets" },
                "wrongPointRoot": { "ref": "wrong" }, "checkBoxSize": [1, 1, 1] } ] } ] }
        """;

    /// <summary>
    /// The straight way from T1 to T2 passes (0, 0), well clear of the wrong box that ends at y
    /// -2.5. Off lies outside all the boxes.
    /// </summary>
    static readonly Vector2 T1 = new(-2, 0), T2 = new(2, 0), W = new(0, -3), Off = new(0, 4);

    readonly GameObject level;
    readonly Delete delete;
    readonly Eraser eraser;

    public EraseTests()
    {
        level = TestTemplates.Spawn(t, Level);
        delete = level.Get<Delete>("Delete");
        eraser = level.Get<Eraser>("Eraser");
        t.Step();
    }

    Task Run(CancellationToken token = default) => Start(delete, token);

    /// <summary>
    /// Reads the eraser's current paint on each use, because a wipe replaces the PaintTexture; a
    /// stored reference would go on showing the released one.
    /// </summary>
    PaintTexture Mask => eraser.Paint!;

    /// <summary>
    /// A wrong point spoils the stroke whether it comes before or after the targets. The last path
    /// ends 0.6 from T2 on both axes, past the half width of 0.5.
    /// </summary>
    public static TheoryData<string, Vector2[], bool> Strokes => new()
    {
        { "over both targets", [T1, T2], true },
        { "over one target", [T1, Off], false },
        { "over both, then a wrong point", [T1, T2, W], false },
        { "over a wrong point, then both", [W, T1, T2], false },
        { "near but outside a box", [T1, T2 + new Vector2(0.6f, 0.6f)], false },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void A_stroke_completes_the_run_on_its_lift_when_it_reached_every_target_without_a_wrong_point(string what, Vector2[] corners, bool completes)
    {
        var run = Run();
        var path = corners.Zip(corners.Skip(1), (a, b) => Line(a, b, 4)).SelectMany(x => x).ToArray();

        Stroke(lift: false, path);
        // Reaching the targets is not enough while the finger is down.
        Assert.False(run.IsCompleted, what);
        Up();
        t.Step();

        Assert.Equal(completes, run.IsCompletedSuccessfully);
        Assert.Empty(t.Logs.Messages(LogLevel.Error));
        Assert.Empty(audio.Played);
        Assert.Empty(vibration.Calls);
    }

    /// <summary>
    /// The two targets are reached in separate strokes. The first lift wipes the paint but keeps
    /// the mark of T1, so the second stroke needs only T2.
    /// </summary>
    [Fact]
    public void Reached_targets_stay_reached_across_strokes_and_a_lift_short_of_them_wipes_the_mask()
    {
        var run = Run();
        Stroke(lift: false, T1, T1);
        Assert.True(Mask.CoveredCells > 0);
        Up();
        Assert.Equal(0, Mask.CoveredCells);
        Assert.True(delete.Bounds[0].Done);

        Stroke(lift: true, T2, T2);
        t.Step();

        Assert.True(run.IsCompletedSuccessfully);
    }

    [Fact]
    public void After_a_wrong_point_the_next_clean_stroke_sets_done_at_its_first_update_and_its_lift_completes()
    {
        var run = Run();
        // Both targets are reached on the way, so the wrong point alone keeps Done false.
        Stroke(lift: false, [.. Line(T1, T2, 4), .. Line(T2, W, 4)]);
        Assert.True(delete.OverWrongPoint);
        Assert.False(delete.Done);
        Up();
        Assert.False(run.IsCompleted);
        Assert.Equal(0, Mask.CoveredCells);

        // This touch is over no box at all. Done turns true because the marks of both targets
        // remain from the stroke before and the wrong point no longer counts.
        Down(Off);
        Assert.True(delete.Done);
        Up();
        t.Step();

        Assert.True(run.IsCompletedSuccessfully);
    }

    /// <summary>
    /// With no targets there is nothing left to reach, so a stroke that touches no box is enough.
    /// </summary>
    [Fact]
    public void Without_targets_the_first_lift_completes()
    {
        foreach (var child in level.Transform.Find("Targets")!.Children.ToList()) t.Engine.Destroy(child.GameObject);
        t.Step();
        var run = Run();

        Stroke(lift: true, Off);
        t.Step();

        Assert.True(run.IsCompletedSuccessfully);
    }

    /// <summary>
    /// With autoClear the end of the run empties the mask, whatever the lifts did. Without it,
    /// clearOnUp decides: off keeps both strokes, on wipes the first at its short lift and keeps
    /// the second, whose lift completes the run.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(false, true, 0)]
    [InlineData(false, false, 2)]
    [InlineData(true, false, 1)]
    public void The_mask_is_wiped_on_short_lifts_and_after_the_run_only_as_configured(bool clearOnUp, bool autoClear, int strokesKept)
    {
        delete.clearEraseOnFingerUp = clearOnUp;
        delete.autoClearBrush = autoClear;
        var run = Run();
        // Measured before the lift, which may wipe the stroke.
        var one = Covering(() => Stroke(lift: false, T1, T1));
        Up();
        Stroke(lift: true, T2, T2);
        t.Step();
        Assert.True(run.IsCompletedSuccessfully);

        // Each stroke paints about the same area; count how many strokes' worth the mask keeps.
        Assert.Equal(strokesKept, (int)MathF.Round(Mask.CoveredCells / (float)one));
    }

    /// <summary>
    /// Returns all covered cells, not the increase, so it measures one stroke only when the mask
    /// starts empty.
    /// </summary>
    int Covering(Action stroke)
    {
        stroke();
        return Mask.CoveredCells;
    }

    [Fact]
    public void The_paint_follows_the_finger_exactly_while_the_visible_brush_trails_at_40_units_a_second()
    {
        var run = Run();
        var brush = level.Get<EraserBrush>("Brush");
        Down(new Vector2(-4, 2));
        // Both objects are inactive in the level, so the touch itself must have switched them on.
        Assert.True(brush.GameObject.ActiveSelf);
        Assert.True(level.Transform.Find("Eraser/BrushArea")!.GameObject.ActiveSelf);

        MoveTo(new Vector2(4, 2));

        // One frame of 0.1 s: 4 units of the 8 the finger moved.
        Near(new Vector3(0, 2, 0), brush.Transform.Position);
        Near(new Vector3(4, 2, 0), delete.EraseCenter);
        Assert.True(Mask.IsCovered(MaskPixel(new Vector2(4, 2))));
        // The finger jumped from x -4 to 4 in one update, so paint at x 0 shows that the gap
        // between two positions is filled. The next check is 2 units off that line, beyond the
        // paint radius of 0.5.
        Assert.True(Mask.IsCovered(MaskPixel(new Vector2(0, 2))));
        Assert.False(Mask.IsCovered(MaskPixel(new Vector2(0, 4))));
        Up();
        Assert.False(brush.GameObject.ActiveSelf);
        // The stroke ran at y 2, above the target boxes, which end at 0.5.
        Assert.False(run.IsCompleted);
    }

    /// <summary>
    /// Turns a world point into a mask pixel. The mask covers just the camera's view, so the view's
    /// corner is subtracted: with bars 100 pixels wide at the left, screen x 540 becomes 440.
    /// </summary>
    Vector2 MaskPixel(Vector2 world)
    {
        var camera = eraser.drawingCamera!;
        var s = camera.WorldToScreenPoint(new Vector3(world, 0));
        return s - new Vector2(camera.pixelRect.X, camera.pixelRect.Y);
    }

    [Fact]
    public void The_offset_moves_the_tested_point_and_the_paint_away_from_the_finger()
    {
        // The finger runs 1 unit below the targets and y 1 lifts the tested point onto them. The z
        // of 5 must be dropped, as it would put the point outside boxes that are 1 deep.
        delete.eraseAreaCenterOffset = new Vector3(0, 1, 5);
        var run = Run();

        Stroke(lift: true, T1 - new Vector2(0, 1), T2 - new Vector2(0, 1));
        t.Step();

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(0f, delete.EraseCenter.Z);
    }

    [Fact]
    public void Cancelling_logs_one_error_line_ends_normally_wipes_the_mask_and_detaches()
    {
        using var source = new CancellationTokenSource();
        var run = Run(source.Token);
        Stroke(lift: false, T1, T1);

        source.Cancel();
        t.Step();

        Assert.True(run.IsCompletedSuccessfully);
        Assert.True(delete.Completed);
        var line = Assert.Single(t.Logs.Messages(LogLevel.Error));
        // The line break separates the message from the stack trace that follows it.
        Assert.Contains('\n', line);
        // The finger has not lifted, so this wipe comes from the end of the run.
        Assert.Equal(0, Mask.CoveredCells);
        MoveTo(T2);
        Up();
        Assert.False(delete.Bounds[1].Done);
        Assert.Equal(0, Mask.CoveredCells);
    }

    [Fact]
    public void After_completion_no_finger_event_changes_anything()
    {
        // Keeps paint in the mask after the run, so that a late wipe would show as well as late
        // painting.
        delete.autoClearBrush = false;
        var run = Run();
        Stroke(lift: true, T1, T2);
        t.Step();
        Assert.True(run.IsCompletedSuccessfully);
        var covered = Mask.CoveredCells;

        Stroke(lift: false, W, Off);

        Assert.Equal(covered, Mask.CoveredCells);
        Assert.False(delete.OverWrongPoint);
        Assert.False(level.Get<EraserBrush>("Brush").GameObject.ActiveSelf);
    }

    /// <summary>
    /// The mask texture is made by the run, not at creation, which is why the count starts at 0. A
    /// second run replaces it instead of adding one, and destroying the level frees the last.
    /// </summary>
    [Fact]
    public void A_second_run_completes_at_once_adds_boxes_and_keeps_one_live_mask_texture()
    {
        Assert.Equal(0, LiveRenderTextures);
        var first = Run();
        Assert.Equal(1, LiveRenderTextures);
        Stroke(lift: true, T1, T2);
        t.Step();
        Assert.True(first.IsCompletedSuccessfully);

        var second = Run();
        t.Step();

        Assert.True(second.IsCompletedSuccessfully);
        // The first run's two boxes stay and the second run adds two more, 2 + 2 = 4. The new ones
        // are never touched; the run ends because the flag is still set.
        Assert.Equal(4, delete.Bounds.Count);
        Assert.Equal(1, LiveRenderTextures);

        t.Engine.Destroy(level);
        t.Step();
        Assert.Equal(0, LiveRenderTextures);
    }

    [Fact]
    public void Every_wipe_releases_the_texture_before_and_points_the_quad_and_the_overlay_at_the_new_one()
    {
        var overlay = new GameObject("Overlay").AddComponent<RawImage>();
        // Assigned before Run, as starting the run is what gives the overlay its first texture.
        eraser.overlayImage = overlay;
        Run();
        // Held here because after Clear the Mask property returns the replacement.
        var before = Mask;
        var quad = level.Get<QuadRenderer>("Mask");
        Assert.Same(before.Texture, quad.material!.mainTexture);
        Assert.Same(before.Texture, overlay.texture);

        eraser.Clear();

        Assert.True(before.IsReleased);
        Assert.False(before.Target.IsCreated);
        Assert.NotSame(before, Mask);
        Assert.Same(Mask.Texture, quad.material.mainTexture);
        Assert.Same(Mask.Texture, overlay.texture);
        Assert.True(eraser.drawingCamera!.Enabled);
        Assert.Equal(1, LiveRenderTextures);
    }

    [Fact]
    public void The_clear_action_wipes_what_the_eraser_painted_and_without_an_eraser_does_nothing()
    {
        Run();
        Stroke(lift: false, T1, T2);
        var clear = new GameObject("Clear").AddComponent<ClearEraseBrush>();

        // With no eraser set the action still succeeds, and the paint left in the mask shows that
        // it touched nothing.
        var none = clear.Execute(CancellationToken.None);
        Assert.True(none.IsCompletedSuccessfully);
        Assert.True(Mask.CoveredCells > 0);

        clear.eraser = eraser;
        var run = clear.Execute(CancellationToken.None);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(0, Mask.CoveredCells);
    }

    [Fact]
    public void Without_a_visible_brush_the_strokes_still_paint_and_complete()
    {
        // The visible brush is only decoration: box tests and painting must work without it and
        // without a logged exception.
        delete.eraserBrush = null;
        var run = Run();

        Stroke(lift: true, T1, T2);
        t.Step();

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Empty(t.Logs.Messages(LogLevel.Exception));
    }

    [Fact]
    public void A_destroyed_mechanic_gets_no_finger_event()
    {
        var run = Run();
        Down(T1);
        t.Engine.Destroy(delete.GameObject);
        t.Step();

        MoveTo(T2);
        Up();

        Assert.False(delete.Bounds[1].Done);
        // The lift never arrived, so the state from the last touch remains; a false value would
        // mean that a handler was still attached.
        Assert.True(delete.IsFingerDown);
        Assert.Empty(t.Logs.Messages(LogLevel.Exception));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 1080)]
    [InlineData(1600, 1000)]
    public void The_mask_has_the_pixels_of_the_camera_view_without_the_bars_and_the_quad_covers_that_view(int screenWidth, int screenHeight)
    {
        // Has to come before Run, since the mask takes its size when the run creates it.
        t.Host.Renderer.ScreenSize = (screenWidth, screenHeight);
        Run();

        var view = t.Engine.Graphics.Viewport;
        Assert.Equal(((int)MathF.Round(view.Width), (int)MathF.Round(view.Height)), (Mask.Width, Mask.Height));
        var quad = level.Transform.Find("Mask")!;
        // The quad is 19.2 units high and as wide as the view's proportions ask: a view of 1080 by
        // 1920 gives 19.2 * 0.5625 = 10.8.
        Near(new Vector3(2f * 9.6f * view.Width / view.Height, 19.2f, 0), quad.LocalScale, 0.01f);
        Assert.Equal(Vector2.Zero, new Vector2(quad.Position.X, quad.Position.Y));
    }

    [Fact]
    public void The_stroke_is_painted_into_the_mask_before_the_world_that_shows_it()
    {
        Run();
        Stroke(lift: false, T1, T2);

        var commands = t.Host.Renderer.LastCommands;
        var paint = commands.FindIndex(c => c.Kind == DrawKind.Triangles && c.Target == Mask.Target);
        var quad = commands.FindIndex(c => c.Name == "Mask");
        // FindIndex gives -1 when nothing matches, so a missing paint command fails here just like
        // one drawn after the quad.
        Assert.InRange(paint, 0, quad - 1);
        // The quad is drawn with two textures: the mask arrives through the material values and
        // the fog stays the renderer's own.
        Assert.Same(Mask.Texture, commands[quad].MaterialValues!.TextureOf("_MainTex"));
        Assert.Equal("Mechanics/Fog", commands[quad].Texture!.Address);
    }

    [Fact]
    public void The_path_the_wrong_boxes_and_the_wrong_points_holder_come_from_creation()
    {
        Assert.Equal([new Vector3(-2, 0, 0), new Vector3(2, 0, 0)], delete.Path);
        // The level sets no wrongBoxSize, and the value expected equals its checkBoxSize; the
        // second level shows that a size given explicitly is kept.
        Assert.Equal(new Vector3(1, 1, 1), delete.wrongBoxSize);

        var bare = TestTemplates.Spawn(t, """
            { "name": "Bare", "children": [ { "id": "p", "name": "Points" },
                { "name": "Delete", "components": [ { "type": "Delete", "pointRoot": { "ref": "p" }, "checkBoxSize": [2, 2, 2], "wrongBoxSize": [3, 3, 3] } ] } ] }
            """).Get<Delete>("Delete");

        // This level names no wrongPointRoot, so the mechanic has to provide the holder child
        // itself.
        Assert.NotNull(bare.Transform.Find(Delete.WrongPointsName));
        Assert.Equal(new Vector3(3, 3, 3), bare.wrongBoxSize);
        Assert.IsAssignableFrom<IMechanic>(bare);
    }

    /// <summary>
    /// The error passes to the caller although the Delete rules log poll errors, because it arises
    /// before polling starts. The stroke afterwards shows that no handler was attached.
    /// </summary>
    [Fact]
    public void Without_an_eraser_the_run_fails_at_once_without_clean_up()
    {
        delete.eraser = null;

        var run = delete.Execute(CancellationToken.None);
        t.Step();
        Stroke(lift: true, T1, T2);

        Assert.True(run.IsFaulted);
        Assert.Contains("has no eraser", run.Exception!.InnerException!.Message);
        Assert.False(delete.Done);
    }

    /// <summary>
    /// The boxes are 1 deep and reach 0.5 to either side, while the erase point stays at depth 0: a
    /// target at 0.4 can be reached, one at 0.6 cannot.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.4f, true)]
    [InlineData(0.6f, false)]
    public void A_target_whose_box_does_not_span_depth_0_is_never_reached(float depth, bool reachable)
    {
        // Moved after creation but before Run, so the boxes must take the targets' positions when
        // the run starts.
        foreach (var child in level.Transform.Find("Targets")!.Children) child.Position = child.Position with { Z = depth };
        var run = Run();

        Stroke(lift: true, [.. Line(T1, T2, 4)]);
        t.Step();

        Assert.Equal(reachable, run.IsCompletedSuccessfully);
    }
}
