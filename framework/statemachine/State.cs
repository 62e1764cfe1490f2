using Platform;

namespace Korvo.StateMachine;

/// <summary>A state that is a component on its machine's object; every hook is empty.</summary>
public class State : Component, StateInterface
{
    public MachineInterface? machine { get; set; }

    public bool IsActive => MachineLookup.IsActive(this, machine);

    public T? GetMachine<T>() where T : class => MachineLookup.As<T>(Name, machine);

    public virtual void InitializeStateMachine() { }

    public virtual void Enter() { }

    public virtual void Execute() { }

    public virtual void Exit() { }

    public virtual void Reset() { }
}

/// <summary>A state whose machine is of a known class.</summary>
public class State<T> : State where T : class, MachineInterface
{
    public new T? machine
    {
        get => GetMachine<T>();
        set => base.machine = value;
    }
}
