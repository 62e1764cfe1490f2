/*
 * Gives states a view of their machine that does not tie them to MachineBehaviour, which
 * implements it.
 */
namespace Korvo.StateMachine;

/// <summary>A machine holding one state per state class; changes take effect at its next step.</summary>
public interface MachineInterface
{
    void SetInitialState<T>() where T : class, StateInterface;

    void SetInitialState(Type type);

    void ChangeState<T>() where T : class, StateInterface;

    /// <summary>
    /// The change is only queued: in MachineBehaviour a second call before the next step replaces
    /// the first, whose state is then not entered.
    /// </summary>
    void ChangeState(Type type);

    bool IsCurrentState<T>(bool allowBaseType = false) where T : class, StateInterface;

    bool IsCurrentState(Type type);

    T? GetState<T>() where T : class, StateInterface;

    /// <summary>
    /// MachineBehaviour keys this by the compile-time T, whereas the StateInterface overload keys
    /// by the object's runtime class.
    /// </summary>
    bool AddState<T>(T state) where T : class, StateInterface;

    bool AddState(Type type);

    bool AddState(StateInterface state);

    bool RemoveState<T>() where T : class, StateInterface;

    bool RemoveState(Type type);

    bool HasState<T>() where T : class, StateInterface;

    bool HasState(Type type);

    void RemoveAllStates();

    void Reset();

    string name { get; set; }
}
