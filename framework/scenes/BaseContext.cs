using System.Collections;
using System.Runtime.CompilerServices;
using Korvo.Pooling;
using Korvo.Pools;
using Korvo.Services;
using Platform;
using Platform.Logging;
using Platform.Routines;
using Platform.Tasks;

namespace Korvo.SceneManagement;

/// <summary>
/// The one long-lived application object: it survives every scene load, maps scene-controller
/// classes to scene descriptors, enters the first scene when the engine reports it loaded, steps
/// the current scene controller every frame and forwards focus, pause and quit. The derived
/// context sets <see cref="IsInitialized"/> once its own start-up is complete.
/// </summary>
public abstract partial class BaseContext : Component, ISceneLoader
{
    [SerializeField] Type? _startingScene;
    [SerializeField] SceneData?[]? _sceneData;

    static readonly EngineLocal<StrongBox<BaseContext?>> Instances = new(static _ => new StrongBox<BaseContext?>());

    Dictionary<Type, SceneData> _sceneLookup = new();
    ISceneController? _currentSceneController;
    SceneData? _currentSceneData;
    SceneData? _nextSceneData;
    AssetPreloader _assetPreloader = new();
    bool _isLoading;
    Routine? _resetMessengerCor;
    Engine? _subscribedEngine;

    /// <summary>The context of the running engine, or null.</summary>
    public static BaseContext? Instance => Instances.CurrentOrNull?.Value is { } context && IsLive(context) ? context : null;

    /// <summary>True once the derived context says its start-up is complete; gates the per-frame step, focus and pause.</summary>
    public bool IsInitialized { get; protected set; }

    public ShortTermMemory ShortTermMemory { get; private set; } = new();

    /// <summary>The controller of the scene that is entered or being entered.</summary>
    public ISceneController? CurrentSceneController => _currentSceneController;

    /// <summary>The descriptor of the current scene; during a change, the scene being left.</summary>
    public SceneData? CurrentSceneData => _currentSceneData;

    /// <summary>True from an accepted scene change until the engine reports the new scene loaded.</summary>
    public bool IsLoading => _isLoading;

    public AssetPreloader AssetPreloader => _assetPreloader;

    /// <summary>Forgets the running engine's recorded instance.</summary>
    public static void ResetInstance()
    {
        if (Instances.CurrentOrNull is { } slot) slot.Value = null;
    }

    /// <summary>Sets the starting controller class and the scene descriptors, for contexts built in code.</summary>
    public void SetSceneData(Type? startingScene, params SceneData?[] sceneData)
    {
        _startingScene = startingScene;
        _sceneData = sceneData;
    }

    // The instance of this context's engine.
    StrongBox<BaseContext?> Slot => Instances.For(Engine);

    bool IsCurrentInstance => ReferenceEquals(Slot.Value, this);

    static bool IsLive(BaseContext? context) =>
        context is not null && !context.IsDestroyed && !context.GameObject.IsDestroyRequested;

    protected override void Awake()
    {
        if (!IsLive(Slot.Value))
        {
            Slot.Value = this;
            Engine.DontDestroyOnLoad(GameObject);
            PreInitialize();
        }
        else if (!IsCurrentInstance)
        {
            Engine.Destroy(GameObject);
        }
    }

    protected override void OnEnable()
    {
        // A second context is on its way out: it must not handle scene loads meanwhile.
        if (!IsCurrentInstance || _subscribedEngine is not null) return;
        _subscribedEngine = Engine;
        _subscribedEngine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDisable()
    {
        if (_subscribedEngine is null) return;
        _subscribedEngine.Scenes.SceneLoaded -= OnSceneLoaded;
        _subscribedEngine = null;
    }

    protected override void OnDestroy()
    {
        if (IsCurrentInstance) Slot.Value = null;
    }

    protected override void Update()
    {
        if (!IsCurrentInstance) return;
        if (IsInitialized && _currentSceneController is { IsEnter: true } controller) controller.Execute();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!IsCurrentInstance || !IsInitialized) return;
        OnFocus(hasFocus);
        if (hasFocus) _currentSceneController?.Focus();
        else _currentSceneController?.Unfocus();
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (!IsCurrentInstance || !IsInitialized) return;
        OnPause(pause);
    }

    protected override void OnApplicationQuit()
    {
        if (IsCurrentInstance) OnQuit();
    }

    void OnSceneLoaded(Scene scene, LoadSceneMode mode) => HandleSceneLoaded().Forget();

    async Task HandleSceneLoaded()
    {
        if (!IsCurrentInstance) return;
        if (_isLoading)
        {
            OnLoadSceneComplete();
            _isLoading = false;
        }
        else if (!IsInitialized)
        {
            await _EnterFirstScene();
        }
    }

    async Task _EnterFirstScene()
    {
        await Initialize();
        _currentSceneData = GetSceneTypeMapping(_startingScene);
        if (_currentSceneData?.SceneType is not { } sceneType) return;
        _currentSceneController = GetSceneController(sceneType);
        if (_currentSceneController is null) return;
        var transition = CreateSceneTransition(_currentSceneData.EnterTransitionTemplate);
        _currentSceneController.Initialize(this);
        await _currentSceneController.RequestAssets();
        _currentSceneController.Enter();
        transition?.StartTransition();
        OnLoadSceneComplete();
    }

    /// <summary>
    /// Stops every routine of the scheduler, resets the pool service, clears <see cref="IsInitialized"/>
    /// and, at the end of the frame, clears every message listener, permanent ones included.
    /// </summary>
    public virtual void Reset()
    {
        Engine.Routines.KillAll();
        ServiceLocator.GetService<IPoolService>()?.Reset();
        IsInitialized = false;
        if (_resetMessengerCor is not null) StopRoutine(_resetMessengerCor);
        _resetMessengerCor = null;
        var routine = StartRoutine(ResetMessenger());
        if (routine.IsRunning) _resetMessengerCor = routine;
    }

    IEnumerator ResetMessenger()
    {
        yield return WaitForEndOfFrame.Instance;
        Engine.Messenger.ClearAll();
        _resetMessengerCor = null;
    }

    protected virtual void PreInitialize()
    {
    }

    protected virtual void OnQuit()
    {
    }

    protected virtual void OnPause(bool pause)
    {
    }

    protected virtual void OnFocus(bool hasFocus)
    {
    }

    /// <summary>Called once per scene change when the exit transition has finished.</summary>
    protected virtual void StartChangeScene()
    {
    }

    /// <summary>Builds the preloader, the short-term memory and the scene lookup. A derived start-up awaits this first.</summary>
    protected virtual Task Initialize()
    {
        _assetPreloader = new AssetPreloader();
        ShortTermMemory = new ShortTermMemory();
        _sceneLookup = new Dictionary<Type, SceneData>();
        foreach (var data in _sceneData ?? [])
        {
            if (data is null)
            {
                Log.Error("Scene mapping is misisng. Please check scene data");
                continue;
            }
            if (data.SceneType is not { } type)
            {
                Log.Error("Scene Type is missing. Please check scene controller type of " + data.SceneName);
                continue;
            }
            if (_sceneLookup.TryGetValue(type, out var kept))
            {
                Log.Error("Duplicate scene data type between " + kept.SceneName + " and " + data.SceneName);
                continue;
            }
            _sceneLookup[type] = data;
        }
        return Task.CompletedTask;
    }

    /// <summary>Receives the first half of a scene change's progress.</summary>
    protected virtual void OnLoadSceneProgress(float percentage)
    {
    }

    /// <summary>Called when a scene change's scene has loaded and at the end of the first-scene entry.</summary>
    protected virtual void OnLoadSceneComplete()
    {
    }

    public void RequestAsset<T>(string id, string path) where T : class => _assetPreloader.Request<T>(id, path);

    public void AddAsset<T>(string id, T asset) where T : class => _assetPreloader.AddAsset(id, asset);

    public T? GetRequestedAsset<T>(string id) where T : class => _assetPreloader.GetAsset<T>(id);

    public bool HasRequestedAsset<T>(string id) where T : class => _assetPreloader.HasRequest<T>(id);

    public bool HasSceneType(Type type) => _sceneLookup.ContainsKey(type);

    /// <summary>The descriptor of a controller class, or null (logged).</summary>
    public SceneData? GetSceneTypeMapping(Type? type)
    {
        if (type is not null && _sceneLookup.TryGetValue(type, out var data)) return data;
        Log.Error("Null mapping at type " + NameOf(type));
        return null;
    }

    /// <summary>The scene name of a controller class, or "" (logged).</summary>
    public string GetScenePath(Type type)
    {
        if (_sceneLookup.TryGetValue(type, out var data)) return data.SceneName;
        Log.Error("Scene type not found " + NameOf(type));
        return "";
    }

    public string GetScenePath<T>() where T : ISceneController => GetScenePath(typeof(T));

    /// <summary>
    /// The first scene controller on a root object of the active scene (of any class), when the class
    /// has a descriptor; null otherwise.
    /// </summary>
    public ISceneController? GetSceneController(Type type)
    {
        if (!_sceneLookup.ContainsKey(type))
        {
            Log.Error("Scene type not found " + NameOf(type));
            return null;
        }
        foreach (var root in Engine.Scenes.Active.GetRootGameObjects())
            if (!root.IsDestroyRequested && root.GetComponent<ISceneController>() is { } controller) return controller;
        return null;
    }

    public ISceneController? GetSceneController<T>() where T : ISceneController => GetSceneController(typeof(T));

    /// <summary>Spawns a loading screen from the pool service and starts it; null when the template is missing (logged).</summary>
    public BaseLoadingScene? StartLoadingScene(GameObject? template)
    {
        if (template is null)
        {
            Log.Error("Loading scene template is missing at scene " + _currentSceneData?.SceneName);
            return null;
        }
        var loading = InternalPoolService.Resolve().Spawn<BaseLoadingScene>(template);
        loading?.StartLoading(this);
        return loading;
    }

    /// <summary>Spawns a transition from the pool service, not started; null when the template is missing (logged).</summary>
    public BaseSceneTransition? CreateSceneTransition(GameObject? template)
    {
        if (template is null)
        {
            Log.Error("Loading transition template is missing at scene " + _currentSceneData?.SceneName);
            return null;
        }
        return InternalPoolService.Resolve().Spawn<BaseSceneTransition>(template);
    }

    static string NameOf(Type? type) => type?.Name ?? "null";
}
