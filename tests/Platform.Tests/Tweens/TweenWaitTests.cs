/*
 * Runs waits on tweens next to the equivalent task waits and compares the frame, the order and the
 * outcome. Scripts are started through StartInFrame, which costs one frame for each call, so a
 * tween made before two such calls has already played for two frames of 0.1 s. Cancellation is
 * tried both from within a frame and without a synchronization context. The last test covers waits
 * that are over at once, two at the same time, and repeated ones.
 */
using Platform.Tweens;
using TestSupport;

namespace Platform.Tests.Tweens;

/// <summary>
/// <see cref="Tween.WaitForCompletion"/> must behave as awaiting the completion task with the token
/// attached: same frame, same order, same cancellation, and awaiting code back on the main thread.
/// </summary>
public class TweenWaitTests
{
    static Transform NewTransform() => new GameObject("Item").Transform;

    /// <summary>Starts <paramref name="script"/> in the input phase of the next frame, as game scripts start.</summary>
    static Task StartInFrame(TestHost host, Func<Task> script)
    {
        // Stays null until the stepped frame runs the input phase. The returned task is the
        // script's own and may still be pending.
        Task? started = null;
        void Start()
        {
            // The handler removes itself first, so later frames don't start the script again.
            host.Engine.RemovePhase(FramePhase.Input, Start);
            started = script();
        }
        host.Engine.OnPhase(FramePhase.Input, Start);
        host.Step();
        return started!;
    }

    /// <summary>
    /// Both waits are registered before the tween ends, the task first, and must resume in that
    /// order. The text "at 1" shows that the end value is written before awaiting code goes on.
    /// </summary>
    [Fact]
    public void A_wait_resumes_in_the_frame_the_tween_ends_right_after_the_task_wait()
    {
        using var host = new TestHost();
        var t = NewTransform();
        var tween = t.TweenMoveX(1f, 0.3f);
        using var source = new CancellationTokenSource();
        var resumed = new List<string>();
        StartInFrame(host, async () =>
        {
            await tween.AwaitCompletion().WaitAsync(source.Token);
            resumed.Add($"task {host.Engine.Time.FrameCount}");
        });
        StartInFrame(host, async () =>
        {
            await tween.WaitForCompletion(source.Token);
            resumed.Add($"wait {host.Engine.Time.FrameCount} at {t.Position.X}");
        });
        var ended = 0;
        host.RunUntil(() =>
        {
            // Keeps the number of the first frame after which the tween is no longer active; both
            // waits must have resumed in that frame.
            if (!tween.IsActive && ended == 0) ended = host.Engine.Time.FrameCount;
            return ended > 0;
        });
        Assert.Equal([$"task {ended}", $"wait {ended} at 1"], resumed);
    }

    /// <summary>
    /// The second script cancels in the input phase of its frame. The wait must throw
    /// TaskCanceledException with the caller's token, and the tween must play on to 1.
    /// </summary>
    [Fact]
    public void Cancelling_in_a_frame_ends_the_wait_there_while_the_tween_plays_on()
    {
        using var host = new TestHost();
        var t = NewTransform();
        var tween = t.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear);
        using var source = new CancellationTokenSource();
        Exception? caught = null;
        var wait = StartInFrame(host, async () =>
        {
            try
            {
                await tween.WaitForCompletion(source.Token);
            }
            catch (Exception e)
            {
                caught = e;
            }
        });
        StartInFrame(host, () =>
        {
            source.Cancel();
            // Awaiting code goes on at once, inside Cancel, as after a cancelled task.
            Assert.NotNull(caught);
            return Task.CompletedTask;
        });
        var cancelled = Assert.IsType<TaskCanceledException>(caught);
        Assert.Equal(source.Token, cancelled.CancellationToken);
        Assert.True(wait.IsCompletedSuccessfully);
        Assert.True(tween.IsActive);
        host.Step(5);
        Assert.Equal(1f, t.Position.X, 4);
    }

    [Fact]
    public void Cancelling_off_the_main_context_resumes_the_awaiting_code_in_the_next_frame_as_a_task_wait_does()
    {
        using var host = new TestHost();
        var t = NewTransform();
        var tween = t.TweenMoveX(1f, 5f);
        using var source = new CancellationTokenSource();
        var resumed = new List<string>();
        // Records the frame in which a cancelled wait resumes, in the same way for both kinds of
        // wait.
        async Task Waits(string name, Func<Task> wait)
        {
            try
            {
                await wait();
            }
            catch (OperationCanceledException)
            {
                resumed.Add($"{name} {host.Engine.Time.FrameCount}");
            }
        }
        StartInFrame(host, () => Waits("task", () => tween.AwaitCompletion().WaitAsync(source.Token)));
        StartInFrame(host, () => Waits("wait", () => tween.WaitForCompletion(source.Token).AsTask()));
        var frame = host.Engine.Time.FrameCount;
        var context = SynchronizationContext.Current;
        // Without a current context, Cancel behaves as if called from another thread: the awaiting
        // code can't run inside it and has to be posted to the main context, which runs it in the
        // next frame.
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            source.Cancel();
        }
        finally
        {
            // Restored even if Cancel throws, because what follows on this thread relies on the
            // host's context.
            SynchronizationContext.SetSynchronizationContext(context);
        }
        Assert.Empty(resumed);
        // The results are sorted before the comparison, so the test checks the frame and not which
        // wait resumed first.
        host.Step();
        // Token callbacks run last registered first, for both kinds of wait alike.
        Assert.Equal([$"task {frame + 1}", $"wait {frame + 1}"], resumed.Order());
    }

    [Fact]
    public void Waits_that_end_at_once_second_waits_kills_and_repeated_waits()
    {
        using var host = new TestHost();
        var t = NewTransform();
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();

        var active = t.TweenMoveX(1f, 1f);
        // For an active tween a token that is already cancelled wins at once.
        Assert.True(active.WaitForCompletion(cancelled.Token).IsCanceled);

        var ended = t.TweenMoveY(1f, 0.1f);
        host.Step(2);
        // For an ended tween the completion wins over the cancelled token.
        Assert.True(ended.WaitForCompletion(cancelled.Token).IsCompletedSuccessfully);

        // One wait is kept in the tween; a second one at the same time is an ordinary task.
        var killed = t.TweenMoveZ(1f, 5f);
        // AsTask reads the wait once and gives a task that can be checked repeatedly, which a
        // ValueTask does not allow in general.
        var first = killed.WaitForCompletion().AsTask();
        var second = killed.WaitForCompletion().AsTask();
        host.Step();
        Assert.False(first.IsCompleted || second.IsCompleted);
        killed.Kill();
        Assert.True(first.IsCompletedSuccessfully);
        Assert.True(second.IsCompletedSuccessfully);

        // An endless tween can be waited for again and again.
        var endless = t.TweenScale(2f, 0.2f).SetLoops(-1);
        // Each round cancels its wait while the tween loops on, so the next wait must start
        // pending and not take over the cancelled state.
        for (var i = 0; i < 3; i++)
        {
            using var source = new CancellationTokenSource();
            var wait = endless.WaitForCompletion(source.Token).AsTask();
            host.Step();
            source.Cancel();
            Assert.True(wait.IsCanceled);
        }
        // An endless tween doesn't complete by itself, so the kill is what ends this wait, again
        // as a success.
        var last = endless.WaitForCompletion().AsTask();
        endless.Kill();
        Assert.True(last.IsCompletedSuccessfully);
    }
}
