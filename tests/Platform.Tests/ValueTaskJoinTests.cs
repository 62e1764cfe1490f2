/*
 * Checks when a pooled join of several value tasks completes, and with which result, by starting
 * scripted children and stepping the host one frame at a time. Run turns each Child record into a
 * task that waits its frames and then ends as told. The joins are converted to Task, because a
 * ValueTask may be consumed only once while the tests read its state repeatedly.
 */
using Platform.Tasks;
using TestSupport;

namespace Platform.Tests;

/// <summary>
/// The pooled when-all ends as <c>Task.WhenAll(tasks).WaitAsync(token)</c> does, and a join left by a
/// cancellation is not handed to a later when-all while its tasks still run.
/// </summary>
public class ValueTaskJoinTests
{
    /// <summary>A task that ends after some frames (0: at once), ok, failed or cancelled.</summary>
    public sealed record Child(int Frames, string Outcome);

    static ValueTask Start(Child child, FrameTasks tasks) => Run(child, tasks);

    /// <summary>
    /// An async method stores what it throws in the returned task, so even a child of 0 frames
    /// fails through its ValueTask and not at the call. An OperationCanceledException makes the
    /// task cancelled instead of faulted.
    /// </summary>
    static async ValueTask Run(Child child, FrameTasks tasks)
    {
        for (var i = 0; i < child.Frames; i++) await tasks.NextFrame();
        if (child.Outcome == "cancel") throw new OperationCanceledException("child " + child.Frames);
        if (child.Outcome != "ok") throw new InvalidOperationException(child.Outcome);
    }

    /// <summary>
    /// Position among the children decides which failure is reported, not time: with "late" ending
    /// in frame 2 and "early" in frame 1, the join reports "late". A failure outranks a
    /// cancellation, even one listed before it.
    /// </summary>
    public static TheoryData<Child[], string, int> Outcomes => new()
    {
        // children, the outcome of the join ("ok", "cancel" or the failure's message), the frame it ends in
        { [], "ok", 0 },
        { [new(0, "ok"), new(0, "ok")], "ok", 0 },
        { [new(2, "ok"), new(0, "ok"), new(1, "ok")], "ok", 2 },
        { [new(2, "late"), new(1, "early")], "late", 2 },
        { [new(0, "at once"), new(3, "ok")], "at once", 3 },
        { [new(1, "cancel"), new(2, "ok")], "cancel", 2 },
        { [new(1, "cancel"), new(2, "failed")], "failed", 2 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Ends_when_the_last_task_ends_with_the_first_failure_in_order(Child[] children, string outcome, int frame)
    {
        using var host = new TestHost();
        var tasks = host.Engine.Tasks;
        var join = ValueTaskJoin.WhenAll(children, (c, _) => Start(c, tasks), CancellationToken.None).AsTask();
        for (var i = 0; i < frame; i++)
        {
            // Checked before each step, so a join that ends a frame too soon fails here; with
            // frame 0 the loop is skipped and the join must already be complete.
            Assert.False(join.IsCompleted);
            host.Step();
        }
        Assert.True(join.IsCompleted);
        // Exception is null on a cancelled task, so cancellation has to be ruled out before the
        // message is read.
        var result = join.IsCompletedSuccessfully ? "ok" : join.IsCanceled ? "cancel" : join.Exception!.InnerException!.Message;
        Assert.Equal(outcome, result);
    }

    [Fact]
    public void A_cancelled_wait_ends_at_once_and_its_tasks_run_on_without_disturbing_the_next_join()
    {
        using var host = new TestHost();
        var tasks = host.Engine.Tasks;
        using var source = new CancellationTokenSource();
        var ended = new List<string>();
        async ValueTask Named(Child child)
        {
            await Run(child, tasks);
            ended.Add($"{child.Outcome} {host.Engine.Time.FrameCount}");
        }
        // The outcome is replaced by "ok" because Run would throw for "first", and Named would
        // then record nothing.
        var first = ValueTaskJoin.WhenAll([new Child(3, "first")], (c, _) => Named(c with { Outcome = "ok" }), source.Token).AsTask();
        host.Step();
        source.Cancel();
        Assert.True(first.IsCanceled);

        // This join starts after frame 1, so its children end in frames 2 and 5. The abandoned
        // child of the first join ends in frame 3, between them, and must not complete this join.
        var second = ValueTaskJoin.WhenAll([new Child(1, "ok"), new Child(4, "ok")], (c, _) => Named(c), CancellationToken.None).AsTask();
        host.Step(2);
        Assert.False(second.IsCompleted);
        host.Step(2);
        Assert.True(second.IsCompletedSuccessfully);
        Assert.Equal(["ok 2", "ok 3", "ok 5"], ended);
    }

    [Fact]
    public void An_already_cancelled_token_starts_the_tasks_and_ends_the_wait_at_once()
    {
        using var host = new TestHost();
        var started = 0;
        var join = ValueTaskJoin.WhenAll([new Child(1, "ok")], (c, _) =>
        {
            started++;
            return Run(c, host.Engine.Tasks);
        }, new CancellationToken(true));
        Assert.Equal(1, started);
        Assert.True(join.IsCanceled);
        // The child still needs a frame after its join has ended; these steps let it finish before
        // the host is disposed.
        host.Step(2);
    }
}
