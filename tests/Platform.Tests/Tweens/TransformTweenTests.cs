/*
 * Plays tweens on a transform's position, scale and rotation in a test engine and compares the
 * outcome with hand-worked numbers. Each test opens a TestHost before it makes any object, starts
 * its tweens, then moves time on with host.Step. The numbers rest on frames of 0.1 s, so Step(5)
 * reaches the middle of a one-second tween. Tests that look at a value midway set a linear ease,
 * which makes progress equal to elapsed time; the test of the default ease is the exception.
 */
using System.Numerics;
using Platform.Logging;
using Platform.Tweens;
using TestSupport;
using static Platform.Tests.Tweens.TweenAssert;

namespace Platform.Tests.Tweens;

public class TransformTweenTests
{
    /// <summary>
    /// Sets the local position, which equals the world position as long as the transform has no
    /// parent. The object's name is part of the warning text that the empty path test expects.
    /// </summary>
    static Transform NewTransform(Vector3 position = default)
    {
        var t = new GameObject("Tweened").Transform;
        t.LocalPosition = position;
        return t;
    }

    /// <summary>
    /// Halfway from (1, 1, 0) to (5, -3, 2) is (3, -1, 1). The last three frames run after the
    /// tween has ended and show that it neither overshoots nor goes on writing.
    /// </summary>
    [Fact]
    public void Move_passes_the_eased_midpoint_and_lands_on_the_end()
    {
        using var host = new TestHost();
        var t = NewTransform(new Vector3(1, 1, 0));
        var tween = t.TweenMove(new Vector3(5, -3, 2), 1f).SetEase(Ease.Linear);
        Assert.Same(t, tween.Target);
        host.Step(5);
        Near(new Vector3(3, -1, 1), t.Position);
        host.Step(5);
        Near(new Vector3(5, -3, 2), t.Position);
        Assert.False(tween.IsActive);
        host.Step(3);
        Near(new Vector3(5, -3, 2), t.Position);
    }

    /// <summary>
    /// Out-quad is 1 - (1 - p)², so at half time it has covered 0.75 of the way, 7.5 of 10. A
    /// linear default would give 5.
    /// </summary>
    [Fact]
    public void Tweeners_play_the_default_out_quad_ease_when_none_is_set()
    {
        using var host = new TestHost();
        var t = NewTransform();
        t.TweenMoveX(10f, 1f);
        host.Step(5);
        Near(7.5f, t.Position.X);
    }

    /// <summary>
    /// The end value is a world point, so the tween has to undo the parent's offset and scale: (0 -
    /// 10) / 2 = -5 on X and 4 / 2 = 2 on Y.
    /// </summary>
    [Fact]
    public void World_move_under_a_moved_parent_reaches_the_world_point()
    {
        using var host = new TestHost();
        var parent = NewTransform(new Vector3(10, 0, 0));
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = NewTransform();
        // With worldPositionStays false the child keeps its local zero and so starts at the
        // parent's place, (10, 0, 0) in the world.
        child.SetParent(parent, worldPositionStays: false);
        child.TweenMove(new Vector3(0, 4, 0), 0.5f);
        host.Step(5);
        Near(new Vector3(0, 4, 0), child.Position);
        Near(new Vector3(-5, 2, 0), child.LocalPosition);
    }

    /// <summary>
    /// Here the end value is local; the unscaled parent at X = 10 shifts it to 11 in the world.
    /// </summary>
    [Fact]
    public void Local_move_works_in_the_parent_space()
    {
        using var host = new TestHost();
        var parent = NewTransform(new Vector3(10, 0, 0));
        var child = NewTransform();
        child.SetParent(parent, worldPositionStays: false);
        child.TweenLocalMove(new Vector3(1, 2, 3), 0.5f);
        host.Step(5);
        Near(new Vector3(1, 2, 3), child.LocalPosition);
        Near(new Vector3(11, 2, 3), child.Position);
    }

    /// <summary>
    /// World and local rows expect the same points because the tweened transform has no parent. The
    /// start (1, 2, 3) differs on each axis, so a write to the wrong one shows.
    /// </summary>
    public static TheoryData<string, Vector3> AxisMoves() => new()
    {
        { "X", new Vector3(9, 2, 3) },
        { "Y", new Vector3(1, 9, 3) },
        { "Z", new Vector3(1, 2, 9) },
        { "LocalX", new Vector3(9, 2, 3) },
        { "LocalY", new Vector3(1, 9, 3) },
        { "LocalZ", new Vector3(1, 2, 9) },
    };

    [Theory]
    [MemberData(nameof(AxisMoves))]
    public void Per_axis_moves_change_only_their_axis(string axis, Vector3 expected)
    {
        using var host = new TestHost();
        var t = NewTransform(new Vector3(1, 2, 3));
        // The last arm stands for "LocalZ", but it also takes any name not listed above, so a new
        // row in AxisMoves needs its own arm here.
        _ = axis switch
        {
            "X" => t.TweenMoveX(9f, 0.3f),
            "Y" => t.TweenMoveY(9f, 0.3f),
            "Z" => t.TweenMoveZ(9f, 0.3f),
            "LocalX" => t.TweenLocalMoveX(9f, 0.3f),
            "LocalY" => t.TweenLocalMoveY(9f, 0.3f),
            _ => t.TweenLocalMoveZ(9f, 0.3f),
        };
        host.Step(4);
        Near(expected, t.Position);
    }

    /// <summary>
    /// Y is changed halfway through the move. The tween must combine its X with the position as it
    /// is in that frame; writing back a whole vector remembered from the start would reset Y to 0.
    /// </summary>
    [Fact]
    public void Per_axis_move_keeps_changes_made_to_the_other_axes_meanwhile()
    {
        using var host = new TestHost();
        var t = NewTransform();
        t.TweenMoveX(4f, 0.4f).SetEase(Ease.Linear);
        host.Step(2);
        t.Position = t.Position with { Y = 7 };
        host.Step(2);
        Near(new Vector3(4, 7, 0), t.Position);
    }

    /// <summary>
    /// A new transform has scale 1, so after one of two frames b is halfway from (1, 1, 1) to (2,
    /// 3, 1), which is (1.5, 2, 1).
    /// </summary>
    [Fact]
    public void Scale_uniform_and_vector_reach_their_end()
    {
        using var host = new TestHost();
        var a = NewTransform();
        var b = NewTransform();
        a.TweenScale(0f, 0.2f);
        b.TweenScale(new Vector3(2, 3, 1), 0.2f).SetEase(Ease.Linear);
        host.Step(1);
        Near(new Vector3(1.5f, 2f, 1f), b.LocalScale);
        host.Step(1);
        Near(Vector3.Zero, a.LocalScale);
        Near(new Vector3(2, 3, 1), b.LocalScale);
    }

    /// <summary>
    /// From 350 to 10 degrees the short way is 20 degrees through 0, which is reached at half time.
    /// The long way would pass 180 there.
    /// </summary>
    [Fact]
    public void Rotate_z_takes_the_short_way_round()
    {
        using var host = new TestHost();
        var t = NewTransform();
        t.LocalRotation = Rotations.FromZ(350f);
        t.TweenRotateZ(10f, 1f).SetEase(Ease.Linear);
        host.Step(5);
        NearAngle(0f, t.EulerAngles.Z);
        host.Step(5);
        NearAngle(10f, t.EulerAngles.Z);
    }

    /// <summary>
    /// 450 degrees ends at the same angle as 90, so the end alone can't prove the extra turn. The
    /// update handler records one angle per frame, and index 4 is the fifth frame, at 0.5 s.
    /// </summary>
    [Fact]
    public void Relative_rotate_z_turns_by_the_angle_even_past_a_full_turn()
    {
        using var host = new TestHost();
        var t = NewTransform();
        var turns = new List<float>();
        t.TweenLocalRotateZ(450f, 1f).SetEase(Ease.Linear).SetRelative().OnUpdate(() => turns.Add(t.LocalEulerAngles.Z));
        host.Step(10);
        NearAngle(90f, t.LocalEulerAngles.Z);
        // At 0.5 s it has turned 225 degrees, not the short 135 the other way.
        NearAngle(225f, turns[4]);
    }

    /// <summary>
    /// After three of five frames b has turned 3/5 of -60, which is -36 degrees. NearAngle accepts
    /// this also when the Euler angle reads as 324.
    /// </summary>
    [Fact]
    public void Rotate_to_euler_angles_and_to_a_quaternion()
    {
        using var host = new TestHost();
        var a = NewTransform();
        var b = NewTransform();
        a.TweenRotate(new Vector3(0, 0, 120), 0.5f);
        b.TweenLocalRotate(Rotations.FromZ(-60f), 0.5f).SetEase(Ease.Linear);
        host.Step(3);
        NearAngle(-36f, b.LocalEulerAngles.Z);
        host.Step(2);
        NearAngle(120f, a.EulerAngles.Z);
        NearAngle(-60f, b.LocalEulerAngles.Z);
    }

    /// <summary>
    /// The object is moved while the delay still runs, so the offset must be added to (5, 5, 0),
    /// giving (7, 5, 0). A start value taken at creation would end at (3, 1, 0). Delay and move
    /// need seven frames; the eighth is slack.
    /// </summary>
    [Fact]
    public void Relative_move_adds_to_where_the_object_is_when_the_tween_starts()
    {
        using var host = new TestHost();
        var t = NewTransform(new Vector3(1, 1, 0));
        t.TweenMove(new Vector3(2, 0, 0), 0.5f).SetRelative().SetDelay(0.2f);
        t.Position = new Vector3(5, 5, 0);
        host.Step(8);
        Near(new Vector3(7, 5, 0), t.Position);
    }

    /// <summary>
    /// From swaps the ends: the object goes to -1 before any frame has run, delay or not, and plays
    /// back to the 3 it had. After four frames, two of them delay, it is halfway between -1 and 3,
    /// at 1.
    /// </summary>
    [Fact]
    public void From_jumps_to_the_given_value_at_once_and_plays_back()
    {
        using var host = new TestHost();
        var t = NewTransform(new Vector3(3, 0, 0));
        t.TweenMoveX(-1f, 0.4f).SetEase(Ease.Linear).From().SetDelay(0.2f);
        Near(-1f, t.Position.X);
        host.Step(4);
        Near(1f, t.Position.X);
        host.Step(3);
        Near(3f, t.Position.X);
    }

    /// <summary>
    /// The object's own position is the start of the path, which makes the total length 4. At 0.5 s
    /// it has covered 2 and stands on the first corner; at 0.7 s it has covered 2.8, which is 0.8
    /// into the second segment. Sharing the time equally among segments would miss both.
    /// </summary>
    [Fact]
    public void Linear_path_walks_at_constant_speed_through_every_point()
    {
        using var host = new TestHost();
        var t = NewTransform(new Vector3(0, 0, 0));
        // Segments of lengths 2, 1 and 1 (the last one in depth).
        var path = new[] { new Vector3(2, 0, 0), new Vector3(2, 1, 0), new Vector3(2, 1, 1) };
        var tween = t.TweenPath(path, 1f).SetEase(Ease.Linear);
        host.Step(5);
        Near(new Vector3(2, 0, 0), t.Position);
        host.Step(2);
        Near(new Vector3(2, 0.8f, 0), t.Position);
        host.Step(3);
        Near(new Vector3(2, 1, 1), t.Position);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Catmull_rom_path_passes_through_its_points_and_ends_on_the_last()
    {
        using var host = new TestHost();
        var t = NewTransform();
        var path = new[] { new Vector3(1, 1, 0), new Vector3(2, 0, 0) };
        var seen = new List<Vector3>();
        t.TweenPath(path, 1f, PathType.CatmullRom).SetEase(Ease.Linear).OnUpdate(() => seen.Add(t.Position));
        host.Step(10);
        Near(new Vector3(2, 0, 0), t.Position);
        // Symmetric path: the middle of its length is the middle point.
        Near(new Vector3(1, 1, 0), seen[4], 0.02f);
        // The curve bends away from the straight segment: above the line y = x on its way up.
        Assert.True(seen[1].Y > seen[1].X + 0.01f, $"{seen[1]} lies on the straight segment");
    }

    /// <summary>
    /// Relative path points are offsets from the start, not from one another: (5, 5, 0) plus the
    /// last point (1, 1, 0) is (6, 6, 0). Chained offsets would end at (7, 6, 0).
    /// </summary>
    [Fact]
    public void Local_path_and_relative_path()
    {
        using var host = new TestHost();
        var parent = NewTransform(new Vector3(100, 0, 0));
        var a = NewTransform();
        a.SetParent(parent, worldPositionStays: false);
        var b = NewTransform(new Vector3(5, 5, 0));
        a.TweenLocalPath([new Vector3(0, 2, 0)], 0.2f);
        b.TweenPath([new Vector3(1, 0, 0), new Vector3(1, 1, 0)], 0.2f).SetRelative();
        host.Step(2);
        Near(new Vector3(0, 2, 0), a.LocalPosition);
        Near(new Vector3(6, 6, 0), b.Position);
    }

    /// <summary>
    /// The warning must be there as soon as the tween is made, before any frame. The call still
    /// returns a tween, which has to end like any other.
    /// </summary>
    [Fact]
    public void A_path_without_points_warns_and_leaves_the_object_in_place()
    {
        using var host = new TestHost();
        var t = NewTransform(new Vector3(4, 4, 0));
        var tween = t.TweenPath([], 0.3f);
        Assert.True(host.Logs.Contains(LogLevel.Warning, "Path tween of Tweened has no points; the object stays where it is."));
        host.Step(4);
        Near(new Vector3(4, 4, 0), t.Position);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// Elapsed time over duration has no value for a duration of 0, so this case must go straight
    /// to the end value and still report completion.
    /// </summary>
    [Fact]
    public void Zero_duration_tween_lands_on_the_end_in_its_first_frame()
    {
        using var host = new TestHost();
        var t = NewTransform();
        var completed = false;
        t.TweenScale(3f, 0f).OnComplete(() => completed = true);
        host.Step(1);
        Near(new Vector3(3), t.LocalScale);
        Assert.True(completed);
    }
}
