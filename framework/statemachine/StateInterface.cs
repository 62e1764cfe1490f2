namespace Korvo.StateMachine;

/// <summary>A state run by a machine: entered, executed every frame while current, and exited.</summary>
public interface StateInterface
{
    bool IsActive { get; }

    MachineInterface? machine { get; set; }

    /// <summary>The machine as T; null without a machine; throws when the machine is not a T.</summary>
    T? GetMachine<T>() where T : class;

    void InitializeStateMachine();

    void Enter();

    void Execute();

    void Exit();

    void Reset();
}
