/*
 * Exercises what callers do to running tweens: kill, complete, pause, await, attach handlers,
 * destroy the target, or let a handler or setter throw. Each test opens a TestHost, makes tweens
 * that register with that engine's manager, and steps frames of 0.1 s so that positions can be
 * worked out by hand. Several tests collect handler calls in a list, because the order of the
 * calls is what they check. Tests that need counts or want to act on a target through the manager
 * get it with TweenManagers.Of(host.Engine).
 */
using System.Numerics;
using Platform.Logging;
using Platform.Tweens;
using TestSupport;
using static Platform.Tests.Tweens.TweenAssert;

namespace Platform.Tests.Tweens;

using TweenManagers = Platform.Tweens.Tweens;

public class TweenControlTests
{
    static Transform NewTransform(string name = "Item") => new GameObject(name).Transform;

    /// <summary>
    /// Kill returns how many tweens it stopped. With complete set, each tween first goes to its end
    /// value and runs its complete handler, then its kill handler, before the next tween has its
    /// turn. Without it the values stay where three of ten frames left them, at 0.3.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_by_target_stops_only_that_targets_tweens(bool complete)
    {
        using var host = new TestHost();
        var t = NewTransform();
        var other = NewTransform("Other");
        var calls = new List<string>();
        var move = t.TweenMoveX(1f, 1f).SetEase(Ease.Linear).OnComplete(() => calls.Add("move complete")).OnKill(() => calls.Add("move kill"));
        var scale = t.TweenScale(2f, 1f).SetEase(Ease.Linear).OnComplete(() => calls.Add("scale complete"));
        var untouched = other.TweenMoveX(1f, 1f);
        host.Step(3);

        Assert.Equal(2, Tween.Kill(t, complete));

        Assert.False(move.IsActive);
        Assert.False(scale.IsActive);
        Assert.True(untouched.IsPlaying);
        if (complete)
        {
            Near(1f, t.Position.X);
            Near(new Vector3(2), t.LocalScale);
            Assert.Equal(["move complete", "move kill", "scale complete"], calls);
        }
        else
        {
            Near(0.3f, t.Position.X);
            Assert.Equal(["move kill"], calls);
        }
        // A killed tween must not write again, so ten more frames change nothing. A target without
        // tweens and a null target both give 0.
        host.Step(10);
        Near(complete ? 1f : 0.3f, t.Position.X);
        Assert.Equal(0, Tween.Kill(t));
        Assert.Equal(0, Tween.Kill(null));
    }

    /// <summary>
    /// The tween has not started when Complete is called, so it must take its start value then: 1
    /// plus the relative 1 is 2. The start handler runs too, although the delay of 5 s has not
    /// passed.
    /// </summary>
    [Fact]
    public void Complete_before_the_delay_ends_takes_start_values_and_lands_on_the_end()
    {
        using var host = new TestHost();
        var t = NewTransform();
        t.Position = new Vector3(1, 0, 0);
        var started = false;
        var tween = t.TweenMove(new Vector3(1, 0, 0), 1f).SetRelative().SetDelay(5f).OnStart(() => started = true);
        tween.Complete();
        Assert.True(started);
        Near(new Vector3(2, 0, 0), t.Position);
        Assert.False(tween.IsActive);
        // Completing or killing again does nothing.
        tween.Complete();
        // If completing were repeated, the relative offset would be added again and the object
        // would end at 3.
        tween.Kill(complete: true);
        Near(new Vector3(2, 0, 0), t.Position);
    }

    /// <summary>
    /// Pausing stops IsPlaying but leaves the tween active. Two of five frames give 0.4, the paused
    /// frames don't count, and three more reach the end.
    /// </summary>
    [Fact]
    public void Pause_holds_the_tween_until_play()
    {
        using var host = new TestHost();
        var t = NewTransform();
        var tween = t.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear);
        host.Step(2);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        host.Step(5);
        Near(0.4f, t.Position.X);
        tween.Play();
        host.Step(3);
        Near(1f, t.Position.X);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// Pause and Play return the number of tweens they touched. The pause comes before the first
    /// frame, so X stays at 0, yet IsTweening still counts the paused tween.
    /// </summary>
    [Fact]
    public void Pause_and_play_by_target()
    {
        using var host = new TestHost();
        var t = NewTransform();
        var manager = TweenManagers.Of(host.Engine);
        t.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear);
        Assert.Equal(1, manager.Pause(t));
        host.Step(2);
        Near(0f, t.Position.X);
        Assert.True(manager.IsTweening(t));
        Assert.Equal(1, manager.Play(t));
        host.Step(2);
        Near(0.4f, t.Position.X);
    }

    /// <summary>
    /// At scale 0 four frames move the unscaled tween to 0.4 and the other not at all. At scale 0.5
    /// two more frames add 2 × 0.05 = 0.1 to the scaled tween and 0.2 to the unscaled one.
    /// </summary>
    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_but_not_unscaled_ones()
    {
        using var host = new TestHost();
        var scaled = NewTransform();
        var unscaled = NewTransform();
        scaled.TweenMoveX(1f, 1f).SetEase(Ease.Linear);
        var free = unscaled.TweenMoveX(1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        Assert.True(free.IsUnscaled);
        host.Engine.Time.TimeScale = 0f;
        host.Step(4);
        Near(0f, scaled.Position.X);
        Near(0.4f, unscaled.Position.X);
        host.Engine.Time.TimeScale = 0.5f;
        host.Step(2);
        Near(0.1f, scaled.Position.X);
        Near(0.6f, unscaled.Position.X);
    }

    /// <summary>
    /// A kill ends the wait as a success, not as a cancellation, so awaiting code can't tell the
    /// two apart from the task. Waiting for a tween that has already ended gives a finished task.
    /// </summary>
    [Fact]
    public void Awaiting_a_tween_ends_when_it_completes_or_is_killed()
    {
        using var host = new TestHost();
        var t = NewTransform();
        var completes = t.TweenMoveX(1f, 0.3f);
        var killed = t.TweenMoveY(1f, 5f);
        var whenComplete = completes.AwaitCompletion();
        var whenKilled = killed.ToTask();
        host.Step(2);
        Assert.False(whenComplete.IsCompleted);
        host.Step(1);
        Assert.True(whenComplete.IsCompletedSuccessfully);
        Assert.False(whenKilled.IsCompleted);
        killed.Kill();
        Assert.True(whenKilled.IsCompletedSuccessfully);
        Assert.True(killed.AwaitCompletion().IsCompletedSuccessfully);
    }

    [Fact]
    public async Task Await_a_tween_inside_an_async_method_that_runs_in_the_frame()
    {
        using var host = new TestHost();
        var t = NewTransform();
        var steps = new List<string>();

        // Runs up to its first await as soon as it is called, so the first tween exists before
        // host.Run steps a frame. The text "moved to 3" needs the exact end value, without
        // tolerance.
        async Task Script()
        {
            steps.Add("move");
            await t.TweenMoveX(3f, 0.2f);
            steps.Add($"moved to {t.Position.X}");
            await t.TweenScale(0f, 0.2f);
            steps.Add("scaled");
        }

        var run = Script();
        host.Run(run, maxFrames: 10);
        // The run is awaited again so that an exception inside Script fails the test.
        await run;
        Assert.Equal(["move", "moved to 3", "scaled"], steps);
        Assert.Equal(Vector3.Zero, t.LocalScale);
    }

    /// <summary>
    /// Two loops of 0.14 s last 0.28 s. Frame 1 starts and updates; frame 2, at 0.2 s, passes the
    /// end of the first loop and reports the step before its update; frame 3 updates, then reports
    /// step, complete and kill. The fourth frame must add nothing.
    /// </summary>
    [Fact]
    public void Callbacks_run_in_order_and_the_task_ends_last()
    {
        using var host = new TestHost();
        var calls = new List<string>();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 0.14f)
            .SetLoops(2)
            .OnStart(() => calls.Add("start"))
            .OnUpdate(() => calls.Add("update"))
            .OnStepComplete(() => calls.Add("step"))
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));
        // ExecuteSynchronously runs the continuation on the thread that ends the task, so its
        // place in the list shows when the task ended.
        tween.AwaitCompletion().ContinueWith(_ => calls.Add("task"), TaskContinuationOptions.ExecuteSynchronously);
        host.Step(4);
        Assert.Equal(["start", "update", "step", "update", "update", "step", "complete", "kill", "task"], calls);
    }

    /// <summary>
    /// The delay's own callback and both complete handlers must run, which makes three calls.
    /// </summary>
    [Fact]
    public void Handlers_add_up_instead_of_replacing_each_other()
    {
        using var host = new TestHost();
        var calls = 0;
        Tween.Delay(0.1f, () => calls++).OnComplete(() => calls++).OnComplete(() => calls++);
        host.Step(1);
        Assert.Equal(3, calls);
    }

    /// <summary>
    /// Destroying the parent takes the child with it, so tweens on both must end, and so must the
    /// sequence whose inner tween moves the child. Kill handlers still run, the wait ends as a
    /// success, and nothing stays in the manager.
    /// </summary>
    [Fact]
    public void Destroyed_target_stops_its_tweens_without_errors()
    {
        using var host = new TestHost();
        var parent = new GameObject("Parent");
        var child = NewTransform("Child");
        child.SetParent(parent.Transform);
        var killed = new List<string>();
        var onParent = parent.Transform.TweenMoveX(5f, 1f).OnKill(() => killed.Add("parent"));
        var onChild = child.TweenScale(3f, 1f).OnKill(() => killed.Add("child"));
        var seqOfChild = Tween.Sequence().Append(child.TweenMoveY(1f, 1f)).OnKill(() => killed.Add("sequence"));
        var task = onChild.AwaitCompletion();
        host.Step(2);

        host.Engine.Destroy(parent);
        host.Step(1);
        host.Step(1);

        Assert.False(onParent.IsActive);
        Assert.False(onChild.IsActive);
        Assert.False(seqOfChild.IsActive);
        Assert.Equal(["parent", "child", "sequence"], killed);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Empty(host.Logs.Messages(LogLevel.Exception));
        Assert.Empty(host.Logs.Messages(LogLevel.Error));
        Assert.Equal(0, TweenManagers.Of(host.Engine).Count);
    }

    /// <summary>
    /// From writes its value at the moment of the call, here to an object that is gone, and that
    /// must not throw.
    /// </summary>
    [Fact]
    public void A_tween_made_for_an_already_destroyed_object_ends_at_once()
    {
        using var host = new TestHost();
        var t = NewTransform();
        host.Engine.DestroyImmediate(t.GameObject);
        var tween = t.TweenMoveX(1f, 1f).From();
        host.Step(1);
        Assert.False(tween.IsActive);
        Assert.Empty(host.Logs.Messages(LogLevel.Exception));
    }

    /// <summary>
    /// The handler throws in each of the three frames the tween lasts, and each error is logged; X
    /// still reaches 1.
    /// </summary>
    [Fact]
    public void An_error_in_a_callback_is_logged_and_the_tween_goes_on()
    {
        using var host = new TestHost();
        var t = NewTransform();
        var tween = t.TweenMoveX(1f, 0.3f).OnUpdate(() => throw new InvalidOperationException("bad handler"));
        host.Step(4);
        Assert.False(tween.IsActive);
        Near(1f, t.Position.X);
        Assert.Equal(3, host.Logs.Messages(LogLevel.Exception).Count(m => m.Contains("bad handler")));
    }

    /// <summary>
    /// Unlike a failing handler, a failing setter ends its tween: one message after four frames
    /// shows that it was not called again.
    /// </summary>
    [Fact]
    public void An_error_in_a_setter_is_logged_and_ends_only_that_tween()
    {
        using var host = new TestHost();
        var t = NewTransform();
        var broken = Tween.To(() => 0f, _ => throw new InvalidOperationException("bad setter"), 1f, 1f);
        var healthy = t.TweenMoveX(1f, 0.3f);
        host.Step(4);
        Assert.False(broken.IsActive);
        Near(1f, t.Position.X);
        Assert.Single(host.Logs.Messages(LogLevel.Exception), m => m.Contains("bad setter"));
        Assert.False(healthy.IsActive);
    }

    /// <summary>
    /// The second tween is made inside the first frame by the complete handler. Were it stepped in
    /// that same frame, X would already be 1.5 instead of 1.
    /// </summary>
    [Fact]
    public void Tweens_made_during_a_step_begin_in_the_next_frame()
    {
        using var host = new TestHost();
        var t = NewTransform();
        Tweener? second = null;
        t.TweenMoveX(1f, 0.1f).SetEase(Ease.Linear).OnComplete(() => second = t.TweenMoveX(2f, 0.2f).SetEase(Ease.Linear));
        host.Step(1);
        Assert.NotNull(second);
        Assert.False(second.HasStarted);
        Near(1f, t.Position.X);
        host.Step(1);
        Near(1.5f, t.Position.X);
    }

    [Fact]
    public void Killing_itself_from_a_handler_stops_without_completion()
    {
        using var host = new TestHost();
        var t = NewTransform();
        var completed = false;
        // The handler captures this variable before the tween exists; it is assigned by the time a
        // frame runs the handler.
        Tweener tween = null!;
        tween = t.TweenMoveX(1f, 1f).SetEase(Ease.Linear).OnUpdate(() =>
        {
            if (t.Position.X >= 0.2f) tween.Kill();
        }).OnComplete(() => completed = true);
        host.Step(5);
        Assert.False(tween.IsActive);
        Assert.False(completed);
        Near(0.2f, t.Position.X);
    }

    /// <summary>
    /// The tween is made while the first engine is current and must stay with it. Creating the
    /// second host changes Current, so the order of these lines matters. Frames of the second
    /// engine leave X at 0; three of five frames of the first bring it to 0.6.
    /// </summary>
    [Fact]
    public void Every_engine_has_its_own_manager_stepped_in_its_frames()
    {
        using var first = new TestHost();
        var t = NewTransform();
        var manager = TweenManagers.Of(first.Engine);
        Assert.Same(manager, TweenManagers.Of(first.Engine));
        t.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear);
        using var second = new TestHost();
        Assert.NotSame(manager, TweenManagers.Of(second.Engine));
        Assert.Same(TweenManagers.Current, TweenManagers.Of(second.Engine));
        second.Step(3);
        Near(0f, t.Position.X);
        first.Step(3);
        Near(0.6f, t.Position.X);
    }

    /// <summary>
    /// The delay has no target but counts like the others. Count is 0 right after KillAll, without
    /// another frame.
    /// </summary>
    [Fact]
    public void Kill_all_ends_every_tween_of_the_engine()
    {
        using var host = new TestHost();
        var t = NewTransform();
        t.TweenMoveX(1f, 1f);
        t.TweenScale(2f, 1f);
        Tween.Delay(1f, () => { });
        var manager = TweenManagers.Of(host.Engine);
        Assert.Equal(3, manager.Count);
        Assert.Equal(3, manager.KillAll());
        Assert.Equal(0, manager.Count);
    }
}
