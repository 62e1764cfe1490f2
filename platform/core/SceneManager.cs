using Platform.Logging;

namespace Platform;

public enum LoadSceneMode
{
    Single = 0,
    Additive = 1,
}

/// <summary>Builds the root objects of a scene into the given scene (which is already the active one).</summary>
public delegate void SceneBuilder(Engine engine, Scene scene);

/// <summary>An asynchronous scene load: progress stops at 0.9 until activation is allowed.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once the scene is loaded and active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}

/// <summary>
/// Keeps the registered scenes, the active scene and the scene that holds objects surviving scene loads.
/// Loading a scene (single mode) destroys the roots of the previous scene except the surviving ones.
/// </summary>
public sealed class SceneManager
{
    const float ProgressPerFrame = 0.3f;

    readonly Engine _engine;
    readonly Dictionary<string, SceneBuilder> _builders = new(StringComparer.Ordinal);
    readonly List<SceneLoadOperation> _operations = new();
    int _nextHandle = 1;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        Persistent = new Scene("DontDestroyOnLoad", 0) { IsLoaded = true };
        Active = new Scene("Untitled", _nextHandle++) { IsLoaded = true };
    }

    /// <summary>Raised after a scene has loaded and its objects were created.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public Scene Active { get; private set; }

    /// <summary>The scene that holds objects marked to survive scene loads.</summary>
    public Scene Persistent { get; }

    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return Active;
            yield return Persistent;
        }
    }

    public bool HasScene(string name) => _builders.ContainsKey(name);

    public void Register(string name, SceneBuilder builder) => _builders[name] = builder;

    /// <summary>Loads a scene at once, as the host does for the first scene.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"Scene '{name}' is not registered.");
        Activate(name);
    }

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not registered");
            op.IsDone = true;
            return op;
        }
        _operations.Add(op);
        return op;
    }

    /// <summary>Marks a root object (or the root of the object) to survive scene loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        var scene = root._scene;
        if (scene == Persistent || scene is null) return;
        scene.RemoveRoot(root);
        Persistent.AddRoot(root);
    }

    internal void AttachToActiveScene(GameObject obj)
    {
        Active.AddRoot(obj);
        _engine.Lifecycle.RefreshActivation(obj);
    }

    internal void Step()
    {
        for (var i = 0; i < _operations.Count; i++)
        {
            var op = _operations[i];
            if (op.Progress < 0.9f)
            {
                op.Progress = MathF.Min(0.9f, op.Progress + ProgressPerFrame);
                continue;
            }
            if (!op.AllowSceneActivation) continue;
            _operations.RemoveAt(i);
            i--;
            Activate(op.SceneName);
            op.Progress = 1f;
            op.IsDone = true;
            op.RaiseCompleted();
        }
    }

    void Activate(string name)
    {
        var previous = Active;
        foreach (var root in previous.GetRootGameObjects()) _engine.DestroyImmediate(root);
        previous.IsLoaded = false;
        // Whoever ran the scene left, its scene-scoped listeners go with it.
        _engine.Messenger.ClearSceneListeners();

        var scene = new Scene(name, _nextHandle++);
        Active = scene;
        _engine.Lifecycle.BeginBatch();
        try
        {
            _builders[name](_engine, scene);
        }
        finally
        {
            scene.IsLoaded = true;
            _engine.Lifecycle.EndBatch();
        }
        SceneLoaded?.Invoke(scene, LoadSceneMode.Single);
    }
}
