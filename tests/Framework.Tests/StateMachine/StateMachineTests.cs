/*
 * Checks a state machine that lives on a GameObject beside its states and moves between them once
 * per frame. Machine builds the object with journal-writing states, and each test then calls
 * InitializeStateMachine and steps the host. Changes asked for between steps take effect on the
 * next step. The states on one object share a journal list, so its order shows which hooks ran and
 * when. The later tests cover lookups by base class, destroyed states and a machine nested as a
 * state of another one.
 */
using Korvo.StateMachine;
using Platform;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.StateMachine;

/// <summary>A state that writes its hooks to the shared journal of its object.</summary>
public class JournalState : State
{
    /// <summary>
    /// Stays null until a test sets it; the hooks then do nothing. That is what lets the machine
    /// add a state by itself, as with NotOnObjectState, without the test preparing it.
    /// </summary>
    public List<string>? Journal;

    /// <summary>
    /// Uses the runtime class, so a SprintState is journalled under its own name and not as
    /// RunState.
    /// </summary>
    string Tag => GetType().Name;

    public override void InitializeStateMachine() => Journal?.Add(Tag + ".Init");
    public override void Enter() => Journal?.Add(Tag + ".Enter");
    public override void Execute() => Journal?.Add(Tag + ".Execute");
    public override void Exit() => Journal?.Add(Tag + ".Exit");
    public override void Reset() => Journal?.Add(Tag + ".Reset");
}

public sealed class IdleState : JournalState;

public sealed class WalkState : JournalState;

/// <summary>
/// Left open for inheritance because SprintState derives from it, which the base class checks need.
/// </summary>
public class RunState : JournalState;

public sealed class SprintState : RunState;

/// <summary>
/// Left off the object on purpose by its test, to see the machine add it.
/// </summary>
public sealed class NotOnObjectState : JournalState;

/// <summary>
/// Not a JournalState, so it cannot go through the Machine helper, whose cast would throw.
/// </summary>
public sealed class TypedState : State<MachineBehaviour>;

public class StateMachineTests
{
    /// <summary>
    /// Adds the states first and the machine last, and sets the starting class before anyone
    /// initialises the machine. The caller has to call InitializeStateMachine itself, so a test can
    /// look at the time before it. The given types must derive from JournalState.
    /// </summary>
    static (MachineBehaviour Machine, List<string> Journal) Machine(TestHost t, Type? starting, params Type[] stateTypes)
    {
        var obj = new GameObject("Hero");
        var journal = new List<string>();
        foreach (var type in stateTypes) ((JournalState)obj.AddComponent(type)).Journal = journal;
        var machine = obj.AddComponent<MachineBehaviour>();
        machine.StartingStateType = starting;
        return (machine, journal);
    }

    [Fact]
    public void The_starting_state_is_entered_on_the_first_step_and_executed_every_frame()
    {
        using var t = new TestHost();
        var (machine, journal) = Machine(t, typeof(IdleState), typeof(IdleState), typeof(WalkState));
        // A step before initialisation runs no hook at all, although a starting class is set.
        t.Step();
        Assert.Empty(journal);

        machine.InitializeStateMachine();
        Assert.Equal(["IdleState.Init", "WalkState.Init"], journal);
        journal.Clear();
        // The first frame both enters and executes the starting state, and the second only
        // executes it: one Enter, two Execute.
        t.Step(2);

        Assert.Equal(["IdleState.Enter", "IdleState.Execute", "IdleState.Execute"], journal);
        Assert.True(machine.IsCurrentState<IdleState>());
        Assert.True(machine.GetState<IdleState>()!.IsActive);
        Assert.False(machine.GetState<WalkState>()!.IsActive);
        Assert.True(machine.IsInDefaultState);
    }

    [Fact]
    public void Changes_wait_for_the_next_step_and_the_last_one_of_a_frame_wins()
    {
        using var t = new TestHost();
        var (machine, journal) = Machine(t, typeof(IdleState), typeof(IdleState), typeof(WalkState), typeof(RunState));
        machine.InitializeStateMachine();
        t.Step();
        journal.Clear();

        // Both requests fall between two steps. The second overwrites the first, so WalkState
        // leaves no trace in the journal, and the current state stays IdleState until the step.
        machine.ChangeState<WalkState>();
        machine.ChangeState<RunState>();
        Assert.True(machine.IsCurrentState<IdleState>());
        t.Step();

        Assert.Equal(["IdleState.Exit", "RunState.Enter", "RunState.Execute"], journal);
        // The previous state is the one that was really left, not the WalkState that was requested
        // and then replaced.
        Assert.True(machine.IsPreviousState<IdleState>());

        machine.BackToPreviousState();
        t.Step();
        Assert.True(machine.IsCurrentState<IdleState>());
    }

    [Fact]
    public void A_change_to_an_unregistered_class_is_logged_and_ignored()
    {
        using var t = new TestHost();
        var (machine, journal) = Machine(t, typeof(IdleState), typeof(IdleState));
        machine.InitializeStateMachine();
        t.Step();

        // WalkState exists as a class but was not added to this object, so the machine has no
        // instance to change to and stays where it is, without running Exit.
        machine.ChangeState<WalkState>();
        t.Step();

        Assert.True(t.Logs.Contains(LogLevel.Error, "Missing state WalkState on machine Hero"));
        Assert.True(machine.IsCurrentState<IdleState>());
        Assert.DoesNotContain("IdleState.Exit", journal);
        Assert.Null(machine.GetState<WalkState>());
        Assert.True(t.Logs.Contains(LogLevel.Error, "Missing State: WalkState"));
    }

    [Fact]
    public void Without_a_starting_class_the_machine_sits_in_the_empty_state()
    {
        using var t = new TestHost();
        var (machine, journal) = Machine(t, null, typeof(IdleState));
        machine.InitializeStateMachine();
        t.Step(2);

        // With no starting class the empty state also counts as the default one. IdleState was
        // initialised but not entered, which is why the journal check looks for ".Enter" alone.
        Assert.True(machine.IsInEmptyState());
        Assert.True(machine.IsInDefaultState);
        Assert.DoesNotContain(journal, j => j.EndsWith(".Enter"));

        machine.ChangeState<IdleState>();
        t.Step();
        // Going to the empty state still runs Exit on the state being left.
        machine.ChangeToEmptyState();
        t.Step();
        Assert.True(machine.IsInEmptyState());
        Assert.Contains("IdleState.Exit", journal);
    }

    [Fact]
    public void A_starting_class_missing_from_the_object_is_added_on_demand()
    {
        using var t = new TestHost();
        var (machine, _) = Machine(t, typeof(NotOnObjectState), typeof(IdleState));
        machine.InitializeStateMachine();
        t.Step();

        // The machine creates the missing component on its own object and enters it within the
        // first step.
        Assert.NotNull(machine.GameObject.GetComponent<NotOnObjectState>());
        Assert.True(machine.IsCurrentState<NotOnObjectState>());
    }

    [Fact]
    public void A_second_state_of_one_class_is_refused()
    {
        using var t = new TestHost();
        var (machine, _) = Machine(t, null, typeof(IdleState));
        machine.InitializeStateMachine();
        var first = machine.GetState<IdleState>();

        // The class decides, not the instance: a state from another object is refused like a
        // second one of the same class, and the first stays registered. Once it is removed, the
        // class can be added again.
        Assert.False(machine.AddState(new GameObject("Other").AddComponent<IdleState>()));
        Assert.False(machine.AddState(typeof(IdleState)));
        Assert.Same(first, machine.GetState<IdleState>());

        Assert.True(machine.RemoveState<IdleState>());
        Assert.False(machine.HasState<IdleState>());
        Assert.True(machine.AddState(typeof(IdleState)));
    }

    [Fact]
    public void Base_class_checks_of_current_and_previous_state()
    {
        using var t = new TestHost();
        var (machine, _) = Machine(t, typeof(SprintState), typeof(SprintState), typeof(IdleState));
        machine.InitializeStateMachine();
        t.Step();

        // SprintState derives from RunState, so the check passes with allowBaseType. Without the
        // flag the class has to match exactly, and RunState fails.
        Assert.True(machine.IsCurrentState<RunState>(allowBaseType: true));
        Assert.False(machine.IsCurrentState<RunState>());
        Assert.True(machine.IsCurrentState(typeof(SprintState)));

        machine.ChangeState<IdleState>();
        t.Step();
        Assert.True(machine.IsPreviousState<SprintState>());
        Assert.True(machine.IsPreviousState<SprintState>(allowBaseType: true));
        Assert.True(machine.IsPreviousState<RunState>(allowBaseType: true));
        Assert.False(machine.IsPreviousState<RunState>());
    }

    [Fact]
    public void Reset_returns_to_the_initial_state_and_enters_it_again()
    {
        using var t = new TestHost();
        var (machine, journal) = Machine(t, typeof(IdleState), typeof(IdleState), typeof(WalkState));
        machine.InitializeStateMachine();
        t.Step();
        machine.ChangeState<WalkState>();
        t.Step();
        journal.Clear();

        // The journal shows no WalkState.Exit: Reset calls the Reset hook of both states, in the
        // order they were added, and then enters the starting state afresh.
        machine.Reset();
        t.Step();

        Assert.Equal(["IdleState.Reset", "WalkState.Reset", "IdleState.Enter", "IdleState.Execute"], journal);
        Assert.True(machine.IsCurrentState<IdleState>());
    }

    [Fact]
    public void A_destroyed_current_state_stops_the_machine_with_an_error()
    {
        using var t = new TestHost();
        var (machine, journal) = Machine(t, typeof(IdleState), typeof(IdleState), typeof(WalkState));
        machine.InitializeStateMachine();
        t.Step();
        // One step passes before the journal is cleared, so hooks that run in the frame of the
        // destroy do not count. The check covers the three frames after it.
        t.Engine.Destroy(machine.GetState<IdleState>());
        t.Step();
        journal.Clear();

        t.Step(3);

        Assert.Empty(journal);
        Assert.False(machine.IsInitialized);
        // Three frames ran but the error appears once, because the machine drops its initialised
        // flag and stops stepping.
        Assert.Single(t.Logs.Messages(LogLevel.Error), m => m.StartsWith("\nHero.currentState IdleState is null when calling Execute()!\tDid you change state to a valid state?\n"));
    }

    [Fact]
    public void GetMachine_names_the_mismatch()
    {
        using var t = new TestHost();
        var obj = new GameObject("Hero");
        var state = obj.AddComponent<IdleState>();
        // Before initialisation a state has no machine, and asking for one gives null instead of
        // an exception.
        Assert.Null(state.GetMachine<MachineBehaviour>());
        var machine = obj.AddComponent<MachineBehaviour>();
        var typed = obj.AddComponent<TypedState>();
        machine.InitializeStateMachine();

        Assert.Same(machine, state.GetMachine<MachineBehaviour>());
        Assert.Same(machine, typed.machine);
        // The message depends on the requested type. Another machine class gets both class names;
        // string, which is no machine, gets the short form ending in a line break.
        var error = Assert.Throws<InvalidCastException>(() => state.GetMachine<MachineState>());
        Assert.Equal("Hero.GetMachine() cannot return the type you requested!\tYour machine is derived from MachineBehaviour not MachineState!", error.Message);
        error = Assert.Throws<InvalidCastException>(() => state.GetMachine<string>());
        Assert.Equal("Hero.GetMachine() cannot return the type you requested!\n", error.Message);
    }

    [Fact]
    public void A_machine_state_runs_its_own_states_and_belongs_to_its_parent()
    {
        using var t = new TestHost();
        var parent = new GameObject("Parent").AddComponent<MachineBehaviour>();
        var childObj = new GameObject("Child");
        var journal = new List<string>();
        childObj.AddComponent<WalkState>().Journal = journal;
        // The child is both sides at once: a state to the parent, and a machine with its own
        // starting state on its own object.
        var child = childObj.AddComponent<MachineState>();
        child.StartingStateType = typeof(WalkState);
        Assert.True(parent.AddState(child));

        // Initialising the parent reaches through to the child machine, whose WalkState is
        // initialised as well; the test does not initialise the child itself.
        parent.InitializeStateMachine();
        Assert.True(child.IsInitialized);
        parent.ChangeState<MachineState>();
        // In the first frame the parent enters the child, and the child enters and executes
        // WalkState; the second frame executes it again. Nesting costs no extra frame.
        t.Step(2);

        Assert.True(child.IsActive);
        Assert.Same(parent, child.GetMachine<MachineBehaviour>());
        Assert.Equal(["WalkState.Init", "WalkState.Enter", "WalkState.Execute", "WalkState.Execute"], journal);
    }
}
