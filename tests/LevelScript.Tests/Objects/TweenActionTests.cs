/*
 * Follows tweening actions frame by frame and compares the values in between with the expected
 * curve. Execute starts a tween and returns a task that ends with it; a frame lasts 0.1 s, so a
 * duration of 0.4 means four steps. Expected values come from the start, the end and the share of
 * time passed. Several tests also run an action again, because a run must not depend on what an
 * earlier one left behind. Actions are built with Make, or spawned from JSON where defaults,
 * references or creation behaviour matter.
 */
using System.Numerics;
using Platform;
using Platform.Logging;
using Platform.Tweens;
using Platform.UI;
using TestSupport;
using VisualFlow;
using static LevelScript.Tests.Objects.ObjectFixture;

namespace LevelScript.Tests.Objects;

/// <summary>The transform actions that wait for a tween, run to their end (frames of 0.1 s).</summary>
public class TweenActionTests
{
    static GameObject Spawn(TestHost t, string json)
    {
        LevelScriptComponents.Register(t.Engine.Components);
        return t.Engine.Instantiate(t.Engine.Templates.Parse(json, "Test/Tweens"));
    }

    [Fact]
    public void SetTransform_moves_to_the_world_point_and_ends_with_the_tween()
    {
        using var t = new TestHost();
        var holder = new GameObject("Holder");
        // With the holder raised by 10, the world point (3, 10, 0) is (3, 0, 0) locally, so the
        // two checks at the end tell world from local movement.
        holder.Transform.Position = new Vector3(0, 10, 0);
        var target = new GameObject("Piece");
        target.Transform.SetParent(holder.Transform, false);
        var action = Make<SetTransform>(a => (a.target, a.position, a.duration) = (target.Transform, new Vector3(3, 10, 0), 0.3f));
        Assert.Equal(Ease.Linear, action.ease);

        var run = action.Execute(CancellationToken.None);
        t.Step();
        // A third of the 0.3 s has passed, and the linear ease has covered a third of the 3 units.
        Near(new Vector3(1, 10, 0), target.Transform.Position);
        t.Step();
        Assert.False(run.IsCompleted);
        t.Step();

        Assert.True(run.IsCompletedSuccessfully);
        Assert.True(action.Completed);
        Near(new Vector3(3, 10, 0), target.Transform.Position);
        Near(new Vector3(3, 0, 0), target.Transform.LocalPosition);
    }

    [Fact]
    public void The_by_actions_move_and_turn_from_wherever_the_object_stands_twice_over()
    {
        using var t = new TestHost();
        var holder = new GameObject("Holder");
        holder.Transform.Position = new Vector3(0, 10, 0);
        var target = new GameObject("Piece");
        target.Transform.SetParent(holder.Transform, false);
        target.Transform.LocalPosition = new Vector3(1, 1, 0);
        target.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        var move = Make<TweenMoveBy>(a => (a.target, a.offset, a.duration) = (target.Transform, new Vector3(2, -1, 0), 0.2f));
        // A full turn ends at the angle where it began, so a tween towards an absolute angle would
        // not move at all. Only the halfway check below reveals the turning.
        var spin = Make<TweenRotateBy>(a => (a.target, a.degrees, a.duration) = (target.Transform, 360, 0.2f));
        Assert.Equal(Ease.InOutQuad, move.ease);
        Assert.Equal(Ease.InOutQuad, spin.ease);

        for (var pass = 1; pass <= 2; pass++)
        {
            var moving = move.Execute(CancellationToken.None);
            var turning = spin.Execute(CancellationToken.None);
            // InOutQuad is exactly one half at half time, so the angle is 30 + 180 = 210 degrees.
            t.Step();
            // Halfway through the whole turn the piece stands upside down from where it began.
            Near(new Vector3(0, 0, 210), new Vector3(0, 0, Wrap(target.Transform.LocalEulerAngles.Z)));
            t.Step();
            Assert.True(moving.IsCompletedSuccessfully && turning.IsCompletedSuccessfully);
            // The offset (2, -1, 0) adds up from the start (1, 1, 0): (3, 0, 0) after the first
            // pass and (5, -1, 0) after the second.
            Near(new Vector3(1 + 2 * pass, 1 - pass, 0), target.Transform.LocalPosition);
            Near(new Vector3(0, 0, 30), new Vector3(0, 0, Wrap(target.Transform.LocalEulerAngles.Z)));
        }
        Assert.Empty(t.Logs.Entries);
    }

    /// <summary>
    /// Brings an angle into the range from 0 up to 360, since equal rotations may be reported
    /// differently. The remainder keeps the sign in C#, so 360 is added and the remainder taken
    /// again: -150 becomes 210, and 570 becomes 210 as well.
    /// </summary>
    static float Wrap(float degrees) => ((degrees % 360) + 360) % 360;

    [Fact]
    public void TweenScale_jumps_to_the_start_scale_then_grows_to_the_end_scale()
    {
        using var t = new TestHost();
        var target = new GameObject("Piece");
        // A scale far from both ends of the tween makes the jump to the start scale visible, which
        // happens before any frame.
        target.Transform.LocalScale = new Vector3(5);
        var action = Make<TweenScale>(a => (a.target, a.startScale, a.endScale, a.duration) = (target.Transform, new Vector3(0.5f), new Vector3(1.5f, 2.5f, 1), 0.4f));

        var run = action.Execute(CancellationToken.None);
        Assert.Equal(new Vector3(0.5f), target.Transform.LocalScale);
        t.Step(2);
        // Two of four frames are done, so every axis is at the middle: 0.5 to 1.5 gives 1, 0.5 to
        // 2.5 gives 1.5, and 0.5 to 1 gives 0.75.
        Near(new Vector3(1f, 1.5f, 0.75f), target.Transform.LocalScale);
        t.Step();
        Assert.False(run.IsCompleted);
        t.Step();

        Assert.True(run.IsCompletedSuccessfully);
        Near(new Vector3(1.5f, 2.5f, 1), target.Transform.LocalScale);
        Assert.Empty(t.Logs.Entries);
    }

    [Fact]
    public void A_cancelled_TweenScale_tween_plays_on_while_later_runs_tween_on_their_own()
    {
        using var t = new TestHost();
        var first = new GameObject("First");
        var second = new GameObject("Second");
        var grow = Make<TweenScale>(a => (a.target, a.startScale, a.endScale, a.duration) = (first.Transform, Vector3.One, new Vector3(3), 0.4f));
        var shrink = Make<TweenScale>(a => (a.target, a.startScale, a.endScale, a.duration) = (second.Transform, Vector3.One, new Vector3(0.5f), 0.2f));
        using var source = new CancellationTokenSource();

        var cancelled = grow.Execute(source.Token);
        t.Step();
        source.Cancel();
        // Cancelling completes the run at once, without a step and without an exception, unlike
        // SetTransform, whose cancellation surfaces as one.
        Assert.True(cancelled.IsCompletedSuccessfully);
        // The first tween still plays, so the next run gets a tween of its own.
        var other = shrink.Execute(CancellationToken.None);
        t.Step(2);
        Assert.True(other.IsCompletedSuccessfully);
        Near(new Vector3(0.5f), second.Transform.LocalScale);
        // The cancelled tween has now played three of its four frames: 1 + 2 * 3 / 4 = 2.5.
        Near(new Vector3(2.5f), first.Transform.LocalScale);
        t.Step(2);
        Near(new Vector3(3), first.Transform.LocalScale);

        // Runs after that reuse the ended tweens and play just as the first ones did.
        var again = grow.Execute(CancellationToken.None);
        var shrinkAgain = shrink.Execute(CancellationToken.None);
        t.Step(2);
        // Two of four frames from 1 to 3 give 2, so the run began at its start scale again and not
        // at the 3 it had reached before.
        Near(new Vector3(2), first.Transform.LocalScale);
        Near(new Vector3(0.5f), second.Transform.LocalScale);
        Assert.True(shrinkAgain.IsCompletedSuccessfully);
        t.Step(2);
        Assert.True(again.IsCompletedSuccessfully);
        Near(new Vector3(3), first.Transform.LocalScale);
        // Only the cancelled run leaves a message; the normal ends log nothing.
        Assert.Equal(["Tween scale canceled"], t.Logs.Entries.Select(e => e.Message));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TweenScale_shows_its_object_at_the_start_scale_from_creation_only_when_asked(bool setStartValueOnInit)
    {
        using var t = new TestHost();
        var level = Spawn(t, $$"""
            { "name": "Level", "children": [
                { "id": "piece", "name": "Piece", "transform": { "scale": [2, 2, 2] } },
                { "name": "Grow", "components": [ { "type": "TweenScale", "target": { "ref": "piece" },
                    "startScale": [0.25, 0.25, 1], "setStartValueOnInit": {{(setStartValueOnInit ? "true" : "false")}} } ] } ] }
            """);

        // Read before any Execute or Step, so the scale can only have been changed by creating the
        // level.
        var scale = level.Child("Piece").Transform.LocalScale;

        Assert.Equal(setStartValueOnInit ? new Vector3(0.25f, 0.25f, 1) : new Vector3(2), scale);
        var action = level.Get<TweenScale>("Grow");
        // These fields are missing from the JSON, so this pins the defaults that existing scripts
        // may rely on.
        Assert.Equal((Vector3.One, Ease.Linear, 0.1f), (action.endScale, action.ease, action.duration));
    }

    [Fact]
    public void TweenScaleFollow_with_star_End_grows_from_the_current_scale()
    {
        using var t = new TestHost();
        var target = new GameObject("Piece");
        target.Transform.LocalScale = new Vector3(1);
        var image = NewImage("Picture", new Vector2(100, 100));
        // The picture's scale of 4 differs from the piece's, so growth that started from the
        // picture, or changed it, would be noticed.
        image.Transform.LocalScale = new Vector3(4);
        var action = Make<TweenScaleFollow>(a => (a.target, a.targetImage, a.endScale, a.duration, a.star_End) = (target.Transform, image, new Vector3(3, 3, 1), 0.2f, true));

        var run = action.Execute(CancellationToken.None);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
        t.Step();
        // Halfway from the current scale 1 to (3, 3, 1). The z axis starts and ends at 1, so it
        // stays there.
        Near(new Vector3(2, 2, 1), target.Transform.LocalScale);
        t.Step();

        Assert.True(run.IsCompletedSuccessfully);
        Near(new Vector3(3, 3, 1), target.Transform.LocalScale);
        Assert.Equal(new Vector3(4), image.Transform.LocalScale);
        Assert.Empty(t.Logs.Entries);
    }

    [Fact]
    public void TweenScaleFollow_without_star_End_has_no_follower_so_it_resets_the_scale_logs_and_completes()
    {
        using var t = new TestHost();
        var target = new GameObject("Piece");
        target.Transform.LocalScale = new Vector3(0.2f);
        var image = NewImage("Picture", new Vector2(100, 100));
        image.Transform.LocalScale = new Vector3(4);
        // targetImage is set here, yet the message below asks for targetImg, so filling in the one
        // does not satisfy the other.
        var action = Make<TweenScaleFollow>(a => (a.target, a.targetImage, a.endScale) = (target.Transform, image, new Vector3(3)));

        var run = action.Execute(CancellationToken.None);
        t.Step(3);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.True(action.Completed);
        // The scale is set to one before the missing follower is found out, so the piece changes
        // although no tween is ever made.
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
        Assert.Equal(new Vector3(4), image.Transform.LocalScale);
        var entry = Assert.Single(t.Logs.Entries);
        Assert.Equal(LogLevel.Exception, entry.Level);
        Assert.Contains("TweenScaleFollow on Action has no targetImg", entry.Message);
        Assert.Equal(0, Tweens.Of(t.Engine).Count);
    }

    [Fact]
    public void SetNativeSize_run_twice_tweens_from_start_to_the_size_the_rectangle_has_at_each_run()
    {
        using var t = new TestHost();
        var level = Spawn(t, """
            { "name": "Level", "children": [
                { "id": "picture", "name": "Picture", "rect": { "sizeDelta": [200, 100] }, "components": [ { "type": "Image" } ] },
                { "name": "Grow", "components": [ { "type": "SetNativeSize", "_dissolveSpriteFx": { "ref": "picture" },
                    "start": [0, 50], "ease": "Linear" } ] } ] }
            """);
        var rect = level.Child("Picture").RectTransform!;
        var action = level.Get<SetNativeSize>("Grow");
        // The JSON leaves the duration out, so the default of 0.5 s applies, which is five frames.
        Assert.Equal(0.5f, action.duration);

        var first = action.Execute(CancellationToken.None);
        // The end size is taken from the rectangle when the run starts. The rectangle itself keeps
        // its size until the first frame and only then drops towards the start size.
        Assert.Equal(new Vector2(200, 100), action.end);
        Assert.Equal(new Vector2(200, 100), rect.SizeDelta);
        t.Step();
        // A fifth of the way from (0, 50) to (200, 100) is (40, 60).
        Near(new Vector2(40, 60), rect.SizeDelta);
        t.Step(3);
        Assert.False(first.IsCompleted);
        t.Step();
        Assert.True(first.IsCompletedSuccessfully);
        Near(new Vector2(200, 100), rect.SizeDelta);

        // The first run finished at full size, so the second reads the same end. Started in the
        // middle of a tween, it would take the smaller size of that moment.
        var second = action.Execute(CancellationToken.None);
        Near(new Vector2(200, 100), action.end);
        t.Step();
        Near(new Vector2(40, 60), rect.SizeDelta);
        // One frame was stepped already, so the helper counts the remaining four and the sum is
        // again five.
        Assert.Equal(5, FramesUntilDone(t, second) + 1);
        Near(new Vector2(200, 100), rect.SizeDelta);
    }
}
