using System.Collections;
using Platform.Routines;

namespace Platform;

/// <summary>
/// Base of every component attached to a <see cref="GameObject"/>. Hooks are virtual methods that the
/// engine calls at the moments named by the frame loop; a type that does not override a per-frame hook
/// costs nothing per frame.
/// </summary>
public abstract class Component
{
    internal GameObject? _gameObject;
    bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _startQueued;
    internal bool _isOn;
    internal bool _destroyed;
    internal bool _pendingDestroy;
    internal int _updateIndex = -1;
    internal int _lateIndex = -1;
    internal int _renderIndex = -1;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    /// <summary>The engine the component's object lives in.</summary>
    protected Engine Engine => GameObject.Engine;

    /// <summary>Frame time of the engine (scaled and unscaled).</summary>
    protected EngineTime Time => GameObject.Engine.Time;

    /// <summary>True once the component was destroyed (at the end of the frame its destruction was asked in).</summary>
    public bool IsDestroyed => _destroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is null || _destroyed) return;
            _gameObject.Engine.Lifecycle.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && _gameObject is { ActiveInHierarchy: true } && !_destroyed;

    // Hooks, in the order the engine may call them.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnPostRender() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component; it stops when the component is disabled or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => GameObject.Engine.ObjectRoutines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => GameObject.Engine.ObjectRoutines.StopAll(this);

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
