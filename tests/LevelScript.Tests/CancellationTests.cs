/*
 * Checks how control-flow actions end when their token is cancelled, and how a script ends when
 * its object is destroyed. Scripts holds one JSON tree per action, keyed by the type name of the
 * root's action. Table joins each key to a moment of cancellation, an expected outcome and an
 * expected log entry, and the first theory plays those rows. The second theory reuses the same
 * trees under a Timeline, but destroys the root instead of cancelling a token. Time moves on
 * through explicit t.Step calls, so the step counts have to fit the delays in the trees.
 */
using Platform.Logging;
using TestSupport;
using VisualFlow;

namespace LevelScript.Tests;

/// <summary>How each control-flow action reacts when its run's token is cancelled.</summary>
public class CancellationTests
{
    /// <summary>
    /// Whether Execute receives a token that is already cancelled, or one that is cancelled a frame
    /// later while the 300 ms wait is still pending.
    /// </summary>
    public enum Moment
    {
        BeforeStart,
        DuringWait,
    }

    /// <summary>
    /// Completes means the task succeeds, Completed is set and onExit fires once. Throws means the
    /// task itself ends as cancelled, with onExit unfired and IsExecuting still true.
    /// </summary>
    public enum Outcome
    {
        Completes,
        Throws,
    }

    /// <summary>
    /// Compared as a prefix, because the logged text goes on with a stack trace that may vary.
    /// </summary>
    const string Cancelled = "System.Threading.Tasks.TaskCanceledException: A task was canceled.";

    // Every waiting child is a 300 ms delay that heeds the token.
    static readonly Dictionary<string, string> Scripts = new()
    {
        ["Sequence"] = """
            { "name": "Root", "components": [ { "type": "Sequence" } ], "children": [
                { "name": "Delay", "components": [ { "type": "DelayAction" } ] },
                { "name": "After", "components": [ { "type": "InstantAction" } ] } ] }
            """,
        ["Loop"] = """
            { "name": "Root", "components": [ { "type": "Loop", "loopAction": { "ref": "delay" } } ], "children": [
                { "id": "delay", "name": "Delay", "components": [ { "type": "DelayAction" } ] } ] }
            """,
        ["Parallel"] = """
            { "name": "Root", "components": [ { "type": "Parallel" } ], "children": [
                { "name": "Delay", "components": [ { "type": "DelayAction" } ] },
                { "name": "After", "components": [ { "type": "DelayAction", "delayMs": 900 } ] } ] }
            """,
        ["Wait"] = """
            { "name": "Root", "components": [ { "type": "Wait", "waitAction": { "ref": "delay" } } ], "children": [
                { "id": "delay", "name": "Delay", "components": [ { "type": "DelayAction" } ] },
                { "name": "RunsFirst", "components": [ { "type": "InstantAction" } ] } ] }
            """,
        ["WaitAny"] = """
            { "name": "Root", "components": [ { "type": "WaitAny" } ], "children": [
                { "name": "Delay", "components": [ { "type": "DelayAction" } ] },
                { "name": "After", "components": [ { "type": "DelayAction", "delayMs": 900 } ] } ] }
            """,
        ["WaitMs"] = """
            { "name": "Root", "components": [ { "type": "WaitMs", "ms": 300 } ] }
            """,
        ["WaitCondition"] = """
            { "id": "root", "name": "Root", "components": [
                { "type": "WaitCondition", "condition": { "ref": "root", "comp": "PollCounter" }, "action": { "ref": "after" } },
                { "type": "PollCounter" } ],
              "children": [ { "id": "after", "name": "After", "components": [ { "type": "InstantAction" } ] } ] }
            """,
        ["CompleteAction"] = """
            { "name": "Root", "components": [ { "type": "CompleteAction", "action": { "ref": "delay" } } ], "children": [
                { "id": "delay", "name": "Delay", "components": [ { "type": "DelayAction" } ] } ] }
            """,
        ["CheckActionComplete"] = """
            { "name": "Root", "components": [ { "type": "CheckActionComplete", "completedAction": { "ref": "after" }, "executedAction": { "ref": "delay" }, "not": true } ],
              "children": [
                { "id": "delay", "name": "Delay", "components": [ { "type": "DelayAction" } ] },
                { "id": "after", "name": "After", "components": [ { "type": "InstantAction" } ] } ] }
            """,
        ["CheckCorrectArea"] = """
            { "name": "Root", "components": [ { "type": "CheckCorrectArea", "correctArea": { "ref": "area" }, "executedAction": { "ref": "delay" }, "completedAction": { "ref": "after" } } ],
              "children": [
                { "id": "area", "name": "Area", "components": [ { "type": "BoxArea" } ] },
                { "id": "delay", "name": "Delay", "components": [ { "type": "DelayAction" } ] },
                { "id": "after", "name": "After", "components": [ { "type": "InstantAction" } ] } ] }
            """,
    };

    /// <summary>
    /// Sequence and Loop log the cancellation at Exception level, Wait and WaitAny at Error level
    /// with their own name in front, and Parallel and WaitMs end silently. The remaining waiting
    /// actions pass it on to the caller. CompleteAction has no DuringWait row because it ends
    /// inside Execute, so there is no wait to interrupt. A null prefix means that no log entry is
    /// expected, and the level in that row is then not compared.
    /// </summary>
    public static TheoryData<string, Moment, Outcome, LogLevel, string?> Table => new()
    {
        { "Sequence", Moment.BeforeStart, Outcome.Completes, LogLevel.Exception, Cancelled },
        { "Sequence", Moment.DuringWait, Outcome.Completes, LogLevel.Exception, Cancelled },
        { "Loop", Moment.BeforeStart, Outcome.Completes, LogLevel.Exception, Cancelled },
        { "Loop", Moment.DuringWait, Outcome.Completes, LogLevel.Exception, Cancelled },
        { "Parallel", Moment.BeforeStart, Outcome.Completes, LogLevel.None, null },
        { "Parallel", Moment.DuringWait, Outcome.Completes, LogLevel.None, null },
        { "Wait", Moment.BeforeStart, Outcome.Completes, LogLevel.Error, "Wait Exception: " + Cancelled },
        { "Wait", Moment.DuringWait, Outcome.Completes, LogLevel.Error, "Wait Exception: " + Cancelled },
        { "WaitAny", Moment.BeforeStart, Outcome.Completes, LogLevel.Error, "WaitAny Exception: " + Cancelled },
        { "WaitAny", Moment.DuringWait, Outcome.Completes, LogLevel.Error, "WaitAny Exception: " + Cancelled },
        { "WaitMs", Moment.BeforeStart, Outcome.Completes, LogLevel.None, null },
        { "WaitMs", Moment.DuringWait, Outcome.Completes, LogLevel.None, null },
        { "WaitCondition", Moment.BeforeStart, Outcome.Throws, LogLevel.None, null },
        { "WaitCondition", Moment.DuringWait, Outcome.Throws, LogLevel.None, null },
        { "CompleteAction", Moment.BeforeStart, Outcome.Completes, LogLevel.None, null },
        { "CheckActionComplete", Moment.BeforeStart, Outcome.Throws, LogLevel.None, null },
        { "CheckActionComplete", Moment.DuringWait, Outcome.Throws, LogLevel.None, null },
        { "CheckCorrectArea", Moment.BeforeStart, Outcome.Throws, LogLevel.None, null },
        { "CheckCorrectArea", Moment.DuringWait, Outcome.Throws, LogLevel.None, null },
    };

    /// <summary>
    /// The last check concerns trees that have an InstantAction on a child named After. In Parallel
    /// and WaitAny that child is a delay which starts together with its sibling, so it is passed
    /// over. The instant child of Wait is named RunsFirst because it may run before the cancelled
    /// step.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void Each_control_flow_action_reacts_to_cancellation_as_designed(string action, Moment moment, Outcome outcome, LogLevel level, string? logPrefix)
    {
        using var t = new TestHost();
        var root = Flow.Spawn(t, Scripts[action]);
        var flow = root.Get<VisualAction>();
        // Keeps key and tree in step: a row whose tree has another action at its root fails here
        // instead of testing the wrong type.
        Assert.Equal(action, flow.GetType().Name);
        var exits = 0;
        // Attached before Execute, so that an exit fired inside that call is counted too.
        flow.onExit.AddListener(() => exits++);
        using var source = new CancellationTokenSource();

        if (moment == Moment.BeforeStart) source.Cancel();
        var run = flow.Execute(source.Token);
        if (moment == Moment.DuringWait)
        {
            // One frame uses up only part of the 300 ms. The run must still be pending here, or
            // the cancellation below would interrupt nothing.
            t.Step();
            Assert.False(run.IsCompleted);
            source.Cancel();
        }
        // The single frame in which the run must notice the cancellation, whichever moment was
        // chosen.
        t.Step();

        Assert.True(run.IsCompleted, "the run ends within a frame of the cancellation");
        if (outcome == Outcome.Completes)
        {
            Assert.True(run.IsCompletedSuccessfully);
            Assert.True(flow.Completed);
            Assert.Equal(1, exits);
        }
        else
        {
            // Cancelled, not faulted: the caller can tell this ending from a failing action.
            Assert.True(run.IsCanceled);
            Assert.ThrowsAny<OperationCanceledException>(() => run.GetAwaiter().GetResult());
            Assert.False(flow.Completed);
            // A cancelled run skips the normal exit, so the action still reports itself as
            // executing after its task has ended.
            Assert.True(flow.IsExecuting);
            Assert.Equal(0, exits);
        }
        if (logPrefix is null)
        {
            Assert.Empty(t.Logs.Entries);
        }
        else
        {
            // Single looks at entries of every level, so an extra message at another level also
            // fails the row.
            var entry = Assert.Single(t.Logs.Entries);
            Assert.Equal(level, entry.Level);
            Assert.StartsWith(logPrefix, entry.Message);
        }
        // Nothing after the cancelled step ran.
        if (root.Transform.Find("After")?.GameObject.GetComponent<InstantAction>() is { } after) Assert.Equal(0, after.Runs);
    }

    /// <summary>
    /// SetActiveAfterDelay has no entry in Scripts; the test below builds its tree itself, so the
    /// name must match there.
    /// </summary>
    public static TheoryData<string> ScriptNames => new(Scripts.Keys.Where(k => k != "CompleteAction").Append("SetActiveAfterDelay")); // CompleteAction ends at once

    [Theory]
    [MemberData(nameof(ScriptNames))]
    public void A_script_whose_object_is_destroyed_mid_run_ends_quietly_and_stops_waiting(string action)
    {
        using var t = new TestHost();
        // In the extra tree the step after the delay refers to Mark, an object under the same
        // destroyed root. A sequence that carried on after the destruction would act on it.
        var json = action == "SetActiveAfterDelay"
            ? """
              { "name": "Root", "components": [ { "type": "Sequence" } ], "children": [
                  { "name": "Delay", "components": [ { "type": "DelayAction" } ] },
                  { "name": "Show", "components": [ { "type": "SetActive", "go": { "ref": "mark" }, "active": true } ] },
                  { "id": "mark", "name": "Mark", "active": false } ] }
              """
            : Scripts[action];
        var root = Flow.Spawn(t, json);
        // The timeline is added after spawning, so its starting action is set by hand before Play.
        // No token is passed in, which leaves the destruction as the only thing that can cut the
        // run short.
        var timeline = root.AddComponent<Timeline>();
        timeline.startingAction = root.Get<VisualAction>();
        var run = timeline.Play();
        t.Step();
        Assert.False(run.IsCompleted);

        // The level goes away with its script under way, as when a scene is left.
        t.Engine.DestroyImmediate(root);
        // Twenty frames outlast even the 900 ms delays, so a step that resumed late would have had
        // time to log something.
        t.Step(20);

        Assert.True(run.IsCompleted, "the run ends once its object is gone");
        Assert.Empty(t.Logs.Entries);
        // No wait may stay queued in the engine for an object that is gone.
        Assert.Equal(0, t.Engine.Tasks.PendingCount);
    }
}
