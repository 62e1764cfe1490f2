/*
 * Tests DragSpineAnim, which turns a finger's way from a start area to an end area into the pose
 * of a skeleton animation. Spawn must run first, because it fills the level field that Screen and
 * Arm read. A test then starts Execute, sends pointer events in screen coordinates and steps the
 * host so that they take effect. The result is read from the rotation of the arm bone, which idle
 * turns by 40° over its length, and from the state of the run.
 */
using System.Numerics;
using Mechanics.DragAnims;
using Platform;
using Platform.Rendering;
using TestSupport;
using VisualFlow;

namespace LevelScript.Tests.Skeletal;

/// <summary>Scrubbing an animation by dragging from a start area towards an end area.</summary>
public class DragSpineAnimTests : IDisposable
{
    /// <summary>
    /// Start and end are given as "x, y" text and become the centres of two areas 1 unit wide and
    /// high; z is fixed at 0.
    /// </summary>
    static string Drag(string orientation, string start, string end) => $$"""
        { "id": "start", "name": "Start", "transform": { "position": [{{start}}, 0] }, "components": [ { "type": "BoxArea", "size": [1, 1] } ] },
        { "id": "end", "name": "End", "transform": { "position": [{{end}}, 0] }, "components": [ { "type": "BoxArea", "size": [1, 1] } ] },
        { "name": "Drag", "components": [ { "type": "DragSpineAnim", "orientation": "{{orientation}}",
            "startArea": { "ref": "start", "comp": "BoxArea" }, "endArea": { "ref": "end", "comp": "BoxArea" },
            "skeletonAnimation": { "ref": "hero", "comp": "SkeletonAnimation" }, "animation": "idle", "track": 0 } ] }
        """;

    readonly TestHost t = new(deltaSeconds: 0.1f);
    GameObject level = null!;

    public void Dispose() => t.Dispose();

    DragSpineAnim Spawn(string orientation, string start, string end)
    {
        level = SkeletalFixture.Spawn(t, SkeletalFixture.Level(Drag(orientation, start, end)));
        t.Step();
        return level.Get<DragSpineAnim>("Drag");
    }

    /// <summary>
    /// Pointer events use screen points while the tests think in world positions, so the level's
    /// own camera converts them.
    /// </summary>
    Vector2 Screen(float x, float y) => level.Get<Camera>("Main Camera").WorldToScreenPoint(new Vector3(x, y, 0));

    float Arm => level.Hero().skeleton!.FindBone("arm")!.Rotation;

    [Fact]
    public void The_path_runs_from_the_start_area_to_the_end_area()
    {
        var drag = Spawn("Vertical", "0, -4", "0, 1");
        Assert.Equal([new Vector3(0, -4, 0), new Vector3(0, 1, 0)], drag.Path);
    }

    /// <summary>
    /// Progress works in either direction and is held between 0 and 1: from 0 to -4 with the finger
    /// at -1 it is -1 / -4 = 0.25, and at -5 it would be 1.25 but gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, -4f, -1f, 0.25f)]
    [InlineData(0f, -4f, -5f, 1f)]
    [InlineData(0f, -4f, 1f, 0f)]
    [InlineData(0f, 4f, 3f, 0.75f)]
    [InlineData(0f, 4f, -1f, 0f)]
    [InlineData(2f, 2f, 2f, 1f)] // start and end at one place: never a division by zero
    [InlineData(2f, 2f, 1f, 0f)]
    public void Progress_is_how_far_along_from_start_to_end_the_finger_is(float start, float end, float finger, float expected) =>
        Assert.Equal(expected, DragSpineAnim.Progress(finger, start, end), 4);

    /// <summary>
    /// The horizontal case from -2 to 2 with the finger at 1 has covered 3 of 4 units, so 0.75 of
    /// 40° is 30°. At 2.5, on the far side of the start at 2, the progress is held at 0.
    /// </summary>
    [Theory]
    [InlineData("Vertical", "0, 0", "0, -4", 0f, -1f, 10f)] // a quarter of idle's 40°
    [InlineData("Vertical", "0, 0", "0, -4", 0f, -2f, 20f)]
    [InlineData("Horizontal", "-2, 3", "2, 3", 1f, 3f, 30f)]
    [InlineData("Horizontal", "2, -3", "-2, -3", 2.5f, -3f, 0f)]
    public void The_pose_follows_the_finger_along_the_chosen_axis_and_does_not_play_on(string orientation, string start, string end, float x, float y, float angle)
    {
        var drag = Spawn(orientation, start, end);
        var run = drag.Execute(CancellationToken.None);
        var s = level.Get<BoxArea>("Start").Center;
        t.Host.PointerDown(Screen(s.X, s.Y));
        t.Step();
        t.Host.PointerMove(Screen(x, y));
        // Several frames pass with the finger still. A time scale of 0 on the track entry keeps
        // idle from moving the arm further.
        t.Step(4);

        Assert.Equal(angle, Arm, 2);
        Assert.False(run.IsCompleted);
        Assert.Equal(0f, level.Hero().AnimationState!.GetCurrent(0)!.TimeScale);
    }

    [Fact]
    public void Reaching_the_end_area_completes_at_the_next_evaluation_and_the_last_pose_stays()
    {
        var drag = Spawn("Vertical", "0, 0", "0, -4");
        var run = drag.Execute(CancellationToken.None);
        t.Host.PointerDown(Screen(0, 0));
        t.Step();
        // The end area reaches from y -3.5 to -4.5, so -3 stops short of it and -4.2 lies inside.
        // There the progress would be 1.05 and is held at 1, which gives the full 40°.
        t.Host.PointerMove(Screen(0, -3f));
        t.Step();
        Assert.False(run.IsCompleted);
        // Finger events come first in a frame, so the wait sees the end area reached in the same frame.
        t.Host.PointerMove(Screen(0, -4.2f));
        t.Step();
        Assert.True(run.IsCompletedSuccessfully);
        t.Host.PointerUp(Screen(0, -4.2f));
        t.Step(5);
        Assert.Equal(40f, Arm, 2);

        // Both flags stay set: a second run ends at its first evaluation.
        var again = drag.Execute(CancellationToken.None);
        t.Step();
        Assert.True(again.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_drag_that_does_not_start_in_the_start_area_moves_nothing()
    {
        var drag = Spawn("Vertical", "0, 0", "0, -4");
        var run = drag.Execute(CancellationToken.None);
        // x 3 is outside the start area. The later move into the end area must not count, since no
        // drag has begun, and idle plays on at its own speed.
        t.Host.PointerDown(Screen(3, 0));
        t.Step();
        t.Host.PointerMove(Screen(0, -4));
        t.Step(3);

        Assert.False(run.IsCompleted);
        Assert.False(drag.IsDragging);
        Assert.Equal("idle", level.Hero().Current());
        Assert.True(level.Hero().AnimationState!.GetCurrent(0)!.TimeScale > 0f);
    }

    [Fact]
    public void Lifting_the_finger_keeps_the_drag_and_a_cancellation_detaches_and_reaches_the_caller()
    {
        var drag = Spawn("Vertical", "0, 0", "0, -4");
        using var cancel = new CancellationTokenSource();
        var run = drag.Execute(cancel.Token);
        t.Host.PointerDown(Screen(0, 0));
        t.Step();
        t.Host.PointerUp(Screen(0, 0));
        t.Step();
        // The second press is far from the start area and still moves the pose, because the drag
        // begun by the first press is kept. Only y matters in a vertical drag: -3 of -4 is 0.75,
        // so 30°.
        t.Host.PointerDown(Screen(4, -3));
        t.Step(2);
        Assert.Equal(30f, Arm, 2);

        cancel.Cancel();
        t.Step();
        Assert.True(run.IsCanceled);
        // If the drag were still attached, this move would bring the arm back to 10°.
        t.Host.PointerMove(Screen(4, -1));
        t.Step(2);
        Assert.Equal(30f, Arm, 2);
    }
}
