/*
 * Checks the life of a VisualAction: creation with its initialisation hook, runs through Execute,
 * the list of child actions, and release. A run raises onEnter, executes and raises onExit, and
 * switches IsExecuting and Completed along the way; an exception or a cancellation stops it before
 * the exit, so IsExecuting stays true. Creation starts the hook without waiting for it, and
 * TinySequence fixes its child list there, before any run. Frames pass only when a test steps or
 * runs its host, so what is asserted before that has happened synchronously.
 */
using Platform;
using Platform.Logging;
using TestSupport;
using VisualFlow;

namespace LevelScript.Tests;

/// <summary>
/// Events are counted beside the flags, because a broken-off run differs from a finished one in
/// both: no onExit, Completed false, IsExecuting true.
/// </summary>
public class VisualActionRunTests
{
    [Fact]
    public void Run_that_completes_at_once_raises_both_events_within_Execute()
    {
        using var t = new TestHost();
        var action = t.Add<InstantAction>();
        var trace = new List<string>();
        action.onEnter.AddListener(() => trace.Add($"enter {action.Completed} {action.IsExecuting}"));
        action.Executing = () => trace.Add("execute");
        action.onExit.AddListener(() => trace.Add($"exit {action.Completed} {action.IsExecuting}"));
        Assert.False(action.Completed);
        Assert.False(action.IsExecuting);

        var run = action.Execute(CancellationToken.None);

        Assert.True(run.IsCompletedSuccessfully);
        // The enter and exit entries hold Completed and then IsExecuting as the listener saw them.
        // The flags are switched before the event is raised, so an onExit listener already sees a
        // completed run.
        Assert.Equal(new[] { "enter False True", "execute", "exit True False" }, trace);
        Assert.True(action.Completed);
        Assert.False(action.IsExecuting);
    }

    /// <summary>
    /// FailingAction calls base.OnEnter before it throws in Enter, and waits one frame before it
    /// throws in Executing. That is why enters is 1 in both rows, and why the test steps before it
    /// looks at the run.
    /// </summary>
    [Theory]
    [InlineData(FailStep.Enter)]
    [InlineData(FailStep.Executing)]
    public void Exception_in_a_step_leaves_the_run_broken_off_and_reaches_the_caller(FailStep step)
    {
        using var t = new TestHost();
        var action = t.Add<FailingAction>();
        action.failIn = step;
        var enters = 0;
        var exits = 0;
        action.onEnter.AddListener(() => enters++);
        action.onExit.AddListener(() => exits++);

        var run = action.Execute(CancellationToken.None);
        t.Step(2);

        Assert.True(run.IsFaulted);
        Assert.Same(action.Error, Assert.Throws<InvalidOperationException>(() => run.GetAwaiter().GetResult()));
        Assert.False(action.Completed);
        // Nothing resets a broken-off run: the flag stays on until a later run ends normally.
        Assert.True(action.IsExecuting);
        Assert.Equal(1, enters);
        Assert.Equal(0, exits);
    }

    [Fact]
    public void Exception_of_a_child_reaches_the_parent_that_awaits_it()
    {
        using var t = new TestHost();
        var root = TestTemplates.Spawn(t, """
            { "name": "Seq", "components": [ { "type": "TinySequence" } ],
              "children": [
                { "name": "Fail", "components": [ { "type": "FailingAction" } ] },
                { "name": "After", "components": [ { "type": "InstantAction" } ] } ] }
            """);
        var sequence = root.GetComponent<TinySequence>()!;
        var failing = root.Transform.Find("Fail")!.GameObject.GetComponent<FailingAction>()!;
        var after = root.Transform.Find("After")!.GameObject.GetComponent<InstantAction>()!;

        var run = sequence.Execute(CancellationToken.None);
        t.Step(2);

        // The sequence awaits its children in a plain loop, so the exception leaves the loop
        // before After is reached and breaks off the parent's run as well.
        Assert.Same(failing.Error, Assert.Throws<InvalidOperationException>(() => run.GetAwaiter().GetResult()));
        Assert.Equal(0, after.Runs);
        Assert.True(sequence.IsExecuting);
        Assert.False(sequence.Completed);
    }

    [Fact]
    public void Second_run_clears_Completed_at_its_start_and_sets_it_at_its_end()
    {
        using var t = new TestHost();
        var action = t.Add<DelayAction>();
        action.delayMs = 300;
        var enters = 0;
        var exits = 0;
        action.onEnter.AddListener(() => enters++);
        action.onExit.AddListener(() => exits++);

        t.Run(action.Execute(CancellationToken.None));
        Assert.True(action.Completed);

        var second = action.Execute(CancellationToken.None);
        Assert.False(action.Completed);
        Assert.True(action.IsExecuting);
        Assert.Equal((2, 1), (enters, exits));

        t.Run(second);
        Assert.True(action.Completed);
        Assert.False(action.IsExecuting);
        Assert.Equal((2, 2), (enters, exits));
        Assert.Equal(2, action.Finished);
    }

    /// <summary>
    /// The cancelled token ends the delay without a step, which leaves IsExecuting true. That
    /// leftover flag must not block the next Execute.
    /// </summary>
    [Fact]
    public void A_run_after_a_broken_off_one_completes_normally()
    {
        using var t = new TestHost();
        var action = t.Add<DelayAction>();
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();

        var broken = action.Execute(cancelled.Token);
        Assert.True(broken.IsCanceled);
        Assert.True(action.IsExecuting);

        t.Run(action.Execute(CancellationToken.None));
        Assert.True(action.Completed);
        Assert.False(action.IsExecuting);
    }
}

/// <summary>
/// Covers the start of OnInitializing, which the base Awake sets off: within AddComponent on an
/// active object, or at the first activation of an inactive one.
/// </summary>
public class VisualActionCreationTests
{
    [Fact]
    public void Initialisation_hook_is_started_at_creation_and_not_awaited()
    {
        using var t = new TestHost();
        var obj = new GameObject("A");
        var action = obj.AddComponent<SlowInitAction>();
        var next = obj.AddComponent<InstantAction>();

        // SlowInitAction counts the call before its frame wait and sets Initialized after it, so 1
        // and false mean started but not finished.
        Assert.Equal(1, action.InitCalls);
        Assert.False(action.Initialized);
        Assert.False(next.IsDestroyed);
        Assert.Same(next, obj.Components[1]);

        t.Step();
        Assert.True(action.Initialized);
    }

    [Fact]
    public void Object_that_starts_inactive_initialises_once_at_its_first_activation()
    {
        using var t = new TestHost();
        var obj = new GameObject("A");
        obj.SetActive(false);
        var action = obj.AddComponent<SlowInitAction>();
        t.Step();
        Assert.Equal(0, action.InitCalls);

        obj.SetActive(true);
        Assert.Equal(1, action.InitCalls);
        // Switched off and on while the hook still waits for its frame: the hook is not started
        // again, and the pending wait is not dropped.
        obj.SetActive(false);
        obj.SetActive(true);
        t.Step();
        Assert.Equal(1, action.InitCalls);
        Assert.True(action.Initialized);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Exception_of_the_initialisation_hook_is_logged_and_the_action_stays_usable(bool throwAtOnce)
    {
        using var t = new TestHost();
        var obj = new GameObject("A");
        // Adding to an active object would start the hook inside AddComponent, before throwAtOnce
        // could be set.
        obj.SetActive(false);
        var action = obj.AddComponent<ThrowingInitAction>();
        action.throwAtOnce = throwAtOnce;

        obj.SetActive(true);
        // Needed for the row that throws after a frame wait: its error turns up in the hook's
        // task, not in the call.
        t.Step(2);

        var logged = Assert.Single(t.Logs.Messages(LogLevel.Exception));
        Assert.StartsWith("System.InvalidOperationException: init failed", logged);
        Assert.True(action.Execute(CancellationToken.None).IsCompletedSuccessfully);
        Assert.True(action.Completed);
    }

    /// <summary>
    /// OwnCreationAction overrides Awake without calling the base, and the base is what starts the
    /// hook. Execute does not depend on the hook having run.
    /// </summary>
    [Fact]
    public void Action_that_replaces_the_creation_step_never_runs_the_hook()
    {
        using var t = new TestHost();
        var action = t.Add<OwnCreationAction>();
        t.Step();

        Assert.True(action.Created);
        Assert.False(action.HookRan);
        Assert.True(action.Execute(CancellationToken.None).IsCompletedSuccessfully);
    }
}

public class ChildActionTests
{
    [Fact]
    public void Child_list_takes_the_first_action_of_each_child_whose_own_flag_is_on()
    {
        using var t = new TestHost();
        var parent = new GameObject("Parent");
        var listing = parent.AddComponent<ListingAction>();
        var a = Child(parent, "A").AddComponent<InstantAction>();
        Child(a.GameObject, "A1").AddComponent<InstantAction>(); // grandchildren are not visited
        var b = Child(parent, "B");
        b.AddComponent<InstantAction>();
        b.SetActive(false);
        Child(parent, "C").AddComponent<CallCounter>();
        var d = Child(parent, "D");
        var d1 = d.AddComponent<DelayAction>();
        d.AddComponent<InstantAction>();

        // A1 is a grandchild, B has its own flag off, C holds no VisualAction, and D gives only
        // its first one, the DelayAction.
        Assert.Equal(new VisualAction[] { a, d1 }, listing.Children());

        // Only the child's own flag counts, not whether it is active in the hierarchy.
        parent.SetActive(false);
        Assert.Equal(new VisualAction[] { a, d1 }, listing.Children());
    }

    /// <summary>
    /// TinySequence builds its list once, in the hook at spawn, when Late was inactive and Added
    /// did not exist. Neither a later activation nor a later child changes it.
    /// </summary>
    [Fact]
    public void Child_activated_after_the_list_was_built_is_not_run()
    {
        using var t = new TestHost();
        var root = TestTemplates.Spawn(t, """
            { "name": "Seq", "components": [ { "type": "TinySequence" } ],
              "children": [
                { "name": "First", "components": [ { "type": "InstantAction" } ] },
                { "name": "Late", "active": false, "components": [ { "type": "InstantAction" } ] },
                { "name": "Last", "components": [ { "type": "InstantAction" } ] } ] }
            """);
        var sequence = root.GetComponent<TinySequence>()!;
        InstantAction Action(string name) => root.Transform.Find(name)!.GameObject.GetComponent<InstantAction>()!;

        Action("Late").GameObject.SetActive(true);
        var added = Child(root, "Added").AddComponent<InstantAction>();
        var run = sequence.Execute(CancellationToken.None);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(new[] { Action("First"), Action("Last") }, sequence.ChildList);
        Assert.Equal(1, Action("First").Runs);
        Assert.Equal(0, Action("Late").Runs);
        Assert.Equal(1, Action("Last").Runs);
        Assert.Equal(0, added.Runs);
    }

    static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}

public class VisualActionDisposeTests
{
    /// <summary>
    /// The counter sits on the root, so it outlives the action object and can still be hit after
    /// the destruction. One run gives two hits, one from each event.
    /// </summary>
    const string ConfiguredTemplate = """
        { "id": "root", "name": "Root", "components": [ { "type": "CallCounter" } ],
          "children": [
            { "name": "Action", "components": [ { "type": "InstantAction",
                "onEnter": [ { "target": { "ref": "root", "comp": "CallCounter" }, "method": "Hit" } ],
                "onExit": [ { "target": { "ref": "root", "comp": "CallCounter" }, "method": "Hit" } ] } ] } ] }
        """;

    [Fact]
    public void Destroying_the_object_drops_run_time_listeners_and_keeps_configured_ones()
    {
        using var t = new TestHost();
        var root = TestTemplates.Spawn(t, ConfiguredTemplate);
        var counter = root.GetComponent<CallCounter>()!;
        var action = root.Transform.Find("Action")!.GameObject.GetComponent<InstantAction>()!;
        var runtimeCalls = 0;
        action.onEnter.AddListener(() => runtimeCalls++);
        action.onExit.AddListener(() => runtimeCalls++);

        t.Run(action.Execute(CancellationToken.None));
        Assert.Equal((2, 2), (counter.Hits, runtimeCalls));

        t.Engine.Destroy(action.GameObject);
        t.Step();
        Assert.True(action.IsDestroyed);

        action.onEnter.Invoke();
        action.onExit.Invoke();
        // Both events were raised by hand after the destruction: the configured calls add 2 to
        // make 4, the run-time calls stay at 2.
        Assert.Equal((4, 2), (counter.Hits, runtimeCalls));
        Assert.Equal((1, 0), (action.onEnter.PersistentCount, action.onEnter.RuntimeCount));
    }

    /// <summary>
    /// Dispose has to bear a second call: the explicit one already drops the listeners, and the
    /// destruction still calls it again, for a count of 2.
    /// </summary>
    [Fact]
    public void Destruction_releases_through_the_overridable_Dispose()
    {
        using var t = new TestHost();
        var probe = t.Add<DisposeProbe>();
        probe.onEnter.AddListener(() => { });

        ((IDisposable)probe).Dispose();
        Assert.Equal(1, probe.Disposed);
        Assert.Equal(0, probe.onEnter.RuntimeCount);

        t.Engine.Destroy(probe.GameObject);
        t.Step();
        Assert.Equal(2, probe.Disposed);
    }
}
