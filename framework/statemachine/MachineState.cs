namespace Korvo.StateMachine;

/// <summary>A state that is itself a machine: entered, executed and exited by its own machine, it runs its own states.</summary>
public class MachineState : MachineBehaviour, StateInterface
{
    public MachineInterface? machine { get; set; }

    public bool IsActive => MachineLookup.IsActive(this, machine);

    public T? GetMachine<T>() where T : class => MachineLookup.As<T>(Name, machine);

    public virtual void Enter() { }

    public virtual void Execute() { }

    public virtual void Exit() { }
}

/// <summary>A machine state whose machine is of a known class.</summary>
public class MachineState<T> : MachineState where T : class, MachineInterface
{
    public new T? machine
    {
        get => GetMachine<T>();
        set => base.machine = value;
    }
}
