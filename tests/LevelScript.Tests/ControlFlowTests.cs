/*
 * Checks order, frame timing, failures and completion of the control-flow actions, alone and under
 * a Timeline. Each test spawns a small JSON tree into its own TestHost, fetches components by
 * object name or path, calls Execute and then moves time on with t.Step. The delays and step
 * counts fit a frame of 100 ms, so 300 ms end on the third step. Helper actions count their runs,
 * finishes or polls, which shows what ran and when. A failure surfaces either in the returned task
 * or in the log, depending on the action, and the tests pin down which.
 */
using Platform;
using Platform.Logging;
using TestSupport;
using VisualFlow;
using Parallel = VisualFlow.Parallel;

namespace LevelScript.Tests;

/// <summary>
/// A sequence starts a child only once the one before it has ended, and keeps failures to itself:
/// they go to the log, not to the caller.
/// </summary>
public class SequenceTests
{
    [Fact]
    public void Empty_sequence_ends_within_Execute()
    {
        using var t = new TestHost();
        var sequence = Flow.Spawn(t, """{ "name": "Root", "components": [ { "type": "Sequence" } ] }""").Get<Sequence>();

        // No step is taken, so the task must already be finished when Execute returns.
        Assert.True(sequence.Execute(CancellationToken.None).IsCompletedSuccessfully);
        Assert.True(sequence.Completed);
    }

    [Fact]
    public void Children_run_in_turn_each_after_the_previous_one_ended()
    {
        using var t = new TestHost();
        var root = Flow.Spawn(t, """
            { "name": "Root", "components": [ { "type": "Sequence" } ], "children": [
                { "name": "A", "components": [ { "type": "DelayAction", "delayMs": 300 } ] },
                { "name": "Off", "active": false, "components": [ { "type": "InstantAction" } ] },
                { "name": "B", "components": [ { "type": "InstantAction" } ] } ] }
            """);
        var b = root.Get<InstantAction>("B");

        var run = root.Get<Sequence>().Execute(CancellationToken.None);
        // Two frames cover 200 of A's 300 ms, so B must not have started. The third frame ends A,
        // runs B and ends the sequence, with no idle frame in between.
        t.Step(2);
        Assert.Equal(0, b.Runs);
        t.Step();

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(1, b.Runs);
        Assert.Equal(0, root.Get<InstantAction>("Off").Runs);
        // The inactive child is left out of Actions altogether, and the rest keep their order in
        // the tree.
        Assert.Equal(new VisualAction[] { root.Get<DelayAction>("A"), b }, root.Get<Sequence>().Actions);
    }

    [Fact]
    public void A_failing_child_is_logged_the_rest_is_skipped_and_the_sequence_counts_as_completed()
    {
        using var t = new TestHost();
        var root = Flow.Spawn(t, """
            { "name": "Root", "components": [ { "type": "Sequence" } ], "children": [
                { "name": "A", "components": [ { "type": "InstantAction" } ] },
                { "name": "Fail", "components": [ { "type": "FailingAction" } ] },
                { "name": "C", "components": [ { "type": "InstantAction" } ] } ] }
            """);
        var sequence = root.Get<Sequence>();
        var exits = 0;
        sequence.onExit.AddListener(() => exits++);

        var run = sequence.Execute(CancellationToken.None);
        t.Step(2);

        // The caller sees a normal ending with one exit, so only the log tells that C was skipped.
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(1, exits);
        Assert.Equal((1, 0), (root.Get<InstantAction>("A").Runs, root.Get<InstantAction>("C").Runs));
        Assert.StartsWith("System.InvalidOperationException: action failed", Assert.Single(t.Logs.Messages(LogLevel.Exception)));
    }
}

/// <summary>
/// The loops here end through an exception, either a failing pass or a cancelled token. Both are
/// logged and the task still succeeds.
/// </summary>
public class LoopTests
{
    [Fact]
    public void A_failing_pass_is_logged_and_ends_the_loop_normally()
    {
        using var t = new TestHost();
        var root = Flow.Spawn(t, """
            { "name": "Root", "components": [ { "type": "Loop", "loopAction": { "ref": "fail" } } ], "children": [
                { "id": "fail", "name": "Fail", "components": [ { "type": "FailingAction" } ] } ] }
            """);

        var run = root.Get<Loop>().Execute(CancellationToken.None);
        // More frames than the failure needs, so that a loop which retried its action would log a
        // second entry and break the Single check below.
        t.Step(3);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.True(root.Get<Loop>().Completed);
        Assert.Single(t.Logs.Messages(LogLevel.Exception), m => m.StartsWith("System.InvalidOperationException: action failed"));
    }

    /// <summary>
    /// Without a wait inside the pass, the loop itself has to yield, or Execute would never return.
    /// </summary>
    [Fact]
    public void A_pass_that_never_waits_gives_the_frame_back_once_per_pass()
    {
        using var t = new TestHost();
        var root = Flow.Spawn(t, """
            { "name": "Root", "components": [ { "type": "Loop", "loopAction": { "ref": "tick" } } ], "children": [
                { "id": "tick", "name": "Tick", "components": [ { "type": "FrameRecorder" } ] } ] }
            """);
        var tick = root.Get<FrameRecorder>("Tick");
        using var source = new CancellationTokenSource();

        var run = root.Get<Loop>().Execute(source.Token);
        Assert.False(run.IsCompleted); // Execute returned instead of spinning
        t.Step(3);
        // The first pass runs inside Execute in frame 0, and each of the three steps adds one,
        // which makes four passes.
        Assert.Equal(new[] { 0, 1, 2, 3 }, tick.Frames);

        source.Cancel();
        t.Step();
        Assert.True(run.IsCompletedSuccessfully);
        // Still four: the frame that follows the cancellation ends the loop without starting
        // another pass.
        Assert.Equal(4, tick.Frames.Count);
        Assert.StartsWith("System.Threading.Tasks.TaskCanceledException", Assert.Single(t.Logs.Messages(LogLevel.Exception)));
    }

    [Fact]
    public void A_pass_that_waits_is_followed_at_once_by_the_next()
    {
        using var t = new TestHost();
        var root = Flow.Spawn(t, """
            { "name": "Root", "components": [ { "type": "Loop", "loopAction": { "ref": "delay" } } ], "children": [
                { "id": "delay", "name": "Delay", "components": [ { "type": "DelayAction", "delayMs": 300 } ] } ] }
            """);
        var delay = root.Get<DelayAction>("Delay");

        // The task is not kept, because with a token that is never cancelled and passes that
        // succeed this loop has no end to wait for.
        root.Get<Loop>().Execute(CancellationToken.None);
        t.Step(6);

        // Passes end on frames 3 and 6, and the third starts in the same frame as the second ends,
        // hence 3 runs and 2 finishes. With an idle frame between passes the second would end on
        // frame 7, and the counts would be 2 and 1.
        Assert.Equal((3, 2), (delay.Runs, delay.Finished));
    }
}

/// <summary>
/// Unlike a sequence, a parallel hands a child's failure to its caller, while a cancellation ends
/// it quietly and successfully.
/// </summary>
public class ParallelTests
{
    [Fact]
    public void Children_start_in_the_same_frame_and_the_parallel_waits_for_all()
    {
        using var t = new TestHost();
        var root = Flow.Spawn(t, """
            { "name": "Root", "components": [ { "type": "Parallel" } ], "children": [
                { "name": "Short", "components": [ { "type": "DelayAction", "delayMs": 200 } ] },
                { "name": "Long", "components": [ { "type": "DelayAction", "delayMs": 500 } ] } ] }
            """);

        var run = root.Get<Parallel>().Execute(CancellationToken.None);
        // Checked before any step: both children are started inside Execute itself.
        Assert.Equal((1, 1), (root.Get<DelayAction>("Short").Runs, root.Get<DelayAction>("Long").Runs));
        // After 400 ms Short has long ended but Long needs 500, so the run is pending until the
        // fifth frame.
        t.Step(4);
        Assert.False(run.IsCompleted);
        t.Step();
        Assert.True(run.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_failing_child_passes_its_exception_on()
    {
        using var t = new TestHost();
        var root = Flow.Spawn(t, """
            { "name": "Root", "components": [ { "type": "Parallel" } ], "children": [
                { "name": "Fail", "components": [ { "type": "FailingAction" } ] },
                { "name": "Delay", "components": [ { "type": "DelayAction", "delayMs": 200 } ] } ] }
            """);

        var run = root.Get<Parallel>().Execute(CancellationToken.None);
        // Three frames also let the 200 ms sibling end before the result is read.
        t.Step(3);

        // GetResult rethrows the child's own exception without an AggregateException around it, so
        // the very same instance can be compared.
        Assert.Same(root.Get<FailingAction>("Fail").Error, Assert.Throws<InvalidOperationException>(() => run.GetAwaiter().GetResult()));
        Assert.False(root.Get<Parallel>().Completed);
    }

    /// <summary>
    /// StubbornDelay stands for work that does not heed the token. The parallel must not be held up
    /// by it, nor may the child's own ending be lost.
    /// </summary>
    [Fact]
    public void Cancellation_ends_it_at_once_while_children_that_ignore_the_token_finish_on_their_own()
    {
        using var t = new TestHost();
        var root = Flow.Spawn(t, """
            { "name": "Root", "components": [ { "type": "Parallel" } ], "children": [
                { "name": "Tween", "components": [ { "type": "StubbornDelay", "delayMs": 500 } ] } ] }
            """);
        var tween = root.Get<StubbornDelay>("Tween");
        var tweenExits = 0;
        tween.onExit.AddListener(() => tweenExits++);
        using var source = new CancellationTokenSource();

        var run = root.Get<Parallel>().Execute(source.Token);
        t.Step();
        source.Cancel();
        t.Step();
        // Two of the child's five frames have passed: the parallel is done although its child is
        // still executing.
        Assert.True(run.IsCompletedSuccessfully);
        Assert.True(tween.IsExecuting);

        // These three frames bring the total to five, or 500 ms, at which point the child finishes
        // and fires its exit once.
        t.Step(3);
        Assert.Equal((1, 1), (tween.Finished, tweenExits));
        Assert.Empty(t.Logs.Entries);
    }
}

/// <summary>
/// Wait runs its other children in tree order and keeps waitAction for last, wherever that child
/// stands in the tree.
/// </summary>
public class WaitTests
{
    [Fact]
    public void The_other_children_run_first_in_order_then_the_wait_action()
    {
        using var t = new TestHost();
        var root = Flow.Spawn(t, """
            { "name": "Root", "components": [ { "type": "Wait", "waitAction": { "ref": "two" } } ], "children": [
                { "name": "One", "components": [ { "type": "DelayAction", "delayMs": 100 } ] },
                { "id": "two", "name": "Two", "components": [ { "type": "InstantAction" } ] },
                { "name": "Three", "components": [ { "type": "DelayAction", "delayMs": 100 } ] } ] }
            """);
        var order = new List<string>();
        // Each turn of the foreach has its own name variable, so every listener records the name
        // of its own child.
        foreach (var name in new[] { "One", "Two", "Three" }) root.Get<VisualAction>(name).onEnter.AddListener(() => order.Add(name));

        // Only the order matters here, so the task is handed to t.Run instead of counting frames.
        t.Run(root.Get<Wait>().Execute(CancellationToken.None));

        Assert.Equal(new[] { "One", "Three", "Two" }, order);
        // Two is also a child of the root, so this shows that it does not run a second time in its
        // place between One and Three.
        Assert.Equal(1, root.Get<InstantAction>("Two").Runs);
    }

    [Fact]
    public void A_failing_child_passes_its_exception_on()
    {
        using var t = new TestHost();
        var root = Flow.Spawn(t, """
            { "name": "Root", "components": [ { "type": "Wait", "waitAction": { "ref": "fail" } } ], "children": [
                { "id": "fail", "name": "Fail", "components": [ { "type": "FailingAction" } ] } ] }
            """);

        var run = root.Get<Wait>().Execute(CancellationToken.None);
        t.Step(2);

        // Task.Exception is an AggregateException, so the child's failure is its inner exception.
        // The failure reaches the caller and is not logged, whereas Wait logs a cancellation and
        // completes.
        Assert.IsType<InvalidOperationException>(run.Exception!.InnerException);
        Assert.Empty(t.Logs.Entries);
    }
}

/// <summary>
/// The first child to end decides the result, whether it succeeded or failed; the others are not
/// stopped.
/// </summary>
public class WaitAnyTests
{
    [Fact]
    public void The_first_child_to_end_ends_it_and_the_others_go_on()
    {
        using var t = new TestHost();
        var root = Flow.Spawn(t, """
            { "name": "Root", "components": [ { "type": "WaitAny" } ], "children": [
                { "name": "Long", "components": [ { "type": "DelayAction", "delayMs": 900 } ] },
                { "name": "Short", "components": [ { "type": "DelayAction", "delayMs": 300 } ] } ] }
            """);
        var longer = root.Get<DelayAction>("Long");

        var run = root.Get<WaitAny>().Execute(CancellationToken.None);
        // Short is listed second but ends after 300 ms, so the ending depends on time and not on
        // the order in the tree.
        t.Step(3);
        Assert.True(run.IsCompletedSuccessfully);
        Assert.True(longer.IsExecuting);

        // Together with the first three steps this makes nine frames, the full 900 ms of Long,
        // which completes although its parent ended earlier.
        t.Step(6);
        Assert.True(longer.Completed);
    }

    [Fact]
    public void A_first_child_that_failed_passes_its_exception_on()
    {
        using var t = new TestHost();
        var root = Flow.Spawn(t, """
            { "name": "Root", "components": [ { "type": "WaitAny" } ], "children": [
                { "name": "Long", "components": [ { "type": "DelayAction", "delayMs": 900 } ] },
                { "name": "Fail", "components": [ { "type": "FailingAction" } ] } ] }
            """);

        var run = root.Get<WaitAny>().Execute(CancellationToken.None);
        // One frame is far too short for the 900 ms child, so the failure alone must have ended
        // the run.
        t.Step();

        Assert.Same(root.Get<FailingAction>("Fail").Error, run.Exception!.InnerException);
    }

    /// <summary>
    /// With no child there is no first one to wait for, so this case must end inside Execute
    /// instead of waiting for ever.
    /// </summary>
    [Fact]
    public void Without_children_it_ends_at_once()
    {
        using var t = new TestHost();
        var waitAny = Flow.Spawn(t, """{ "name": "Root", "components": [ { "type": "WaitAny" } ] }""").Get<WaitAny>();

        Assert.True(waitAny.Execute(CancellationToken.None).IsCompletedSuccessfully);
        Assert.True(waitAny.Completed);
    }
}

public class WaitMsTests
{
    /// <summary>
    /// The wait adds up scaled frame time: at a scale of 0.5 a 100 ms frame counts as 50 ms, so 300
    /// ms take 6 frames. Zero and negative values still cost one frame and do not end inside
    /// Execute.
    /// </summary>
    [Theory]
    [InlineData(1f, 300, 3)]
    [InlineData(0.5f, 300, 6)] // scaled time
    [InlineData(1f, 0, 1)]
    [InlineData(1f, -50, 1)]
    public void Waits_the_milliseconds_of_scaled_frame_time(float timeScale, int ms, int frames)
    {
        using var t = new TestHost();
        t.Engine.Time.TimeScale = timeScale;
        var wait = t.Add<WaitMs>();
        wait.ms = ms;

        var run = wait.Execute(CancellationToken.None);
        // Checking one frame early and again on the last frame makes the count exact. With frames
        // at 1 this steps zero times, so the run is checked straight after Execute.
        t.Step(frames - 1);
        Assert.False(run.IsCompleted);
        t.Step();
        Assert.True(run.IsCompletedSuccessfully);
    }
}

/// <summary>
/// The wait ends when its condition holds or when its complete trigger is set, and its action runs
/// after either one.
/// </summary>
public class WaitConditionTests
{
    /// <summary>
    /// The root carries both the wait and its condition, so comp says which component of that
    /// object a reference means. The Complete child is not run by the wait; a test executes it by
    /// hand.
    /// </summary>
    const string Script = """
        { "id": "root", "name": "Root", "components": [
            { "type": "WaitCondition", "condition": { "ref": "root", "comp": "PollCounter" }, "action": { "ref": "then" } },
            { "type": "PollCounter" } ],
          "children": [
            { "id": "then", "name": "Then", "components": [ { "type": "InstantAction" } ] },
            { "name": "Complete", "components": [ { "type": "CompleteAction", "action": { "ref": "root", "comp": "WaitCondition" } } ] } ] }
        """;

    [Fact]
    public void A_condition_that_already_holds_ends_the_wait_at_its_first_poll_then_the_action_runs()
    {
        using var t = new TestHost();
        var root = Flow.Spawn(t, Script);
        var poll = root.Get<PollCounter>();
        poll.result = true;

        var run = root.Get<WaitCondition>().Execute(CancellationToken.None);
        // Although the condition already holds, Execute does not poll it; the first poll comes
        // with the first frame.
        Assert.Equal((0, 0), (poll.Polls, root.Get<InstantAction>("Then").Runs));
        t.Step();

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal((1, 1), (poll.Polls, root.Get<InstantAction>("Then").Runs));
    }

    [Fact]
    public void The_condition_is_polled_once_per_frame_until_it_holds()
    {
        using var t = new TestHost();
        var root = Flow.Spawn(t, Script);
        var poll = root.Get<PollCounter>();

        var run = root.Get<WaitCondition>().Execute(CancellationToken.None);
        t.Step(5);
        // One poll for each of the five steps. The sixth, after result is switched on, is the one
        // that ends the wait, and it runs the action in the same frame.
        Assert.Equal(5, poll.Polls);
        poll.result = true;
        t.Step();

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(6, poll.Polls);
    }

    [Fact]
    public void CompleteAction_ends_the_wait_and_the_trigger_stays_set_for_later_runs()
    {
        using var t = new TestHost();
        var root = Flow.Spawn(t, Script);
        var wait = root.Get<WaitCondition>();

        var run = wait.Execute(CancellationToken.None);
        t.Step(2);
        Assert.False(run.IsCompleted);
        // The action ends at once and only sets the trigger. The waiting run notices it in the
        // next frame.
        Assert.True(root.Get<CompleteAction>("Complete").Execute(CancellationToken.None).IsCompletedSuccessfully);
        Assert.True(wait.CompleteTrigger);
        t.Step();
        Assert.True(run.IsCompletedSuccessfully);

        // Nobody completes this second run. It ends on its first frame because the trigger from
        // the earlier run is still set, so reusing a completed wait does not wait for its
        // condition again.
        var second = wait.Execute(CancellationToken.None);
        t.Step();
        Assert.True(second.IsCompletedSuccessfully);
        Assert.Equal(2, root.Get<InstantAction>("Then").Runs);
        // The condition never held, which leaves the trigger as the cause of both endings.
        Assert.False(root.Get<PollCounter>().result);
    }

    [Fact]
    public void A_failing_condition_passes_its_exception_on()
    {
        using var t = new TestHost();
        var root = Flow.Spawn(t, """
            { "id": "root", "name": "Root", "components": [
                { "type": "WaitCondition", "condition": { "ref": "root", "comp": "FailingCondition" } }, { "type": "FailingCondition" } ] }
            """);

        // The tree gives the wait no action, which does not matter here because the failing poll
        // ends the run before one would be needed.
        var run = root.Get<WaitCondition>().Execute(CancellationToken.None);
        t.Step();

        Assert.Equal("condition failed", run.Exception!.InnerException!.Message);
    }
}

/// <summary>
/// These actions finish inside Execute when what they run is instant, so no test in this class
/// steps a frame.
/// </summary>
public class CompleteAndCheckTests
{
    [Fact]
    public void CompleteAction_on_an_action_without_a_trigger_does_nothing()
    {
        using var t = new TestHost();
        var root = Flow.Spawn(t, """
            { "name": "Root", "components": [ { "type": "CompleteAction", "action": { "ref": "other" } } ], "children": [
                { "id": "other", "name": "Other", "components": [ { "type": "InstantAction" } ] } ] }
            """);

        Assert.True(root.Get<CompleteAction>().Execute(CancellationToken.None).IsCompletedSuccessfully);
        // Completing an action is not the same as running it or marking it completed: without a
        // trigger the target stays untouched.
        Assert.Equal(0, root.Get<InstantAction>("Other").Runs);
        Assert.False(root.Get<InstantAction>("Other").Completed);
    }

    /// <summary>
    /// The action runs when the completed flag and "not" differ. For example, an uncompleted action
    /// with "not" set gives one run, while a completed one gives none.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 0)] // completed, but "not": nothing runs
    public void CheckActionComplete_runs_its_action_by_the_completed_flag(bool completed, bool not, int runs)
    {
        using var t = new TestHost();
        // With two dollar signs only double braces are filled in, so the single braces of the JSON
        // stay as they are. The bool is spelled out because ToString would give True, which is not
        // valid JSON.
        var root = Flow.Spawn(t, $$"""
            { "name": "Root", "components": [ { "type": "CheckActionComplete", "completedAction": { "ref": "watched" }, "executedAction": { "ref": "then" }, "not": {{(not ? "true" : "false")}} } ],
              "children": [
                { "id": "watched", "name": "Watched", "components": [ { "type": "InstantAction" } ] },
                { "id": "then", "name": "Then", "components": [ { "type": "InstantAction" } ] } ] }
            """);
        // Running the watched action is what sets its completed flag, and being instant it has
        // done so before the check starts.
        if (completed) root.Get<InstantAction>("Watched").Execute(CancellationToken.None);

        Assert.True(root.Get<CheckActionComplete>().Execute(CancellationToken.None).IsCompletedSuccessfully);
        Assert.Equal(runs, root.Get<InstantAction>("Then").Runs);
    }

    /// <summary>
    /// An active area selects executedAction and an inactive one completedAction. If the selected
    /// action is not set, the check succeeds without running anything.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "open")]
    [InlineData(false, true, true, "filled")]
    [InlineData(true, false, true, "")] // open area, no action for it
    [InlineData(false, true, false, "")]
    public void CheckCorrectArea_runs_the_action_for_the_areas_state(bool areaOpen, bool withOpen, bool withFilled, string expected)
    {
        using var t = new TestHost();
        // An empty fragment leaves the property out of the JSON, so the reference is really
        // missing. Each fragment brings its own leading comma because it follows correctArea.
        var executed = withOpen ? """, "executedAction": { "ref": "open" }""" : "";
        var completed = withFilled ? """, "completedAction": { "ref": "filled" }""" : "";
        var root = Flow.Spawn(t, $$"""
            { "name": "Root", "components": [ { "type": "CheckCorrectArea", "correctArea": { "ref": "area" }{{executed}}{{completed}} } ],
              "children": [
                { "id": "area", "name": "Area", "components": [ { "type": "BoxArea" } ] },
                { "id": "open", "name": "Open", "components": [ { "type": "InstantAction" } ] },
                { "id": "filled", "name": "Filled", "components": [ { "type": "InstantAction" } ] } ] }
            """);
        root.Get<BoxArea>("Area").SetActive(areaOpen);

        Assert.True(root.Get<CheckCorrectArea>().Execute(CancellationToken.None).IsCompletedSuccessfully);
        // The query is evaluated only in string.Join below, after the check has finished. If both
        // actions ran, the text would be "open,filled" and match no row.
        var ran = new[] { "open", "filled" }.Where(n => root.Get<InstantAction>(n == "open" ? "Open" : "Filled").Runs == 1);
        Assert.Equal(expected, string.Join(",", ran));
    }
}

public class MissingReferenceTests
{
    /// <summary>
    /// The failure must arrive through the returned task. Were it thrown straight from Execute, the
    /// test would stop there and never reach the comparison.
    /// </summary>
    [Theory]
    [InlineData("Wait", "Wait on Root has no waitAction")]
    [InlineData("WaitCondition", "WaitCondition on Root has no condition")]
    [InlineData("CheckActionComplete", "CheckActionComplete on Root has no completedAction")]
    [InlineData("CheckCorrectArea", "CheckCorrectArea on Root has no correctArea")]
    [InlineData("SetActiveArea", "SetActiveArea on Root has no dropTarget")]
    public void An_action_without_a_required_reference_fails_with_a_clear_message(string type, string message)
    {
        using var t = new TestHost();
        var action = Flow.Spawn(t, $$"""{ "name": "Root", "components": [ { "type": "{{type}}" } ] }""").Get<VisualAction>();

        var run = action.Execute(CancellationToken.None);

        Assert.Equal(message, Assert.IsType<InvalidOperationException>(run.Exception!.InnerException).Message);
    }

    /// <summary>
    /// A loop meets the missing reference inside the part that logs its failures, so it completes
    /// normally, unlike the actions above, which fault their task.
    /// </summary>
    [Fact]
    public void A_loop_without_its_action_logs_the_reason_and_ends()
    {
        using var t = new TestHost();
        var loop = Flow.Spawn(t, """{ "name": "Root", "components": [ { "type": "Loop" } ] }""").Get<Loop>();

        Assert.True(loop.Execute(CancellationToken.None).IsCompletedSuccessfully);
        Assert.StartsWith("System.InvalidOperationException: Loop on Root has no loopAction", Assert.Single(t.Logs.Messages(LogLevel.Exception)));
    }

    [Fact]
    public void CheckActionComplete_needs_its_executed_action_only_when_it_would_run_it()
    {
        using var t = new TestHost();
        var root = Flow.Spawn(t, """
            { "name": "Root", "components": [ { "type": "CheckActionComplete", "completedAction": { "ref": "watched" } } ],
              "children": [ { "id": "watched", "name": "Watched", "components": [ { "type": "InstantAction" } ] } ] }
            """);
        var check = root.Get<CheckActionComplete>();

        // Watched has not completed and "not" is left out, so there is nothing to run and the
        // missing reference goes unnoticed.
        Assert.True(check.Execute(CancellationToken.None).IsCompletedSuccessfully);
        root.Get<InstantAction>("Watched").Execute(CancellationToken.None);
        // The same component now has a reason to run its action, so the second Execute fails on
        // the missing reference.
        Assert.Equal("CheckActionComplete on Root has no executedAction", check.Execute(CancellationToken.None).Exception!.InnerException!.Message);
    }
}

/// <summary>
/// Cancels through the Timeline instead of a token source, to show how the cancellation passes
/// through the sequence to its children and back to the play.
/// </summary>
public class TimelineWithFlowTests
{
    /// <summary>
    /// Script is a child of the level root, so its steps are fetched by paths such as Script/First.
    /// Pause lasts 500 ms, or five frames.
    /// </summary>
    const string Level = """
        { "name": "Level", "components": [ { "type": "Timeline", "startingAction": { "ref": "script" } } ],
          "children": [
            { "id": "script", "name": "Script", "components": [ { "type": "Sequence" } ], "children": [
                { "name": "First", "components": [ { "type": "InstantAction" } ] },
                { "name": "Pause", "components": [ { "type": "WaitMs", "ms": 500 } ] },
                { "name": "Last", "components": [ { "type": "InstantAction" } ] } ] } ] }
        """;

    [Fact]
    public void Cancel_before_the_first_play_runs_the_first_child_logs_and_completes_the_play()
    {
        using var t = new TestHost();
        var root = Flow.Spawn(t, Level);
        var timeline = root.Get<Timeline>();

        // There is no play to stop yet, but the call is not lost: the play started next is already
        // cancelled.
        timeline.Cancel();
        var play = timeline.Play();

        Assert.True(play.IsCompletedSuccessfully);
        // First runs even so, because the sequence notices the cancellation only after that child.
        // It then ends without reaching Last, and no frame is needed for this.
        Assert.Equal((1, 0), (root.Get<InstantAction>("Script/First").Runs, root.Get<InstantAction>("Script/Last").Runs));
        Assert.StartsWith("System.OperationCanceledException", Assert.Single(t.Logs.Messages(LogLevel.Exception)));
    }

    [Fact]
    public void Cancel_during_a_WaitMs_ends_the_wait_at_once_and_the_play_completes()
    {
        using var t = new TestHost();
        var root = Flow.Spawn(t, Level);
        var timeline = root.Get<Timeline>();

        var play = timeline.Play();
        // Two of the five frames of Pause, so the wait is still under way when it is cancelled.
        t.Step(2);
        timeline.Cancel();
        t.Step();

        Assert.True(play.IsCompletedSuccessfully);
        // A wait that was cut short counts as completed, so this flag does not prove that the full
        // time has passed.
        Assert.True(root.Get<WaitMs>("Script/Pause").Completed);
        Assert.Equal(0, root.Get<InstantAction>("Script/Last").Runs);
        // WaitMs ends silently when cancelled, so the one entry comes from the sequence that stops
        // before Last.
        Assert.Single(t.Logs.Messages(LogLevel.Exception));
    }
}
