using Platform.Input;
using Platform.Logging;
using Platform.Messaging;
using Platform.Rendering;
using Platform.Routines;
using Platform.Storage;
using Platform.Tasks;
using Platform.Templates;

namespace Platform;

/// <summary>The moments of a frame that subsystems can hook into, in the order they run.</summary>
public enum FramePhase
{
    Input = 1,
    Tasks = 4,
    Animation = 5,
    LateUpdate = 6,
    Render = 7,
    EndOfFrame = 8,
}

public sealed class EngineOptions
{
    public IRenderer? Renderer { get; init; }
    public IClock? Clock { get; init; }

    /// <summary>The player data folder; null keeps player files in memory only.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The folder of the content catalogue (templates, art, sounds, sheets).</summary>
    public string? ContentFolder { get; init; }
}

/// <summary>
/// The engine: scenes, objects and their hooks, time, main-thread tasks, routines, the messenger,
/// preferences, templates and the frame loop. One engine is current at a time; a new engine
/// replaces the current one, so tests get a fresh engine each.
/// </summary>
public sealed class Engine : IDisposable
{
    static Engine? _current;

    readonly List<GameObject> _pendingDestroy = new();
    readonly List<Component> _pendingComponentDestroy = new();
    readonly Dictionary<FramePhase, List<Action>> _phaseHooks = new();
    readonly RenderFrame _renderFrame = new();

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        _current = this;
        Clock = options.Clock ?? new SystemClock();
        Renderer = options.Renderer ?? new NullRenderer();
        DataFolder = options.DataFolder;
        Time = new EngineTime();
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        MainThread = new MainThreadContext();
        MainThread.Install();
        Tasks = new FrameTasks(Time);
        ObjectRoutines = new ObjectRoutines(Time);
        Routines = new RoutineScheduler(Time);
        Messenger = new Messenger();
        Input = new InputSystem();
        Prefs = new PlayerPreferences(options.DataFolder, Clock);
        Components = new ComponentRegistry();
        Content = new ContentCatalog(options.ContentFolder);
        Templates = new TemplateLibrary(this);
        Graphics = new GraphicsSystem(this);
        UI = new UI.UiSystem(this);
    }

    /// <summary>The engine that is running.</summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("No engine is running.");

    public static bool HasCurrent => _current is not null;

    /// <summary>Makes this engine the running one again, after another was made for a while.</summary>
    public void MakeCurrent() => _current = this;

    public IClock Clock { get; }
    public IRenderer Renderer { get; }
    public string? DataFolder { get; }
    public EngineTime Time { get; }
    public SceneManager Scenes { get; }
    public MainThreadContext MainThread { get; }
    public FrameTasks Tasks { get; }
    public ObjectRoutines ObjectRoutines { get; }
    public RoutineScheduler Routines { get; }
    public Messenger Messenger { get; }
    public InputSystem Input { get; }
    public PlayerPreferences Prefs { get; }
    public ComponentRegistry Components { get; }
    public ContentCatalog Content { get; }
    public TemplateLibrary Templates { get; }

    /// <summary>Drawing: assets by address, sorting layers, the letterboxed view and the world pass.</summary>
    public GraphicsSystem Graphics { get; }

    /// <summary>Canvases, layout, pointer events and text focus.</summary>
    public UI.UiSystem UI { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public List<Camera> Cameras { get; } = new();

    /// <summary>The enabled camera of lowest depth; the first enabled of those on a tie.</summary>
    public Camera? MainCamera
    {
        get
        {
            var cameras = Cameras;
            if (cameras.Count == 0) return null;
            var best = cameras[0];
            for (var i = 1; i < cameras.Count; i++)
                if (cameras[i].depth < best.depth) best = cameras[i];
            return best;
        }
    }

    /// <summary>True while the application has focus (changed by <see cref="SetFocus"/>).</summary>
    public bool HasFocus { get; private set; } = true;

    public bool QuitRequested { get; private set; }

    /// <summary>Runs an action at the given moment of every frame.</summary>
    public void OnPhase(FramePhase phase, Action action)
    {
        if (!_phaseHooks.TryGetValue(phase, out var list)) _phaseHooks[phase] = list = new List<Action>();
        list.Add(action);
    }

    public void RemovePhase(FramePhase phase, Action action)
    {
        if (_phaseHooks.TryGetValue(phase, out var list)) list.Remove(action);
    }

    /// <summary>Runs one frame of the given unscaled length in seconds.</summary>
    public void Step(float unscaledDeltaSeconds)
    {
        _current = this;
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            Time.BeginFrame(unscaledDeltaSeconds);
            // 1. input, then scene loads advance
            Input.Step();
            RunPhase(FramePhase.Input);
            Scenes.Step();
            // 2. first-frame hooks
            Lifecycle.RunStarts();
            // 3. per-frame hooks
            Lifecycle.UpdateList.ForEach(static c => c.Update());
            // 4. task continuations and their timers
            Tasks.Step();
            MainThread.Drain();
            RunPhase(FramePhase.Tasks);
            // 5. tweens and routines
            ObjectRoutines.Step(endOfFrame: false);
            Routines.Step(endOfFrame: false);
            RunPhase(FramePhase.Animation);
            // 6. late per-frame hooks
            Lifecycle.LateUpdateList.ForEach(static c => c.LateUpdate());
            RunPhase(FramePhase.LateUpdate);
            // 7. render, then after-render hooks
            Render();
            Lifecycle.PostRenderList.ForEach(static c => c.OnPostRender());
            // 8. end-of-frame routines, then deferred destroys
            ObjectRoutines.Step(endOfFrame: true);
            Routines.Step(endOfFrame: true);
            RunPhase(FramePhase.EndOfFrame);
            FlushDestroys();
            MainThread.Drain();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    void RunPhase(FramePhase phase)
    {
        if (!_phaseHooks.TryGetValue(phase, out var list)) return;
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    void Render()
    {
        _renderFrame.FrameCount = Time.FrameCount;
        _renderFrame.ClearColor = MainCamera?.backgroundColor ?? Color.Black;
        _renderFrame.Commands.Clear();
        RunPhase(FramePhase.Render);
        Renderer.Render(_renderFrame);
    }

    /// <summary>The frame being prepared for the renderer; render-phase hooks add commands to it.</summary>
    public RenderFrame CurrentRenderFrame => _renderFrame;

    /// <summary>Destroys an object and its descendants at the end of the frame.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj is null || obj._destroyed || obj._pendingDestroy) return;
        obj._pendingDestroy = true;
        _pendingDestroy.Add(obj);
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component._destroyed || component._pendingDestroy) return;
        component._pendingDestroy = true;
        _pendingComponentDestroy.Add(component);
    }

    /// <summary>Destroys at once (for templates, scene unloads and tests).</summary>
    public void DestroyImmediate(GameObject obj)
    {
        Lifecycle.DestroyTree(obj);
        StopRoutinesOf(obj);
    }

    public void DontDestroyOnLoad(GameObject obj) => Scenes.DontDestroyOnLoad(obj);

    /// <summary>Copies an object (a template or a live object) with its components and children.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null) => Cloner.Instantiate(this, original, parent, null, null);

    public GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Cloner.Instantiate(this, original, parent, position, rotation);

    /// <summary>Every component of T on objects of the loaded scenes, in hierarchy order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var root in Scenes.Active.Roots) root.CollectInChildren(result, includeInactive);
        foreach (var root in Scenes.Persistent.Roots) root.CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>The first component of T in the order of <see cref="FindObjectsOfType{T}"/>, without listing the others.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in Scenes.Active.Roots)
            if (root.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        foreach (var root in Scenes.Persistent.Roots)
            if (root.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public void SetFocus(bool hasFocus)
    {
        HasFocus = hasFocus;
        ForEachActive(Hooks.Focus, c => c.OnApplicationFocus(hasFocus));
    }

    public void SetPause(bool paused) => ForEachActive(Hooks.Pause, c => c.OnApplicationPause(paused));

    /// <summary>Tells every component that the application quits and saves the preferences.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        ForEachActive(Hooks.Quit, c => c.OnApplicationQuit());
        Prefs.Save();
    }

    void ForEachActive(Hooks hook, Action<Component> call)
    {
        foreach (var c in FindObjectsOfType<Component>())
        {
            if (!c.IsActiveAndEnabled || (HookMask.Of(c.GetType()) & hook) == 0) continue;
            try
            {
                call(c);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    void FlushDestroys()
    {
        // Destroy hooks may ask for more destroys; those run in the same pass.
        for (var i = 0; i < _pendingComponentDestroy.Count; i++)
        {
            var c = _pendingComponentDestroy[i];
            Lifecycle.DestroyComponent(c);
            ObjectRoutines.StopAll(c);
        }
        _pendingComponentDestroy.Clear();
        for (var i = 0; i < _pendingDestroy.Count; i++) DestroyImmediate(_pendingDestroy[i]);
        _pendingDestroy.Clear();
    }

    void StopRoutinesOf(GameObject obj)
    {
        foreach (var c in obj.ComponentList) ObjectRoutines.StopAll(c);
        foreach (var child in obj.Transform.ChildList) StopRoutinesOf(child.GameObject);
    }

    public void Dispose()
    {
        if (_current == this) _current = null;
    }
}
