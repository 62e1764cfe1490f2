namespace Korvo.StateMachine;

/// <summary>A state that does nothing; <see cref="NullState"/> is the one shared instance, attached to no machine.</summary>
public sealed class EmptyState : StateInterface
{
    public static readonly EmptyState NullState = new();

    EmptyState()
    {
    }

    public bool IsActive => false;

    /// <summary>Always null: the shared instance keeps no machine.</summary>
    public MachineInterface? machine
    {
        get => null;
        set { }
    }

    public T? GetMachine<T>() where T : class => null;

    public void InitializeStateMachine() { }

    public void Enter() { }

    public void Execute() { }

    public void PostExecute() { }

    public void PhysicsExecute() { }

    public void OnTriggerEnter(object other) { }

    public void OnTriggerExit(object other) { }

    public void Exit() { }

    public void Reset() { }
}
