/*
 * Checks sequences, which place tweens, pauses and callbacks on one timeline and then run them as
 * a single tween. A test builds the sequence first, since its content is fixed once it starts,
 * then steps the TestHost in frames of 0.1 s and compares positions and recorded calls with the
 * timeline. Later tests cover ownership: nested tweens follow their sequence, and killing by
 * target reaches only the outermost one. Refused calls are expected to log a warning and leave the
 * sequence as it was, not to throw.
 */
using System.Numerics;
using Platform.Logging;
using Platform.Tweens;
using TestSupport;
using static Platform.Tests.Tweens.TweenAssert;

namespace Platform.Tests.Tweens;

using TweenManagers = Platform.Tweens.Tweens;

public class SequenceTests
{
    static Transform NewTransform(string name = "Item") => new GameObject(name).Transform;

    [Fact]
    public void Append_interval_join_and_callbacks_lay_out_the_timeline()
    {
        using var host = new TestHost();
        var a = NewTransform("a");
        var b = NewTransform("b");
        var c = NewTransform("c");
        var calls = new List<string>();
        // a: 0-0.2, pause to 0.3, b: 0.3-0.5 with c joined: 0.3-0.7, then a call at 0.7.
        var seq = Tween.Sequence()
            .Append(a.TweenMoveX(1f, 0.2f).SetEase(Ease.Linear))
            .AppendInterval(0.1f)
            .Append(b.TweenMoveX(1f, 0.2f).SetEase(Ease.Linear))
            .Join(c.TweenMoveX(1f, 0.4f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add("end"));
        // The joined tween starts together with b but lasts longer, so it sets the end: 0.2 + 0.1
        // + 0.4 = 0.7.
        Assert.Equal(0.7f, seq.Duration, 5);
        host.Step(1);
        Near(0.5f, a.Position.X);
        host.Step(2);
        Near(1f, a.Position.X);
        Near(0f, b.Position.X);
        // At 0.5 s b has just ended while c is halfway, which shows that they started together.
        host.Step(2);
        Near(1f, b.Position.X);
        Near(0.5f, c.Position.X);
        Assert.Empty(calls);
        // Steps to 0.8 s, one frame past the end, so rounding at 0.7 s cannot decide whether the
        // callback has run.
        host.Step(3);
        Near(1f, c.Position.X);
        Assert.Equal(["end"], calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Insert_places_tweens_and_calls_at_times_and_append_goes_after_everything()
    {
        using var host = new TestHost();
        var a = NewTransform();
        var b = NewTransform();
        var calls = new List<float>();
        // Append goes after the latest end so far, not after the last call: a ends at 0.35, so b
        // runs from 0.35 to 0.45.
        var seq = Tween.Sequence()
            .Insert(0.25f, a.TweenMoveX(1f, 0.1f).SetEase(Ease.Linear))
            .InsertCallback(0.15f, () => calls.Add(a.Position.X))
            .Append(b.TweenMoveX(1f, 0.1f).SetEase(Ease.Linear));
        Assert.Equal(0.45f, seq.Duration, 5);
        // At 0.2 s the callback at 0.15 has run although it was added after the tween at 0.25, so
        // time decides and not the order of the calls.
        host.Step(2);
        Assert.Equal([0f], calls);
        Near(0f, a.Position.X);
        host.Step(1);
        Near(0.5f, a.Position.X);
        host.Step(1);
        Near(1f, a.Position.X);
        Near(0.5f, b.Position.X);
    }

    [Fact]
    public void A_child_delay_moves_it_later_on_the_timeline()
    {
        using var host = new TestHost();
        var a = NewTransform();
        var seq = Tween.Sequence().Append(a.TweenMoveX(1f, 0.2f).SetEase(Ease.Linear).SetDelay(0.15f));
        // The delay counts as part of the child's length: 0.15 + 0.2. At 0.2 s the move itself is
        // 0.05 s old, a quarter of the way.
        Assert.Equal(0.35f, seq.Duration, 5);
        host.Step(2);
        Near(0.25f, a.Position.X);
    }

    [Fact]
    public void Later_tweens_of_the_same_value_start_from_where_the_earlier_ones_ended()
    {
        using var host = new TestHost();
        var t = NewTransform();
        Tween.Sequence()
            .Append(t.TweenMoveX(2f, 0.2f).SetEase(Ease.Linear))
            .Append(t.TweenMoveX(-2f, 0.2f).SetEase(Ease.Linear));
        host.Step(1);
        Near(1f, t.Position.X);
        // At 0.3 s the second move is halfway from 2 to -2, which is 0. Had it taken its start
        // value when it was built, it would go from 0 to -2 and read -1 here.
        host.Step(2);
        Near(0f, t.Position.X);
        host.Step(1);
        Near(-2f, t.Position.X);
    }

    // The hint button's shake: two swings looped back and forth, a swing back to zero and a pause, without end.
    [Fact]
    public void Shake_sequence_swings_back_and_forth_and_restarts_without_end()
    {
        using var host = new TestHost();
        var go = new GameObject("Hint");
        var t = go.Transform;
        // One pass takes 0.2 s and the yoyo doubles it, so the cycle fills 0.4 s of the outer
        // sequence. With the 0.05 s swing back and the 0.2 s pause that makes 0.65 s.
        var cycle = Tween.Sequence()
            .Append(t.TweenLocalRotateZ(15f, 0.1f).SetEase(Ease.Linear))
            .Append(t.TweenLocalRotateZ(-15f, 0.1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        var shake = Tween.Sequence()
            .Append(cycle)
            .Append(t.TweenLocalRotateZ(0f, 0.05f).SetEase(Ease.Linear))
            .AppendInterval(0.2f)
            .SetLoops(-1)
            .SetTarget(go);
        Assert.Equal(0.65f, shake.Duration, 5);
        // The outer loop restarts at 0.65 s, between two frames, so the second round samples other
        // points: 0.7 s is 0.05 s into the first swing and gives 7.5, and 1.0 s is halfway through
        // the swing back from 15 to 0, again 7.5.
        var expected = new[] { 15f, -15f, 15f, 0f, 0f, 0f, 7.5f, 0f, 0f, 7.5f };
        var seen = new List<float>();
        for (var i = 0; i < expected.Length; i++)
        {
            host.Step();
            seen.Add(t.LocalEulerAngles.Z);
        }
        for (var i = 0; i < expected.Length; i++) NearAngle(expected[i], seen[i], 0.05f);

        host.Step(100);
        Assert.True(shake.IsPlaying);
        // The count is 1 because only the outer sequence is killed by target; the nested cycle
        // ends along with it.
        Assert.Equal(1, go.KillTweens());
        Assert.False(shake.IsActive);
        Assert.False(cycle.IsActive);
        // A kill without completion leaves the angle where it was, and later frames must not move
        // it.
        var angle = t.LocalEulerAngles.Z;
        host.Step(3);
        Assert.Equal(angle, t.LocalEulerAngles.Z);
    }

    // The path hint: a sequence owned by the hint object, moving a graphic along a path and restarting at the first point.
    [Fact]
    public void Endless_restarting_path_sequence_returns_to_the_first_point_until_killed_by_its_target()
    {
        using var host = new TestHost();
        var hint = new GameObject("Hint");
        var graphic = NewTransform("Graphic");
        // The path is 4 units long and takes 1 s, so the graphic covers 0.4 units a frame and
        // reaches the corner at 0.5 s.
        Vector3[] path = [new(0, 0, 0), new(2, 0, 0), new(2, 2, 0)];
        graphic.Position = path[0];
        var completed = false;
        var seq = Tween.Sequence().SetTarget(hint)
            .Append(graphic.TweenPath(path, 1f).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Restart)
            .OnComplete(() => completed = true);
        host.Step(5);
        Near(new Vector3(2, 0, 0), graphic.Position);
        // 1.5 s is the same point one loop later, so the restart has gone back to the first point.
        host.Step(10);
        Near(new Vector3(2, 0, 0), graphic.Position);
        // At 1.8 s the graphic has covered 3.2 units of the path: 2 along x and 1.2 upwards.
        host.Step(3);
        Near(new Vector3(2, 1.2f, 0), graphic.Position);
        host.Step(4);
        Near(new Vector3(0.8f, 0, 0), graphic.Position);

        // The target is the hint although the sequence moves another object, so the owner can stop
        // it without knowing the graphic. A plain kill skips OnComplete.
        Assert.Equal(1, Tween.Kill(hint));
        Assert.False(completed);
        host.Step(3);
        Near(new Vector3(0.8f, 0, 0), graphic.Position);
    }

    [Fact]
    public void Killing_with_completion_plays_the_rest_of_the_sequence_at_once()
    {
        using var host = new TestHost();
        var target = new GameObject("Owner");
        var a = NewTransform();
        var b = NewTransform();
        var calls = new List<string>();
        var seq = Tween.Sequence().SetTarget(target)
            .Append(a.TweenMoveX(1f, 0.5f))
            .AppendCallback(() => calls.Add("middle"))
            .Append(b.TweenMoveX(1f, 0.5f))
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));
        host.Step(2);
        // Completing first runs what is left in timeline order, so the callback in the middle
        // still fires, then OnComplete and finally OnKill.
        Tween.Kill(target, complete: true);
        Near(1f, a.Position.X);
        Near(1f, b.Position.X);
        Assert.Equal(["middle", "complete", "kill"], calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Children_belong_to_their_sequence()
    {
        using var host = new TestHost();
        var t = NewTransform();
        var child = t.TweenMoveX(1f, 1f);
        var seq = Tween.Sequence().Append(child);
        Assert.True(child.IsNested);
        // Kill by target finds only tweens that run on their own.
        Assert.Equal(0, t.KillTweens());
        // Killing a nested tween directly is refused with a warning, and the steps below show that
        // it keeps moving.
        child.Kill();
        Assert.True(host.Logs.Contains(LogLevel.Warning, "A tween inside a sequence is controlled by its sequence."));
        host.Step(2);
        Assert.True(child.IsActive);
        Assert.True(t.Position.X > 0f);
        // The manager counts the sequence alone, not the child that it drives.
        Assert.Equal(1, TweenManagers.Of(host.Engine).Count);
        seq.Kill();
        Assert.False(child.IsActive);
    }

    [Fact]
    public void A_started_sequence_or_tween_cannot_be_changed_or_reused()
    {
        using var host = new TestHost();
        var a = NewTransform();
        var running = a.TweenMoveY(1f, 1f);
        var seq = Tween.Sequence().Append(a.TweenMoveX(1f, 1f));
        // One frame starts both the free tween and the sequence; from here on neither may be
        // changed or added elsewhere.
        host.Step(1);
        seq.Append(a.TweenScale(2f, 1f));
        Assert.True(host.Logs.Contains(LogLevel.Warning, "A sequence cannot change once it has started or ended."));
        // The refused Append must leave the content alone, so the count stays at 1.
        Assert.Equal(1, seq.Count);

        var other = Tween.Sequence().Append(running);
        Assert.True(host.Logs.Contains(LogLevel.Warning, "Only a new tween can be added to a sequence (this one has started, ended or is in another sequence)."));
        Assert.Equal(0, other.Count);
        Assert.False(running.IsNested);

        // The inner sequence already sits in the outer one, so adding the outer to it would close
        // a circle.
        var inner = Tween.Sequence();
        var outer = Tween.Sequence().Append(inner);
        inner.Append(outer);
        Assert.True(host.Logs.Contains(LogLevel.Warning, "A sequence cannot contain itself."));
    }

    [Fact]
    public void An_endless_child_plays_once_with_a_warning()
    {
        using var host = new TestHost();
        var a = NewTransform();
        // An endless child would give the sequence no finite length, so it is cut to one loop and
        // the duration stays 0.2.
        var seq = Tween.Sequence().Append(a.TweenMoveX(1f, 0.2f).SetLoops(-1));
        Assert.Equal(0.2f, seq.Duration, 5);
        Assert.True(host.Logs.Contains(LogLevel.Warning, "A tween inside a sequence cannot loop without end; it plays once."));
        host.Step(3);
        Assert.False(seq.IsActive);
        Near(1f, a.Position.X);
    }

    [Fact]
    public void A_yoyo_sequence_calls_its_callbacks_only_going_forwards()
    {
        using var host = new TestHost();
        var a = NewTransform();
        var calls = 0;
        var seq = Tween.Sequence()
            .Append(a.TweenMoveX(1f, 0.2f).SetEase(Ease.Linear))
            .InsertCallback(0.15f, () => calls++)
            .SetLoops(3, LoopType.Yoyo);
        host.Step(2);
        Assert.Equal(1, calls);
        // The second loop passes 0.15 s backwards without a call; the third passes it forwards
        // again and brings the count to 2.
        host.Step(2);
        Assert.Equal(1, calls);
        Near(0f, a.Position.X);
        host.Step(2);
        Assert.Equal(2, calls);
        Near(1f, a.Position.X);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Callbacks_of_a_restarting_sequence_run_again_in_every_loop()
    {
        using var host = new TestHost();
        var calls = 0;
        Tween.Sequence().AppendCallback(() => calls++).AppendInterval(0.3f).SetLoops(-1);
        // A callback at time 0 must not be missed: it fires in the first frame of the sequence.
        host.Step(1);
        Assert.Equal(1, calls);
        // Loops begin at 0, 0.3, 0.6 and 0.9 s.
        host.Step(9);
        Assert.Equal(4, calls);
    }

    [Fact]
    public void Awaiting_a_child_ends_when_the_sequence_passes_its_end()
    {
        using var host = new TestHost();
        var a = NewTransform();
        var first = a.TweenMoveX(1f, 0.2f);
        var second = a.TweenMoveY(1f, 0.2f);
        Tween.Sequence().Append(first).Append(second);
        // Both ways of waiting are requested before the sequence starts, and they must end with
        // the child itself, not with the whole sequence.
        var whenFirst = first.AwaitCompletion();
        var whenSecond = second.ToTask();
        // 0.3 s lies between the first child's end at 0.2 s and the second one's at 0.4 s.
        host.Step(3);
        Assert.True(whenFirst.IsCompletedSuccessfully);
        Assert.False(whenSecond.IsCompleted);
        host.Step(1);
        Assert.True(whenSecond.IsCompletedSuccessfully);
    }
}
