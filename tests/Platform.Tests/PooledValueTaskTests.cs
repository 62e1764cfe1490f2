/*
 * Compares async methods built with the pooled builder against ordinary tasks, running both on the
 * engine's frame-driven FrameTasks. The host's Step or Run advances the frames, and shared logs
 * record which code resumed, in which order and in which frame. The last test looks at the object
 * behind a ValueTask to see when a box is reused and what a leftover copy may still do. A pooled
 * ValueTask may be read only once, so the tests turn it into a Task with AsTask when they need to
 * look at its outcome repeatedly.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Platform.Tasks;
using TestSupport;

namespace Platform.Tests;

/// <summary>
/// Methods built with <see cref="PooledValueTaskMethodBuilder"/> must behave as <c>async Task</c>
/// methods do (frame, order, context, cancellation), and a pooled box must never serve a second run
/// while the task of the first one can still be read.
/// </summary>
public class PooledValueTaskTests
{
    /// <summary>
    /// The field holds the object that backs a ValueTask, which has no public accessor. It is
    /// private to the runtime library, so the identity checks depend on its name.
    /// </summary>
    static readonly FieldInfo SourceField = typeof(ValueTask).GetField("_obj", BindingFlags.NonPublic | BindingFlags.Instance)!;

    /// <summary>
    /// Reading the field does not consume the task, so its box stays taken.
    /// </summary>
    static object? SourceOf(ValueTask task) => SourceField.GetValue(task);

    /// <summary>
    /// The attribute selects the pooled builder for this method alone. The wait is passed as a
    /// function so that it starts inside the run.
    /// </summary>
    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    static async ValueTask Pooled(Func<Task> wait, List<string> log, string name)
    {
        await wait();
        log.Add(name);
    }

    /// <summary>
    /// The twin of Pooled with the standard builder, used as the measure for order and frame.
    /// </summary>
    static async Task Plain(Func<Task> wait, List<string> log, string name)
    {
        await wait();
        log.Add(name);
    }

    /// <summary>
    /// Ends in the chosen way, either before it first returns to the caller or one frame later. In
    /// both cases the exception must be kept in the task and not thrown at the call.
    /// </summary>
    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    static async ValueTask Ends(Exception? error, bool waitFirst, FrameTasks tasks)
    {
        if (waitFirst) await tasks.NextFrame();
        if (error is not null) throw error;
    }

    public static TheoryData<bool> WaitFirst => new() { false, true };

    [Theory]
    [MemberData(nameof(WaitFirst))]
    public void Runs_end_as_task_runs_do_successful_faulted_or_cancelled(bool waitFirst)
    {
        using var host = new TestHost();
        var tasks = host.Engine.Tasks;
        var failure = new InvalidOperationException("failed");
        // Made with a token that is already cancelled; its identity is checked below to show that
        // the exception itself is carried through.
        var cancelled = new OperationCanceledException(new CancellationToken(true));

        var ok = Ends(null, waitFirst, tasks).AsTask();
        var faulted = Ends(failure, waitFirst, tasks).AsTask();
        var canceled = Ends(cancelled, waitFirst, tasks).AsTask();
        // Without a wait the run is over at once; with one it must still be pending until the
        // step.
        Assert.Equal(!waitFirst, ok.IsCompleted);
        host.Step();

        Assert.True(ok.IsCompletedSuccessfully);
        // A Task wraps its failure in an AggregateException, so the thrown object is found one
        // level down.
        Assert.Same(failure, faulted.Exception!.InnerException);
        Assert.True(canceled.IsCanceled);
        Assert.Same(cancelled, Assert.ThrowsAny<OperationCanceledException>(() => canceled.GetAwaiter().GetResult()));
    }

    [Fact]
    public void Awaiting_code_resumes_in_the_same_frame_and_order_as_after_awaiting_a_task()
    {
        using var host = new TestHost();
        var tasks = host.Engine.Tasks;
        var log = new List<string>();
        async Task Outer(string name, Func<ValueTask> inner)
        {
            await inner();
            log.Add($"{name} after inner, frame {host.Engine.Time.FrameCount}");
        }
        // Pooled and plain runs are started alternately with equal waits, so a pooled run that
        // resumed late or out of turn would change the log.
        var pooled = Outer("pooled", () => Pooled(() => tasks.Delay(200), log, "pooled inner"));
        var plain = Outer("plain", () => new ValueTask(Plain(() => tasks.Delay(200), log, "plain inner")));
        var pooledNext = Outer("pooled next", () => Pooled(() => tasks.NextFrame(), log, "pooled next inner"));
        var plainNext = Outer("plain next", () => new ValueTask(Plain(() => tasks.NextFrame(), log, "plain next inner")));

        host.Run(Task.WhenAll(plain, pooled, plainNext, pooledNext));

        // Each outer line directly follows its inner one, so the awaiter continues at once when
        // the run ends, before the other runs of that frame get their turn.
        Assert.Equal(
        [
            "pooled next inner", "pooled next after inner, frame 1", "plain next inner", "plain next after inner, frame 1",
            "pooled inner", "pooled after inner, frame 2", "plain inner", "plain after inner, frame 2",
        ], log);
    }

    [Fact]
    public void A_run_ended_off_the_main_context_resumes_its_awaiter_posted_to_the_main_thread()
    {
        using var host = new TestHost();
        var thread = Environment.CurrentManagedThreadId;
        // Created without asynchronous continuations, so SetResult runs the rest of Inner directly
        // on the worker thread.
        var signal = new TaskCompletionSource();
        var log = new List<string>();
        [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
        async ValueTask Inner()
        {
            await signal.Task.ConfigureAwait(false);
            log.Add("inner");
        }
        async Task Outer()
        {
            await Inner();
            log.Add($"outer on main {Environment.CurrentManagedThreadId == thread}, frame {host.Engine.Time.FrameCount}");
        }
        var outer = Outer();

        var worker = new Thread(signal.SetResult);
        worker.Start();
        // After the join Inner has finished on the worker, while Outer has only been posted to the
        // main context and waits for the next step.
        worker.Join();
        Assert.Equal(["inner"], log);
        Assert.False(outer.IsCompleted);
        host.Step();
        Assert.Equal(["inner", "outer on main True, frame 1"], log);
    }

    [Fact]
    public void A_run_goes_on_in_its_own_execution_context_whoever_ends_its_wait()
    {
        using var host = new TestHost();
        var local = new AsyncLocal<string>();
        string? seen = null;
        [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
        async ValueTask Run()
        {
            local.Value = "run";
            await host.Engine.Tasks.NextFrame();
            seen = local.Value;
        }
        var run = Run().AsTask();
        // The value set before the first await belongs to the run and must not leak to its caller.
        // The later checks show the same for the frame loop that resumes it.
        Assert.Null(local.Value);
        host.Step();
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal("run", seen);
        Assert.Null(local.Value);
    }

    [Fact]
    public void A_box_serves_the_next_run_only_once_its_task_was_read_and_a_stale_copy_then_throws()
    {
        using var host = new TestHost();
        var tasks = host.Engine.Tasks;
        var log = new List<string>();

        // A finished run whose task was never read keeps its box: the next run gets another one.
        var unread = Pooled(() => tasks.NextFrame(), log, "unread");
        host.Step();
        Assert.True(unread.IsCompletedSuccessfully);
        var second = Pooled(() => tasks.NextFrame(), log, "second");
        // Asking whether the task completed is not reading its result, so the box is still held
        // and the second run needs another.
        Assert.NotSame(SourceOf(unread), SourceOf(second));

        // Reading the task gives the box back; the next run reuses it.
        var stale = unread;
        // A ValueTask is a struct, so the copy taken above still points to the box after this call
        // has consumed the task.
        Assert.True(unread.AsTask().IsCompletedSuccessfully);
        var third = Pooled(() => tasks.Delay(300), log, "third");
        Assert.Same(SourceOf(stale), SourceOf(third));

        // The old copy neither sees nor disturbs the run that has its box now.
        Assert.Throws<InvalidOperationException>(() => stale.IsCompleted);
        Assert.Throws<InvalidOperationException>(() => stale.GetAwaiter().GetResult());
        Assert.Throws<InvalidOperationException>(() => stale.GetAwaiter().OnCompleted(() => log.Add("stale continuation")));
        // Taken after the refused calls on the old copy, to show that they neither completed nor
        // spoiled the run now using the box.
        var thirdRun = third.AsTask();
        Assert.False(thirdRun.IsCompleted);
        host.Run(Task.WhenAll(second.AsTask(), thirdRun));
        // The entry of the stale continuation is missing, so the refused OnCompleted was not
        // registered with the new run either.
        Assert.Equal(["unread", "second", "third"], log);

        // A task read once is refused the same way.
        var once = Pooled(() => tasks.NextFrame(), log, "once");
        host.Run(once.AsTask());
        Assert.Throws<InvalidOperationException>(() => once.IsCompleted);
    }
}
