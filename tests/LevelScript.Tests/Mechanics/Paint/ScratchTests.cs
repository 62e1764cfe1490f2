/*
 * Drives a SmoothDelete action with simulated finger strokes and checks how it works with its
 * ScratchCard and EraseProgress. The constructor spawns the level and steps one frame; a test then
 * typically starts the action with Run, draws with Stroke, which steps a frame per point, and
 * reads Progress, the card's mask or the recorded audio, vibration and logs. The lift decides the
 * outcome: it completes the run if the scratched share has reached the goal, and otherwise
 * restores the surface. The run notices completion when it polls, so tests step once more after
 * the lift before they look at its task.
 */
using System.Numerics;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using VisualFlow;

namespace LevelScript.Tests.Mechanics.Paint;

/// <summary>The scratch mechanic: when a scratched card completes, what a short stroke restores, feedback, materials and how runs end.</summary>
public sealed class ScratchTests : PaintFixture
{
    // The surface is 5.2 units square around the origin; the brush is 0.6 units round.
    const string Level = """
        { "name": "Level", "children": [
            { "name": "Main Camera", "transform": { "position": [0, 0, -10] }, "components": [ { "type": "Camera" } ] },
            { "id": "surface", "name": "Surface", "components": [ { "type": "SpriteRenderer", "sprite": "Mechanics/ScratchSurface" } ] },
            { "id": "card", "name": "Card", "components": [ { "type": "ScratchCard", "BrushRadius": 0.6 }, { "type": "EraseProgress", "card": { "ref": "card", "comp": "ScratchCard" } } ] },
            { "name": "Scratch", "components": [ { "type": "SmoothDelete", "scratchCard": { "ref": "card", "comp": "ScratchCard" },
                "eraseProgress": { "ref": "card", "comp": "EraseProgress" }, "maskSpriteRenderer": { "ref": "surface", "comp": "SpriteRenderer" },
                "preBrush": "Mechanics/EraserBrush", "brushHeaderOffset": [0, 0.5, 0] } ] } ] }
        """;

    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so the level, action and
    /// card, like the host they live in, are never carried over from one test to the next.
    /// </summary>
    readonly GameObject level;
    readonly SmoothDelete scratch;
    readonly ScratchCard card;

    public ScratchTests()
    {
        level = TestTemplates.Spawn(t, Level);
        scratch = level.Get<SmoothDelete>("Scratch");
        card = level.Get<ScratchCard>("Card");
        t.Step();
    }

    /// <summary>
    /// Start steps one frame after Execute, so the run has already had its first poll when this
    /// returns.
    /// </summary>
    Task Run(CancellationToken token = default) => Start(scratch, token);

    /// <summary>
    /// The share drops back to 0 when a lift falls short of the goal, so a test that wants the
    /// share of a stroke has to read this before Up.
    /// </summary>
    float Progress => level.Get<EraseProgress>("Card").GetProgress();

    /// <summary>Rows 0.8 apart from the top of the card down to <paramref name="bottom"/>, back and forth.</summary>
    static Vector2[] Rows(float bottom)
    {
        // Neighbouring rows overlap, because the brush reaches 0.6 to each side of a row and the
        // rows are only 0.8 apart. Scratching down to 0 gives the rows 2.4, 1.6, 0.8 and 0 and
        // clears from the top edge at 2.6 to about -0.6, which is 3.2 of 5.2 units or roughly 0.62
        // of the card.
        var path = new List<Vector2>();
        var right = true;
        // The 1e-3 slack keeps the last row when repeated subtraction of 0.8 leaves y a rounding
        // error below bottom. Flipping the direction makes each row start on the side where the
        // previous one ended, so the finger never crosses the card diagonally.
        for (var y = 2.4f; y >= bottom - 1e-3f; y -= 0.8f, right = !right)
            path.AddRange(right ? Line(new(-2.6f, y), new(2.6f, y), 8) : Line(new(2.6f, y), new(-2.6f, y), 8));
        return path.ToArray();
    }

    /// <summary>
    /// Seven rows down to -2.4 clear nearly everything and pass 0.8. Four rows down to 0 clear
    /// roughly 0.62, which misses a goal of 0.8 but passes one of 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.8f, -2.4f, true)]
    [InlineData(0.8f, 0f, false)]
    [InlineData(0.3f, 0f, true)]
    public void The_lift_completes_the_run_once_the_scratched_share_reaches_the_goal(float goal, float scratchedDownTo, bool completes)
    {
        scratch.targetDeletePercentage = goal;
        var run = Run();

        Stroke(lift: false, Rows(scratchedDownTo));
        // Taken before the lift, since a lift below the goal would already have reset the share to
        // 0.
        var reached = Progress;
        Up();
        t.Step();

        // Guards the test data itself: the expected outcome must agree with the share that was
        // really scratched, otherwise the checks below would prove nothing.
        Assert.Equal(completes, reached >= goal);
        Assert.Equal(completes, run.IsCompletedSuccessfully);
        Assert.Equal(completes ? ["SFX_Found"] : [], audio.Played);
        Assert.Equal(completes ? ["Default"] : [], vibration.Calls);
        // Completion hides the surface by disabling its renderer; after a failed stroke it stays
        // visible for the next try.
        Assert.Equal(!completes, level.Get<SpriteRenderer>("Surface").Enabled);
        Assert.Empty(t.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Reaching_the_goal_with_the_finger_down_does_not_complete_until_the_lift()
    {
        var run = Run();
        Stroke(lift: false, Rows(-2.4f));
        // The goal flag is already set here, yet three more frames leave the run waiting, so the
        // flag alone does not end it.
        Assert.True(scratch.IsDeleteComplete);
        t.Step(3);
        Assert.False(run.IsCompleted);

        Up();
        t.Step();

        Assert.True(run.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_stroke_short_of_the_goal_restores_the_whole_surface_and_the_next_starts_from_nothing()
    {
        var run = Run();
        // Five rows clear from 2.6 down to about -1.4, which is 4 of 5.2 units or about 0.77:
        // close to the goal of 0.8 but still short of it.
        Stroke(lift: false, Rows(-0.8f));
        Assert.InRange(Progress, 0.5f, 0.79f);
        Up();
        Assert.Equal(0f, Progress);

        // One row along the bottom clears about 0.8 of 5.2 units, or 0.15. A share above 0.3 would
        // mean that part of the first stroke had survived the restore.
        Stroke(lift: false, Line(new(-2.6f, -2.4f), new(2.6f, -2.4f), 8));

        Assert.InRange(Progress, 0.05f, 0.3f);
        Assert.False(run.IsCompleted);
    }

    [Fact]
    public void The_visible_brush_trails_the_finger_at_50_units_a_second_while_the_card_scratches_under_the_finger()
    {
        Run();
        var brush = scratch.eraserBrush!;
        Assert.Same(scratch.Transform, brush.Transform.Parent);
        Assert.False(brush.GameObject.ActiveSelf);

        Down(new Vector2(-8, 0));
        Assert.True(brush.GameObject.ActiveSelf);
        // The finger jumps 16 units within one frame, far more than the brush can follow, so the
        // brush ends at -8 + 5 = -3 on x.
        MoveTo(new Vector2(8, 0));

        // The down frame's update lifts it onto the header offset; then one frame of 0.1 s is 5 units.
        Near(new Vector3(-3, 0.5f, 0), brush.Transform.Position, 0.01f);
        var mask = card.Mask!;
        // The mask's centre is world (0, 0), which the finger's path crossed although the visible
        // brush has not got there yet.
        Assert.True(mask.IsCovered(new Vector2(mask.Width / 2f, mask.Height / 2f)));
        Up();
        Assert.False(brush.GameObject.ActiveSelf);
    }

    [Fact]
    public void Cancelling_ends_the_run_quietly_without_feedback_hides_the_surface_and_detaches()
    {
        using var source = new CancellationTokenSource();
        var run = Run(source.Token);
        Stroke(lift: false, Rows(-2.4f));

        source.Cancel();
        t.Step();

        // Cancellation does not surface as a cancelled task: the run ends as an ordinary success,
        // so callers cannot tell the two apart by the task's state.
        Assert.True(run.IsCompletedSuccessfully);
        Assert.DoesNotContain(t.Logs.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Empty(audio.Played);
        Assert.Empty(vibration.Calls);
        Assert.False(level.Get<SpriteRenderer>("Surface").Enabled);
        // The action no longer hears the finger, so this lift leaves IsFingerDown at the value it
        // had when the run was cancelled.
        Up();
        Assert.True(scratch.IsFingerDown);
    }

    [Fact]
    public void An_error_while_waiting_is_logged_and_ends_the_run_without_feedback_but_with_clean_up()
    {
        var run = Run();
        Down(Vector2.Zero);
        Up();
        // The card object also carries the EraseProgress, so destroying it takes away what the
        // waiting run reads. The failure becomes one logged error and not a faulted task.
        t.Engine.Destroy(level.Transform.Find("Card")!.GameObject);
        t.Step(2);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Contains("has no eraseProgress", Assert.Single(t.Logs.Messages(LogLevel.Error)));
        Assert.Empty(audio.Played);
        Assert.Empty(vibration.Calls);
        Assert.False(level.Get<SpriteRenderer>("Surface").Enabled);
    }

    [Fact]
    public void Only_the_part_of_a_stroke_over_the_card_scratches_it_also_after_leaving_and_coming_back()
    {
        var run = Run();
        // At y = 4 the brush reaches down to 3.4 only, which is above the card's top edge at 2.6.
        Stroke(lift: false, Line(new(-6, 4), new(6, 4), 8));
        Assert.Equal(0f, Progress);

        // Across the card's middle row, out past its right edge, and back in lower down.
        Stroke(lift: false, [.. Line(new(-2.6f, 0), new(5, 0), 8), .. Line(new(5, 0), new(2.6f, -1.2f), 4)]);

        var mask = card.Mask!;
        Assert.True(mask.IsCovered(new Vector2(mask.Width / 2f, mask.Height / 2f)));
        // Two pixels from the right edge must be covered too, which shows that scratching goes on
        // up to the border when the finger leaves the card.
        Assert.True(mask.IsCovered(new Vector2(mask.Width - 2, mask.Height / 2f)));
        // The mask has 100 pixels per unit, so pixel row 10 lies 2.5 units from the middle
        // whichever way the rows run, well outside the 0.6 the brush reaches.
        Assert.False(mask.IsCovered(new Vector2(mask.Width / 2f, 10)));
        // The middle band is 1.2 of 5.2 units high, about 0.23 of the card; the way back in at the
        // right edge adds a little.
        Assert.InRange(Progress, 0.2f, 0.35f);
        Assert.False(run.IsCompleted);
    }

    [Fact]
    public void After_completion_a_finger_neither_shows_the_brush_nor_restores_the_surface()
    {
        var run = Run();
        Stroke(lift: true, Rows(-2.4f));
        t.Step();
        Assert.True(run.IsCompletedSuccessfully);
        var reached = Progress;

        // Clears the mask by hand, so that any share measured later comes from the stroke that
        // follows.
        card.ResetRenderTexture();
        Stroke(lift: false, new Vector2(0, 0), new Vector2(1, 0));
        Assert.False(scratch.IsFingerDown);
        Assert.False(scratch.eraserBrush!.GameObject.ActiveSelf);
        Up();

        Assert.InRange(reached, 0.8f, 1f);
        // The card keeps scratching on its own after the action has finished, and the lift no
        // longer resets it because the action has stopped listening.
        Assert.True(Progress > 0f);
        Assert.Equal(["SFX_Found"], audio.Played);
    }

    [Fact]
    public void A_second_run_of_a_completed_action_ends_at_its_first_poll()
    {
        var first = Run();
        Stroke(lift: true, Rows(-2.4f));
        t.Step();
        Assert.True(first.IsCompletedSuccessfully);

        // The completed state outlives the first run, so the frame stepped inside Run is enough to
        // end this one without a touch.
        var second = Run();

        Assert.True(second.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_materials_are_made_once_at_creation_the_card_measures_with_its_progress_material_and_all_go_with_the_action()
    {
        Assert.Equal(3, scratch.MadeMaterials.Count);
        Assert.Equal(ScratchCard.MaskShaderName, card.SurfaceMaterial!.shader.name);
        Assert.Equal(ScratchCard.BrushShaderName, card.BrushMaterial!.shader.name);
        Assert.Same(scratch.EraserMaterial, card.BrushMaterial);
        Assert.Equal(ScratchCard.MaskProgressCutOffShaderName, card.ProgressMaterial!.shader.name);
        Assert.Same(card.ProgressMaterial, level.Get<EraseProgress>("Card").ProgressMaterial);
        var surface = level.Get<SpriteRenderer>("Surface");
        Assert.Same(card.SurfaceMaterial, surface.material);
        Assert.Same(surface.sprite!.Texture, card.SurfaceMaterial.mainTexture);
        Assert.Same(card.Mask!.Texture, card.SurfaceMaterial.GetTexture(ScratchCard.MaskTexId));
        Assert.Equal(Vector2.One, card.BrushScale);
        Assert.Same(surface.Transform, card.Surface);
        // Copies the list, so that the later comparison would notice materials added or replaced
        // by a run.
        var made = scratch.MadeMaterials.ToList();

        Run();
        Stroke(lift: true, Rows(-2.4f));
        t.Step();
        Assert.Equal(made, scratch.MadeMaterials);

        t.Engine.Destroy(scratch.GameObject);
        t.Step();
        Assert.All(made, m => Assert.True(m.IsDestroyed));
    }

    [Fact]
    public void A_card_that_has_its_own_materials_keeps_them_and_no_material_is_made()
    {
        var own = TestTemplates.Spawn(t, """
            { "name": "Own", "children": [
                { "id": "s", "name": "Surface", "components": [ { "type": "SpriteRenderer", "sprite": "Mechanics/ScratchSurface" } ] },
                { "id": "c", "name": "Card", "components": [ { "type": "ScratchCard", "SurfaceMaterial": "ScratchCard/Mask", "BrushMaterial": "ScratchCard/Brush",
                    "ProgressMaterial": "ScratchCard/MaskProgress" }, { "type": "EraseProgress" } ] },
                { "name": "Scratch", "components": [ { "type": "SmoothDelete", "scratchCard": { "ref": "c", "comp": "ScratchCard" },
                    "eraseProgress": { "ref": "c", "comp": "EraseProgress" }, "maskSpriteRenderer": { "ref": "s", "comp": "SpriteRenderer" }, "scratchSurfaceSpriteHasAlpha": false } ] } ] }
            """);
        // The card brings all three materials, so the action makes none and only hands the card's
        // surface material to the renderer.
        var action = own.Get<SmoothDelete>("Scratch");

        Assert.Empty(action.MadeMaterials);
        Assert.Same(own.Get<ScratchCard>("Card").SurfaceMaterial, own.Get<SpriteRenderer>("Surface").material);
    }

    [Fact]
    public void A_destroyed_action_gets_no_finger_event()
    {
        Run();
        t.Engine.Destroy(scratch.GameObject);
        t.Step();

        Down(Vector2.Zero);

        Assert.False(scratch.IsFingerDown);
        Assert.Empty(t.Logs.Messages(LogLevel.Exception));
    }

    [Fact]
    public void The_path_is_the_surface_corners_and_the_scratch_texture_goes_with_the_card()
    {
        // Half of the 5.2 unit side is 2.6, and 520 mask pixels over 5.2 units give 100 pixels per
        // unit.
        Near(new Vector3(-2.6f, -2.6f, 0), scratch.Path[0]);
        Near(new Vector3(2.6f, 2.6f, 0), scratch.Path[1]);
        Assert.Equal((520, 520), (card.Mask!.Width, card.Mask.Height));
        Assert.Equal(1, LiveRenderTextures);

        t.Engine.Destroy(level);
        t.Step();

        Assert.Equal(0, LiveRenderTextures);
    }

    [Fact]
    public void Without_a_scratch_card_creation_fails_with_the_field_named()
    {
        TestTemplates.Spawn(t, """
            { "name": "Bare", "children": [ { "id": "s", "name": "Surface", "components": [ { "type": "SpriteRenderer", "sprite": "Mechanics/ScratchSurface" } ] },
                { "name": "Scratch", "components": [ { "type": "SmoothDelete", "maskSpriteRenderer": { "ref": "s", "comp": "SpriteRenderer" } } ] } ] }
            """);

        // Spawning does not throw; the failure is logged as an exception. Single also shows that
        // the level spawned by the constructor logged none.
        Assert.Contains("has no scratchCard", Assert.Single(t.Logs.Messages(LogLevel.Exception)));
    }
}
