using Platform;
using Platform.Logging;

namespace Korvo.StateMachine;

/// <summary>
/// A state machine component: one state object per state class; every frame it applies a pending change
/// (exit the old state, enter the new one) or a pending entry, then executes the current state. A change
/// asked for during a frame takes effect at the next step. Nothing runs until
/// <see cref="InitializeStateMachine"/> has been called.
/// </summary>
public class MachineBehaviour : Component, MachineInterface
{
    /// <summary>The class of the starting state; none starts in the empty state.</summary>
    [SerializeField] protected ClassReference? _startingState;

    protected StateInterface? PreviousState;
    protected StateInterface? currentState;
    protected StateInterface? NextState;
    protected StateInterface? InitialState;
    protected bool OnEnter;
    protected bool OnExit;
    protected readonly Dictionary<Type, StateInterface> states = new();
    bool _initializing;

    public bool IsInitialized { get; protected set; }

    public string name
    {
        get => Name;
        set => Name = value;
    }

    public Type? StartingStateType
    {
        get => _startingState?.Type;
        set => _startingState = value is null ? null : new ClassReference(value);
    }

    /// <summary>The class that the machine counts as its default: the starting class, or the empty state.</summary>
    Type DefaultStateType => StartingStateType ?? typeof(EmptyState);

    public bool IsInDefaultState => currentState is not null && currentState.GetType() == DefaultStateType;

    public StateInterface? CurrentState() => currentState;

    public T? CurrentState<T>() where T : class, StateInterface => currentState as T;

    /// <summary>Adds states that are not components of the machine's object; empty by default.</summary>
    public virtual void AddStatesManually() { }

    public virtual void InitializeStateMachine()
    {
        // Machines that are states of each other initialise each other once.
        if (_initializing) return;
        _initializing = true;
        try
        {
            IsInitialized = true;
            AddState(EmptyState.NullState);
            foreach (var state in GameObject.GetComponents<StateInterface>())
                if (!ReferenceEquals(state, this)) AddState(state);
            AddStatesManually();

            InitialState ??= StartingState();
            PreviousState = currentState = InitialState;
            foreach (var state in states.Values.ToArray()) state.InitializeStateMachine();
            OnEnter = true;
            OnExit = false;
        }
        finally
        {
            _initializing = false;
        }
    }

    public virtual void Reset()
    {
        currentState = PreviousState = InitialState;
        OnEnter = true;
        OnExit = false;
        foreach (var state in states.Values.ToArray()) state.Reset();
    }

    /// <summary>The per-frame step.</summary>
    protected override void Update()
    {
        if (!IsInitialized) return;
        if (OnExit)
        {
            currentState?.Exit();
            PreviousState = currentState;
            currentState = NextState;
            NextState = null;
            if (IsMissing(currentState)) return;
            currentState!.Enter();
            OnEnter = false;
            OnExit = false;
        }
        else if (OnEnter)
        {
            if (IsMissing(currentState)) return;
            currentState!.Enter();
            OnEnter = false;
        }
        if (IsMissing(currentState)) return;
        currentState!.Execute();
    }

    public void SetInitialState<T>() where T : class, StateInterface => SetInitialState(typeof(T));

    /// <summary>The registered state of that class, or the component of that class on the machine's object.</summary>
    public void SetInitialState(Type type)
    {
        var state = states.GetValueOrDefault(type) ?? GameObject.GetComponent(type) as StateInterface;
        if (state is null)
        {
            Log.Error(MissingStateText(type));
            return;
        }
        InitialState = state;
    }

    public virtual void ChangeState<T>() where T : class, StateInterface => ChangeState(typeof(T));

    public virtual void ChangeState(Type type)
    {
        if (type is null || !states.TryGetValue(type, out var state))
        {
            Log.Error(MissingStateText(type));
            return;
        }
        NextState = state;
        OnExit = true;
    }

    public void BackToPreviousState() => ChangeState(PreviousState?.GetType() ?? DefaultStateType);

    public void BackToDefaultState() => ChangeState(DefaultStateType);

    public void ChangeToEmptyState()
    {
        NextState = EmptyState.NullState;
        OnExit = true;
    }

    public bool IsInEmptyState() => currentState is EmptyState;

    /// <summary>With <paramref name="allowBaseType"/> derived classes of T count; otherwise the class must be exactly T.</summary>
    public bool IsCurrentState<T>(bool allowBaseType = false) where T : class, StateInterface =>
        allowBaseType ? currentState is T : currentState?.GetType() == typeof(T);

    public bool IsCurrentState(Type type) => currentState is not null && currentState.GetType() == type;

    /// <summary>Whether the previous state's class is T, or (with <paramref name="allowBaseType"/>) its base class is.</summary>
    public bool IsPreviousState<T>(bool allowBaseType = false) where T : class, StateInterface
    {
        if (PreviousState is null) return false;
        var type = PreviousState.GetType();
        return type == typeof(T) || (allowBaseType && type.BaseType == typeof(T));
    }

    public T? GetState<T>() where T : class, StateInterface => GetState(typeof(T)) as T;

    public StateInterface? GetState(Type type)
    {
        if (type is not null && states.TryGetValue(type, out var state)) return state;
        Log.Error("Missing State: " + type?.Name);
        return null;
    }

    public bool AddState<T>(T state) where T : class, StateInterface
    {
        if (states.ContainsKey(typeof(T))) return false;
        state.machine = this;
        states[typeof(T)] = state;
        return true;
    }

    /// <summary>Registers the component of that class on the machine's object, adding one when missing.</summary>
    public bool AddState(Type type)
    {
        if (type is null || !typeof(Component).IsAssignableFrom(type) || !typeof(StateInterface).IsAssignableFrom(type) || type.IsAbstract)
        {
            Log.Error("Cannot add state " + type?.Name + " on machine " + Name + ": it is not a state component");
            return false;
        }
        if (states.ContainsKey(type)) return false;
        var component = GameObject.GetComponent(type) ?? GameObject.AddComponent(type);
        return AddState((StateInterface)component);
    }

    public bool AddState(StateInterface state)
    {
        var type = state.GetType();
        if (states.ContainsKey(type)) return false;
        state.machine = this;
        states[type] = state;
        return true;
    }

    public bool RemoveState<T>() where T : class, StateInterface => RemoveState(typeof(T));

    public bool RemoveState(Type type) => type is not null && states.Remove(type);

    public bool HasState<T>() where T : class, StateInterface => HasState(typeof(T));

    public bool HasState(Type type) => type is not null && states.ContainsKey(type);

    public void RemoveAllStates() => states.Clear();

    StateInterface StartingState()
    {
        var type = StartingStateType;
        if (type is null) return EmptyState.NullState;
        if (states.TryGetValue(type, out var state)) return state;
        if (AddState(type)) return states[type];
        return EmptyState.NullState;
    }

    string MissingStateText(Type? type) => "Missing state " + type?.Name + " on machine " + Name;

    // A state that is gone (never set, or a destroyed component) stops the machine.
    bool IsMissing(StateInterface? state)
    {
        if (state is not null && state is not Component { IsDestroyed: true }) return false;
        if (InitialState is null)
            Log.Error("\n" + Name + ".currentState is null when calling Execute()!\tDid you set initial state?\n" + Environment.StackTrace);
        else
            Log.Error("\n" + Name + ".currentState " + state?.GetType().Name + " is null when calling Execute()!\tDid you change state to a valid state?\n"
                      + (state is null ? "the state is missing" : "the state component was destroyed"));
        IsInitialized = false;
        return true;
    }
}
