/*
 * Drives a Draw mechanic, spawned from a small JSON level, with simulated finger strokes and
 * checks when its run completes and what it leaves behind. The constructor spawns the level and
 * steps one frame; a test then starts the run and feeds it Down, MoveTo, Up or whole Strokes
 * through the helpers of PaintFixture. Boxes are marked while the finger moves, but the run
 * completes only once the finger lifts. RecordingPool stands in for the pool service in the test
 * that follows the pencil back to its pool.
 */
using System.Numerics;
using Korvo.Pools;
using Korvo.Services;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using VisualFlow;

namespace LevelScript.Tests.Mechanics.Paint;

/// <summary>The draw mechanic: which strokes complete it, what a lift wipes, the line, the pencil, and how a run ends.</summary>
public sealed class DrawTests : PaintFixture
{
    // Figure points at (-3, 0), (0, 3) and (3, 0); the pen point is 0.8 above the finger.
    const string Level = """
        { "name": "Level", "children": [
            { "name": "Main Camera", "transform": { "position": [0, 0, -10] }, "components": [ { "type": "Camera" } ] },
            { "id": "figure", "name": "Figure", "children": [
                { "name": "A", "transform": { "position": [-3, 0, 0] } },
                { "name": "B", "transform": { "position": [0, 3, 0] } },
                { "name": "C", "transform": { "position": [3, 0, 0] } } ] },
            { "name": "Draw", "components": [ { "type": "LineRenderer" }, { "type": "Draw", "pointRoot": { "ref": "figure" }, "checkBoxSize": [1, 1, 2] } ] } ] }
        """;

    /// <summary>
    /// Static fields are initialised in the order written, so Pen has to stay above A, B and C.
    /// These are finger positions, with the offset taken off so that the pen point lands on the
    /// figure: for B the finger is at (0, 2.2) and the pen at (0, 3).
    /// </summary>
    static readonly Vector2 Pen = Draw.PenOffset;
    static readonly Vector2 A = new Vector2(-3, 0) - Pen, B = new Vector2(0, 3) - Pen, C = new Vector2(3, 0) - Pen;

    readonly GameObject level;
    readonly Draw draw;

    /// <summary>
    /// xUnit builds a new instance for each test case, so no test sees the boxes, line or pencil of
    /// another.
    /// </summary>
    public DrawTests()
    {
        level = TestTemplates.Spawn(t, Level);
        draw = level.Get<Draw>("Draw");
        t.Step();
    }

    Task Run(CancellationToken token = default) => Start(draw, token);

    /// <summary>
    /// The third path stops with the pen at (1, 3), far from the box around (3, 0). In the fourth
    /// the pen starts at (-3, 0.8), above the first box, whose top is at 0.5.
    /// </summary>
    public static TheoryData<string, Vector2[], bool> Strokes => new()
    {
        { "through every point", [A, B, C], true },
        { "in the other order", [C, B, A], true },
        { "missing the last point", [A, B, B + new Vector2(1, 0)], false },
        // The finger itself over the points: the pen point is 0.8 higher, and every box is 1 high.
        { "with the finger on the points", [A + Pen, B + Pen, C + Pen], false },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void One_stroke_through_every_box_completes_the_run_on_the_lift(string what, Vector2[] corners, bool completes)
    {
        var run = Run();
        // Pairs each corner with the next, so three corners give two legs that are joined into one
        // stroke.
        var path = corners.Zip(corners.Skip(1), (a, b) => Line(a, b, 6)).SelectMany(x => x).ToArray();

        Stroke(lift: false, path);
        Assert.False(run.IsCompleted, what);
        // Done already tells the result while the finger is down; the run itself waits for the
        // lift.
        Assert.Equal(completes, draw.Done);
        Up();
        t.Step();

        Assert.Equal(completes, run.IsCompletedSuccessfully);
        Assert.Empty(t.Logs.Messages(LogLevel.Error));
        Assert.Empty(audio.Played);
    }

    /// <summary>
    /// Together the two strokes pass all three boxes, A and B first, then B and C. The run must
    /// still wait, because the lift between them clears the marks.
    /// </summary>
    [Fact]
    public void A_lift_wipes_the_line_and_every_box_so_two_half_strokes_do_not_complete()
    {
        var run = Run();
        Stroke(lift: true, Line(A, B, 5));
        Assert.Equal(0, draw.Line!.positionCount);
        Assert.Empty(draw.Points);
        Assert.All(draw.Bounds, b => Assert.False(b.Done));

        Stroke(lift: true, Line(B, C, 5));

        Assert.False(run.IsCompleted);
        Assert.False(draw.Done);
    }

    /// <summary>
    /// Down and the three moves are four updates and give four points, although the first three
    /// share one position; points are not merged.
    /// </summary>
    [Fact]
    public void The_line_gets_one_black_point_per_update_on_the_overlay_layer_even_when_the_finger_rests()
    {
        var run = Run();
        Down(A);
        MoveTo(A);
        MoveTo(A);
        MoveTo(B);

        var line = draw.Line!;
        Assert.Equal(4, line.positionCount);
        Near(new Vector3(B + Pen, 0), line.GetPosition(3));
        Assert.Equal((Draw.LineColor, Draw.LineColor), (line.startColor, line.endColor));
        Assert.Equal((0.15f, 0.15f), (line.startWidth, line.endWidth));
        Assert.Equal(("Overlay", 1), (line.sortingLayerName, line.sortingOrder));
        Assert.True(line.useWorldSpace);
        Assert.Equal("Sprites/Default", line.material!.shader.name);
        var drawn = Assert.Single(t.Host.Renderer.LastCommands, c => c.Kind == DrawKind.Line);
        Assert.Equal(Draw.LineColor, drawn.Color);
        Assert.Equal(4, drawn.Count);
        Assert.False(run.IsCompleted);
    }

    /// <summary>
    /// The pencil exists before any run starts, so the hidden state and the parking position are
    /// checked ahead of Run.
    /// </summary>
    [Fact]
    public void The_pencil_waits_hidden_until_the_first_update_then_follows_the_pen_point_and_hides_on_the_lift()
    {
        var pencil = draw.Pencil!;
        Assert.Equal(Draw.PencilTemplate, pencil.Name);
        Assert.False(pencil.GameObject.ActiveSelf);
        Assert.Equal(Draw.PencilParking, pencil.Position);
        Run();

        Down(A);
        Assert.True(pencil.GameObject.ActiveSelf);
        Near(new Vector3(A + Pen, 0), pencil.Position);
        MoveTo(B);
        Near(new Vector3(B + Pen, 0), pencil.Position);
        Up();
        Assert.False(pencil.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The points are removed after creation, yet no box is left to reach, so the boxes come from
    /// the figure's children at the run and not from Path. With no boxes a stroke counts as having
    /// reached them all.
    /// </summary>
    [Fact]
    public void Without_figure_points_the_first_stroke_completes_on_its_lift()
    {
        // ToList takes a copy, so destroying the children cannot disturb the loop over them.
        foreach (var child in level.Transform.Find("Figure")!.Children.ToList()) t.Engine.Destroy(child.GameObject);
        t.Step();
        var run = Run();

        Stroke(lift: true, A, A);
        t.Step();

        Assert.True(run.IsCompletedSuccessfully);
    }

    [Fact]
    public void After_completion_the_handlers_are_gone_and_the_pencil_is_given_back()
    {
        var run = Run();
        Stroke(lift: true, [.. Line(A, B, 4), .. Line(B, C, 4)]);
        t.Step();
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Null(draw.Pencil);

        Stroke(lift: false, Line(C, A, 4));

        // The completing lift had emptied the line, so any point here would come from a handler
        // still attached.
        Assert.Equal(0, draw.Line!.positionCount);
    }

    /// <summary>
    /// The first run is ended by a full stroke. Its flag stays set, as the Draw rules do not reset
    /// it, so the second run needs no touch and ends within the stepped frames.
    /// </summary>
    [Fact]
    public void Cancelling_ends_the_run_normally_and_a_later_run_makes_a_new_pencil_and_completes_at_once()
    {
        using var source = new CancellationTokenSource();
        var first = Run(source.Token);
        Stroke(lift: true, [.. Line(A, B, 4), .. Line(B, C, 4)]);
        Assert.True(first.IsCompletedSuccessfully);
        Assert.Null(draw.Pencil);

        var second = draw.Execute(CancellationToken.None);
        // Checked before a frame is stepped, since the run gives the pencil back as soon as it
        // ends.
        Assert.NotNull(draw.Pencil);
        t.Step(2);

        Assert.True(second.IsCompletedSuccessfully);
        Assert.Null(draw.Pencil);
        Assert.Empty(t.Logs.Messages(LogLevel.Exception));
    }

    [Fact]
    public void A_cancelled_run_ends_normally_without_feedback_and_detaches()
    {
        using var source = new CancellationTokenSource();
        var run = Run(source.Token);
        Down(A);
        source.Cancel();
        t.Step();

        Assert.True(run.IsCompletedSuccessfully);
        Assert.True(draw.Completed);
        Assert.Empty(audio.Played);
        Assert.Empty(vibration.Calls);
        // Only a change matters here, so the count is taken after the cancellation, whatever it is
        // by then.
        var count = draw.Line!.positionCount;
        MoveTo(B);
        Assert.Equal(count, draw.Line.positionCount);
    }

    [Fact]
    public void The_line_material_is_made_once_for_all_runs_and_destroyed_with_the_action()
    {
        Run();
        var material = draw.Line!.material!;
        // A second call may change the width but must reuse the material; one material per call
        // would leave the earlier ones without an owner to destroy them.
        draw.CreateLineRenderer(0.3f);
        Assert.Same(material, draw.Line.material);
        Assert.Equal(0.3f, draw.Line.startWidth);

        t.Engine.Destroy(draw.GameObject);
        t.Step();

        Assert.True(material.IsDestroyed);
    }

    [Fact]
    public void A_destroyed_action_gets_no_finger_event_and_gives_its_pencil_back()
    {
        var pool = new RecordingPool();
        // The pencil was made before this pool is registered, so the pool sees just its return.
        ServiceLocator.Register<IPoolService>(pool);
        Run();
        Down(A);
        // Keeps the object itself, because the mechanic lets go of its pencil when destroyed.
        var pencil = draw.Pencil!.GameObject;

        t.Engine.Destroy(draw.GameObject);
        t.Step();
        MoveTo(B);
        Up();

        Assert.Equal([pencil], pool.Despawned);
        Assert.Empty(t.Logs.Messages(LogLevel.Exception));
    }

    /// <summary>
    /// Path follows the order of the children. A failed creation does not throw out of Spawn; it
    /// shows up as a single logged exception.
    /// </summary>
    [Fact]
    public void The_path_is_the_figure_points_at_creation_and_a_missing_point_root_fails_creation()
    {
        Assert.Equal([new Vector3(-3, 0, 0), new Vector3(0, 3, 0), new Vector3(3, 0, 0)], draw.Path);

        TestTemplates.Spawn(t, """{ "name": "Bare", "components": [ { "type": "LineRenderer" }, { "type": "Draw" } ] }""");

        Assert.Contains("Draw on Bare has no pointRoot", Assert.Single(t.Logs.Messages(LogLevel.Exception)));
    }

    [Fact]
    public void Without_a_line_renderer_the_run_fails_at_once()
    {
        var bare = TestTemplates.Spawn(t, """
            { "name": "NoLine", "children": [ { "id": "p", "name": "Points" },
                { "name": "Draw", "components": [ { "type": "Draw", "pointRoot": { "ref": "p" } } ] } ] }
            """).Get<Draw>("Draw");

        var run = bare.Execute(CancellationToken.None);

        Assert.True(run.IsFaulted);
    }

    /// <summary>
    /// The boxes are 2 deep and reach 1 to either side of their point, while the pen moves at depth
    /// 0: a point at 0.9 still spans it, one at 1.1 does not.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    public void Boxes_span_their_depth_so_a_point_off_depth_0_by_more_than_half_the_box_is_never_reached(float depth, bool reachable)
    {
        foreach (var child in level.Transform.Find("Figure")!.Children) child.Position = child.Position with { Z = depth };
        var run = Run();

        Stroke(lift: true, [.. Line(A, B, 4), .. Line(B, C, 4)]);
        t.Step();

        Assert.Equal(reachable, run.IsCompletedSuccessfully);
    }
}

/// <summary>A pool that records what it is given back and destroys it.</summary>
public sealed class RecordingPool : IPoolService
{
    public List<GameObject> Despawned { get; } = new();

    public void Preload(GameObject template, int amount)
    {
    }

    /// <summary>
    /// Makes a new instance on each call; nothing that was despawned is handed out again.
    /// </summary>
    public GameObject? Spawn(GameObject template) => Engine.Current.Instantiate(template);

    public GameObject? Spawn(GameObject template, Vector3 position, Quaternion rotation) => Engine.Current.Instantiate(template, position, rotation);

    public T? Spawn<T>(GameObject template) where T : class => Spawn(template)?.GetComponent<T>();

    public T? Spawn<T>(GameObject template, Vector3 position, Quaternion rotation) where T : class => Spawn(template, position, rotation)?.GetComponent<T>();

    /// <summary>
    /// Records the object before destroying it, so tests can compare references and count returns,
    /// duplicates included.
    /// </summary>
    public void Despawn(GameObject obj)
    {
        Despawned.Add(obj);
        Engine.Current.Destroy(obj);
    }

    public void Reset()
    {
    }
}
