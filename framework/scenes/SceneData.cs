using Platform;

namespace Korvo.SceneManagement;

/// <summary>
/// Describes one scene: its engine name, the class of its controller (the lookup key) and the
/// templates of its loading screen and of its enter and exit transitions.
/// </summary>
[Serializable]
public sealed class SceneData
{
    [SerializeField] string _sceneName = "";
    [SerializeField] Type? _sceneType;
    [SerializeField] GameObject? _loadingSceneTemplate;
    [SerializeField] GameObject? _enterTransitionTemplate;
    [SerializeField] GameObject? _exitTransitionTemplate;

    public SceneData()
    {
    }

    public SceneData(string sceneName, Type? sceneType, GameObject? loadingSceneTemplate = null,
        GameObject? enterTransitionTemplate = null, GameObject? exitTransitionTemplate = null)
    {
        _sceneName = sceneName;
        _sceneType = sceneType;
        _loadingSceneTemplate = loadingSceneTemplate;
        _enterTransitionTemplate = enterTransitionTemplate;
        _exitTransitionTemplate = exitTransitionTemplate;
    }

    public string SceneName => _sceneName ?? "";

    public Type? SceneType => _sceneType;

    public GameObject? LoadingSceneTemplate => _loadingSceneTemplate;

    public GameObject? EnterTransitionTemplate => _enterTransitionTemplate;

    public GameObject? ExitTransitionTemplate => _exitTransitionTemplate;
}
