/*
 * Checks the engine's frame-driven tasks: delays, next-frame waits, polled conditions,
 * cancellation and Forget. These waits advance only when the host steps, so each test starts some,
 * steps a known number of frames and looks at which have ended. Most timings use a frame of 0.1
 * seconds, which makes a delay of 100 milliseconds worth one frame.
 */
using Platform;
using Platform.Logging;
using Platform.Tasks;
using TestSupport;

namespace Platform.Tests;

public class FrameTasksTests
{
    [Fact]
    public void Delay_counts_scaled_time_and_stops_while_time_scale_is_zero()
    {
        using var t = new TestHost(deltaSeconds: 0.1f);
        var scaled = t.Engine.Tasks.Delay(500);
        var unscaled = t.Engine.Tasks.Delay(500, unscaled: true);
        t.Engine.Time.TimeScale = 0;
        // Five frames of 0.1 seconds cover the unscaled 500 milliseconds, but at time scale 0 the
        // scaled delay has counted nothing. It then needs five full frames of its own, so it is
        // still open after four.
        t.Step(5);
        Assert.False(scaled.IsCompleted);
        Assert.True(unscaled.IsCompleted);
        t.Engine.Time.TimeScale = 1;
        t.Step(4);
        Assert.False(scaled.IsCompleted);
        t.Step();
        Assert.True(scaled.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_pooled_delay_ends_as_a_delay_does_and_its_record_serves_the_next_one()
    {
        using var t = new TestHost(deltaSeconds: 0.1f);
        var tasks = t.Engine.Tasks;
        var ended = new List<string>();
        async Task Waits(CancellationToken token)
        {
            // At 0.1 seconds a frame, 300 milliseconds end in frame 3 and the next 200 in frame 5.
            // The third wait would last ten frames, but is cancelled after frame 5 and ends in
            // frame 6.
            await tasks.DelayOnce(300);
            ended.Add($"first {t.Engine.Time.FrameCount}");
            await tasks.DelayOnce(200);
            ended.Add($"second {t.Engine.Time.FrameCount}");
            try
            {
                await tasks.DelayOnce(1000, token);
            }
            catch (OperationCanceledException)
            {
                ended.Add($"cancelled {t.Engine.Time.FrameCount}");
            }
        }
        // An ordinary delay of the same length runs alongside, to show that both kinds end in the
        // same frame.
        var plain = tasks.Delay(300);
        using var source = new CancellationTokenSource();
        var run = Waits(source.Token);
        t.Step(3);
        Assert.True(plain.IsCompleted);
        Assert.Equal(["first 3"], ended);
        t.Step(2);
        source.Cancel();
        t.Step();
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(["first 3", "second 5", "cancelled 6"], ended);
        // The token is already cancelled, so the task comes back cancelled without a step.
        Assert.True(tasks.DelayOnce(100, source.Token).IsCanceled);
    }

    [Fact]
    public void Continuations_run_on_the_main_thread_inside_the_task_phase()
    {
        using var t = new TestHost();
        var thread = Environment.CurrentManagedThreadId;
        var steps = new List<string>();
        async Task Script()
        {
            steps.Add("start");
            await t.Engine.Tasks.NextFrame();
            steps.Add($"frame {t.Engine.Time.FrameCount} thread ok {Environment.CurrentManagedThreadId == thread}");
            await t.Engine.Tasks.Delay(200);
            steps.Add($"frame {t.Engine.Time.FrameCount}");
        }
        // Moves the frame count to 1 before the script starts, which is why NextFrame resumes in
        // frame 2 and the 200 millisecond delay in frame 4.
        t.Step();
        var task = Script();
        t.Run(task);
        Assert.Equal(new[] { "start", "frame 2 thread ok True", "frame 4" }, steps);
    }

    [Fact]
    public void Wait_until_polls_once_per_frame()
    {
        using var t = new TestHost();
        var polls = 0;
        var open = false;
        var wait = t.Engine.Tasks.WaitUntil(() =>
        {
            polls++;
            return open;
        });
        t.Step(3);
        // Three polls for three steps also shows that WaitUntil does not call the condition when
        // the wait is created.
        Assert.Equal(3, polls);
        open = true;
        t.Step();
        Assert.True(wait.IsCompletedSuccessfully);
        t.Step(2);
        // The fourth poll returned true and ended the wait, so the two later frames must not poll
        // again.
        Assert.Equal(4, polls);
    }

    [Fact]
    public void Cancellation_ends_waits_as_cancelled_in_the_next_task_phase()
    {
        using var t = new TestHost();
        using var cts = new CancellationTokenSource();
        var delay = t.Engine.Tasks.Delay(10_000, cts.Token);
        var until = t.Engine.Tasks.WaitUntil(() => false, cts.Token);
        t.Step();
        cts.Cancel();
        t.Step();
        Assert.True(delay.IsCanceled);
        Assert.True(until.IsCanceled);
        Assert.True(t.Engine.Tasks.Delay(10, cts.Token).IsCanceled); // already-cancelled token
    }

    [Fact]
    public void When_all_and_when_any_complete_with_frames()
    {
        using var t = new TestHost(deltaSeconds: 0.1f);
        var any = Task.WhenAny(t.Engine.Tasks.Delay(100), t.Engine.Tasks.Delay(300));
        var all = Task.WhenAll(t.Engine.Tasks.Delay(100), t.Engine.Tasks.Delay(300));
        // One frame ends both 100 millisecond delays, which is enough for WhenAny; WhenAll needs
        // two more frames for the 300 millisecond one.
        t.Step();
        Assert.True(any.IsCompleted);
        Assert.False(all.IsCompleted);
        t.Step(2);
        Assert.True(all.IsCompleted);
    }

    [Fact]
    public void Fire_and_forget_logs_the_exception_instead_of_losing_it()
    {
        using var t = new TestHost();
        async Task Fails()
        {
            await t.Engine.Tasks.NextFrame();
            throw new InvalidOperationException("lost?");
        }
        // Nothing awaits this task, so Forget is what brings its exception into the log once the
        // task fails in a later frame.
        Fails().Forget();
        t.Step(2);
        Assert.Contains(t.Logs.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("lost?"));
    }

    [Fact]
    public void Fire_and_forget_of_a_task_that_already_failed_logs_at_once_and_a_cancelled_one_stays_quiet()
    {
        using var t = new TestHost();
        Task.FromException(new InvalidOperationException("failed early")).Forget();
        // No step comes before this check: a task that has already failed must be logged during
        // the Forget call itself.
        Assert.Contains(t.Logs.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("failed early"));

        // Removes the earlier exception, so the empty log below speaks only for the cancelled
        // task.
        t.Logs.Clear();
        Task.FromCanceled(new CancellationToken(true)).Forget();
        Assert.Empty(t.Logs.Entries);
        Task.FromCanceled(new CancellationToken(true)).Forget(logCancellation: true);
        Assert.True(t.Logs.Contains(LogLevel.Warning, "Task was cancelled"));
    }
}
