/*
 * Checks how tweens repeat: yoyo and restart loops, endless loops, early completion, long frames
 * and a start delay. Most tests build a linear move through Mover, step the TestHost by whole
 * frames, and compare the position with one worked out from the elapsed time. A frame lasts 0.1 s
 * unless the host is given another length. Callback counters show that loop ends and starts are
 * reported the right number of times.
 */
using System.Numerics;
using Platform.Tweens;
using TestSupport;
using static Platform.Tests.Tweens.TweenAssert;

namespace Platform.Tests.Tweens;

public class LoopTests
{
    // A linear move of x from 0 at 10 units a second, so x reads the time in the loop in tenths of a second.
    // Loops of 0.33 s keep loop ends off the 0.1 s frame boundaries.
    static (Transform transform, Tweener tween) Mover(int loops, LoopType type, float seconds = 0.33f)
    {
        var t = new GameObject("Looped").Transform;
        // The target grows with the duration, which keeps the speed at 10 units a second for any
        // loop length.
        return (t, t.TweenMoveX(10f * seconds, seconds).SetEase(Ease.Linear).SetLoops(loops, type));
    }

    /// <summary>
    /// At 0.4 s the second loop is 0.07 s old, so yoyo reads 3.3 - 0.7 = 2.6 and restart 0.7. The
    /// third loop runs forwards in both cases and ends at 0.99 s, so the last two frames stay at
    /// 3.3.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, new[] { 1f, 2f, 3f, 2.6f, 1.6f, 0.6f, 0.4f, 1.4f, 2.4f, 3.3f, 3.3f })]
    [InlineData(LoopType.Restart, new[] { 1f, 2f, 3f, 0.7f, 1.7f, 2.7f, 0.4f, 1.4f, 2.4f, 3.3f, 3.3f })]
    public void Three_loops_pass_known_positions_frame_by_frame(LoopType type, float[] expected)
    {
        using var host = new TestHost();
        var (t, tween) = Mover(3, type);
        var steps = 0;
        tween.OnStepComplete(() => steps++);
        var seen = new List<float>();
        for (var i = 0; i < expected.Length; i++)
        {
            host.Step();
            seen.Add(t.Position.X);
        }
        for (var i = 0; i < expected.Length; i++) Near(expected[i], seen[i], 0.01f);
        Assert.Equal(3, steps);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Endless_loop_keeps_going_and_never_completes()
    {
        using var host = new TestHost();
        var (t, tween) = Mover(-1, LoopType.Yoyo);
        var completed = false;
        tween.OnComplete(() => completed = true);
        host.Step(1001);
        Assert.True(tween.IsPlaying);
        Assert.False(completed);
        // 100.1 s: 303 whole loops, then 0.11 s into a backward loop.
        Assert.Equal(303, tween.CompletedLoops);
        // Backwards from 3.3 for 0.11 s gives 3.3 - 1.1 = 2.2. The wider tolerance allows for
        // float error summed over a thousand frames.
        Near(2.2f, t.Position.X, 0.05f);
        host.Step(4);
        // 100.5 s: 0.18 s into the forward loop 304.
        Near(1.8f, t.Position.X, 0.05f);
    }

    [Fact]
    public void Complete_on_an_endless_loop_finishes_the_current_loop_and_ends()
    {
        using var host = new TestHost();
        var (t, tween) = Mover(-1, LoopType.Yoyo, 0.4f);
        // 0.6 s is halfway through the second 0.4 s loop.
        host.Step(6);
        var completed = false;
        tween.OnComplete(() => completed = true);
        tween.Complete();
        // The second loop plays backwards, so its end is the start value.
        Near(0f, t.Position.X);
        Assert.True(completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_long_frame_crosses_several_loops_and_calls_every_loop_end()
    {
        using var host = new TestHost(deltaSeconds: 1f);
        var (t, tween) = Mover(5, LoopType.Restart, 0.4f);
        var steps = 0;
        tween.OnStepComplete(() => steps++);
        // One frame of 1 s passes the loop ends at 0.4 and 0.8 s and stops 0.2 s into the third
        // loop, at x = 2.
        host.Step(1);
        Assert.Equal(2, steps);
        Near(2f, t.Position.X, 0.01f);
        // The ends at 1.2, 1.6 and 2.0 s follow in one frame, which makes five calls and finishes
        // the tween.
        host.Step(1);
        Assert.Equal(5, steps);
        Near(4f, t.Position.X);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Loops_of_zero_count_as_one()
    {
        using var host = new TestHost();
        var (_, tween) = Mover(0, LoopType.Restart);
        Assert.Equal(1, tween.Loops);
        Assert.Equal(0.33f, tween.FullDuration, 5);
    }

    [Fact]
    public void Delay_comes_once_before_the_first_loop()
    {
        using var host = new TestHost();
        var t = new GameObject("Delayed").Transform;
        var tween = t.TweenMove(new Vector3(2, 0, 0), 0.2f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).SetDelay(0.25f);
        var started = 0;
        tween.OnStart(() => started++);
        // At 0.2 s the delay of 0.25 s still runs, so the tween counts as not started.
        host.Step(2);
        Assert.False(tween.HasStarted);
        Near(0f, t.Position.X);
        // At 0.3 s the move is 0.05 s old, a quarter of its 0.2 s, hence 0.5.
        host.Step(1);
        Assert.Equal(1, started);
        Near(0.5f, t.Position.X);
        // At 0.5 s the backward loop is 0.05 s old, hence 1.5. A delay repeated before the second
        // loop would still hold the object at 2.
        host.Step(2);
        Near(1.5f, t.Position.X);
        host.Step(2);
        Assert.Equal(1, started);
        Near(0f, t.Position.X);
        Assert.False(tween.IsActive);
    }
}
