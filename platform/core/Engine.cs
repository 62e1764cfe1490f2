using Platform.Gestures;
using Platform.Input;
using Platform.Logging;
using Platform.Messaging;
using Platform.Rendering;
using Platform.Routines;
using Platform.Sdk;
using Platform.Storage;
using Platform.Tasks;
using Platform.Templates;

namespace Platform;

public sealed class EngineOptions
{
    public IRenderer? Renderer { get; init; }

    /// <summary>The wall clock (dates, stamps in files); the frame clock is <see cref="Engine.Time"/>.</summary>
    public IWallClock? WallClock { get; init; }

    /// <summary>The player data folder; null keeps player files in memory only.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The folder of the content catalogue (templates, art, sounds, sheets).</summary>
    public string? ContentFolder { get; init; }
}

/// <summary>
/// The engine: scenes, objects and their hooks, time, main-thread tasks, routines, the messenger,
/// preferences, templates and the frame loop. One engine is current in a flow of execution; a new
/// engine replaces the current one, so tests get a fresh engine each, and tests running side by side
/// each see their own. State of the other layers that belongs to one engine is kept by an
/// <see cref="EngineLocal{T}"/> and dropped with the engine.
/// </summary>
public sealed class Engine : IDisposable
{
    // Current per flow of execution: tests on parallel threads each see their own engine.
    static readonly AsyncLocal<Engine?> _current = new();

    readonly List<GameObject> _pendingDestroy = new();
    readonly List<Component> _pendingComponentDestroy = new();
    readonly RenderFrame _renderFrame = new();

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        _current.Value = this;
        WallClock = options.WallClock ?? new SystemWallClock();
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
        Prefs = new PlayerPreferences(options.DataFolder, WallClock);
        Components = new ComponentRegistry();
        PlatformComponents.Register(Components);
        Content = new ContentCatalog(options.ContentFolder);
        Templates = new TemplateLibrary(this);
        Graphics = new GraphicsSystem(this);
        UI = new UI.UiSystem(this);
    }

    /// <summary>The engine that is running.</summary>
    public static Engine Current => _current.Value ?? throw new InvalidOperationException("No engine is running.");

    public static bool HasCurrent => _current.Value is not null;

    /// <summary>Makes this engine the running one again, after another was made for a while.</summary>
    public void MakeCurrent() => _current.Value = this;

    /// <summary>
    /// Hands an engine made and set up on another thread to the calling one, which runs its frames
    /// from now on: the engine is current here and main-thread work is posted to this thread.
    /// </summary>
    public void RunOnThisThread()
    {
        MakeCurrent();
        MainThread.Install();
    }

    /// <summary>The wall clock: the date and time of day, for stamps and calendar rules. Frame time is <see cref="Time"/>.</summary>
    public IWallClock WallClock { get; }

    public IRenderer Renderer { get; }

    public string? DataFolder { get; }

    /// <summary>The frame clock: scaled and unscaled seconds of frames, advanced only by <see cref="Step"/>.</summary>
    public EngineTime Time { get; }

    public SceneManager Scenes { get; }
    public MainThreadContext MainThread { get; }
    public FrameTasks Tasks { get; }

    /// <summary>A collection that gives memory back, run at the end of the frame it is asked in.</summary>
    public MemoryReturn Memory { get; } = new();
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

    /// <summary>The values of every <see cref="EngineLocal{T}"/> for this engine.</summary>
    internal EngineLocals Locals { get; } = new();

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

    /// <summary>
    /// Runs one frame of the given unscaled length in seconds. Every system is stepped here by name,
    /// in this order, the same headless and in the window:
    ///  1. input: pointer events (UI pointer dispatch), keys, typed text; then the gesture layer
    ///     (selection, finger down/up/tap/swipe, finger update); then pending scene loads advance;
    ///  2. first-frame hooks (Start) of components that became active and enabled;
    ///  3. per-frame hooks (Update);
    ///  4. frame-driven task timers, then main-thread continuations until none is ready; then the
    ///     SDK stand-ins' timers (full-screen advert countdowns, notifications that fall due);
    ///  5. routines (object routines, then scheduler routines), skeleton animation, tweens;
    ///  6. late per-frame hooks (LateUpdate), then audio (streamed music, ended voices), the UI pass
    ///     (canvas fit, layout, scroll views, lists, tints), then the SDK overlays (advert views and
    ///     overlay, notification toast);
    ///  7. render (world pass, then UI overlays), then after-render hooks (OnPostRender);
    ///  8. end-of-frame routines, deferred destroys, then a last drain of main-thread work, then the
    ///     collection <see cref="Memory"/> was asked for.
    /// A system that throws is logged and the frame goes on.
    /// </summary>
    public void Step(float unscaledDeltaSeconds)
    {
        _current.Value = this;
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            Time.BeginFrame(unscaledDeltaSeconds);
            // 1. input with UI pointer dispatch, gestures, then scene loads advance
            Input.Step();
            Isolated(GestureSystem.Made(this), static g => g.Step());
            Scenes.Step();
            // 2. first-frame hooks
            Lifecycle.RunStarts();
            // 3. per-frame hooks
            Lifecycle.UpdateList.ForEach(static c => c.Update());
            // 4. task timers and continuations, then the SDK stand-ins' timers
            Tasks.Step();
            MainThread.Drain();
            Isolated(this, static e => SdkFrame.StepTimers(e));
            // 5. routines, skeletons, tweens
            ObjectRoutines.Step(endOfFrame: false);
            Routines.Step(endOfFrame: false);
            Isolated(Graphics.Skeletons, static s => s.Step());
            Isolated(Tweens.Tweens.Made(this), static t => t.Step());
            // 6. late per-frame hooks, audio, UI, SDK overlays
            Lifecycle.LateUpdateList.ForEach(static c => c.LateUpdate());
            Isolated(Audio.AudioManager.Made(this), static a => a.Update());
            Isolated(UI, static ui => ui.Update());
            Isolated(this, static e => SdkFrame.StepOverlays(e));
            // 7. render, then after-render hooks
            Render();
            Lifecycle.PostRenderList.ForEach(static c => c.OnPostRender());
            // 8. end-of-frame routines, deferred destroys, main-thread work left by them
            ObjectRoutines.Step(endOfFrame: true);
            Routines.Step(endOfFrame: true);
            FlushDestroys();
            MainThread.Drain();
            Memory.RunIfRequested(this);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    // A system made on first use is stepped once it exists; one that throws is logged.
    static void Isolated<T>(T? system, Action<T> step) where T : class
    {
        if (system is null) return;
        try
        {
            step(system);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    void Render()
    {
        _renderFrame.FrameCount = Time.FrameCount;
        _renderFrame.ClearColor = MainCamera?.backgroundColor ?? Color.Black;
        _renderFrame.Commands.Clear();
        Isolated(Graphics, static g => g.Render());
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

    /// <summary>Disposes the per-engine values made for this engine and stops being the current one.</summary>
    public void Dispose()
    {
        Locals.DisposeAll();
        if (_current.Value == this) _current.Value = null;
    }
}
