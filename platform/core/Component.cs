using System.Collections;
using Platform.Routines;

namespace Platform;

/// <summary>
/// Base of every component attached to a <see cref="GameObject"/>. Hooks are virtual methods the
/// engine calls; a type that does not override a per-frame hook costs nothing per frame. The frame
/// steps (numbered as in <see cref="Engine.Step"/>) and what holds at each hook:
/// <list type="bullet">
/// <item><see cref="Awake"/>: once, when the component's object is first active in the hierarchy
/// (added to an active object, the object or a parent activated, a scene or template copy made). A
/// tree made in one go (an instantiated template, a loaded scene) is wired whole first: every object,
/// component, field and reference of the tree is in place before the first Awake of the tree. Within
/// such a batch, components with a higher <see cref="ExecutionOrderAttribute"/> come later.</item>
/// <item><see cref="OnEnable"/>: right after the Awakes of its batch, and each later time the component
/// becomes enabled on an active object.</item>
/// <item><see cref="Start"/>: once, in the next step 2 (first-frame hooks) after the component was first
/// enabled on an active object, before its first <see cref="Update"/>; a component enabled by another's
/// Start gets its Start in the same step 2. One disabled again before then waits for its next enable.</item>
/// <item><see cref="Update"/> in step 3, <see cref="LateUpdate"/> in step 6, <see cref="OnPostRender"/> in step 7
/// after the renderer drew the frame: every frame while the component is enabled on an active object.</item>
/// <item><see cref="OnDisable"/>: when the component is disabled, its object (or a parent) is deactivated,
/// or it is destroyed while on. Disabling the component stops its per-frame hooks only; deactivating
/// the object or destroying the component also stops its routines.</item>
/// <item><see cref="OnDestroy"/>: for a component that had its Awake, when it is destroyed: in step 8
/// (after the end-of-frame routines) of the frame <see cref="Engine.Destroy(Component?)"/> was asked in,
/// at once for <see cref="Engine.DestroyImmediate"/> and scene unloads. After it <see cref="IsDestroyed"/> is true.</item>
/// <item><see cref="OnApplicationFocus"/>, <see cref="OnApplicationPause"/>, <see cref="OnApplicationQuit"/>:
/// when the host reports them, on every enabled component of an active object in the loaded scenes.</item>
/// </list>
/// An exception thrown by a hook is logged; the other components' hooks and the frame go on.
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

    // Hooks, in the order the engine may call them; the class summary tells when.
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

    /// <summary>Starts a routine owned by this component; it stops when the object is deactivated or the component destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => GameObject.Engine.ObjectRoutines.Start(this, routine);

    /// <summary>
    /// Starts a routine of a reusable body, owned and stopped as <see cref="StartRoutine"/>'s, without a
    /// handle: its record serves later such routines once it ends, so a run allocates nothing.
    /// </summary>
    public void RunRoutine(IReusableRoutine routine) => GameObject.Engine.ObjectRoutines.Run(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => GameObject.Engine.ObjectRoutines.StopAll(this);

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
