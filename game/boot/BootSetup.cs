/*
 * Ties the boot scene's name to a builder and loads the scene by that name, so Register has to
 * come before Start. The builder makes the camera, then the scene object with its presenter and
 * controller, and last the context that knows both the boot and the game scene.
 */
using Korvo.SceneManagement;
using Platform;
using Platform.Logging;
using Platform.Rendering;

namespace Games;

/// <summary>The boot scene: a splash bar over the service start-up, then the game scene.</summary>
public static class BootSetup
{
    public const string BootSceneName = "Boot";

    public static void Register(Engine engine) => engine.Scenes.Register(BootSceneName, BuildBootScene);

    /// <summary>Starts the process from the boot scene.</summary>
    public static void Start(Engine engine) => engine.Scenes.LoadScene(BootSceneName);

    static void BuildBootScene(Engine engine, Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = GameSetup.Background;

        var sceneObject = new GameObject("BootScene");
        var presenter = sceneObject.AddComponent<BootPresenter>();
        var controller = sceneObject.AddComponent<BootScene>();
        controller.SetScenePresenter(presenter);
        // A missing splash template is logged and the build goes on, so the context below is still
        // created.
        if (engine.Templates.TryLoad(GameSetup.SplashViewTemplate) is { } splash) engine.Instantiate(splash, sceneObject.Transform);
        else Log.Error("[BootSetup] The screen template " + GameSetup.SplashViewTemplate + " could not be loaded");

        var contextObject = new GameObject("GameContext");
        // Kept inactive until SetSceneData has run, so the context doesn't come alive without its
        // scene data.
        contextObject.SetActive(false);
        var context = contextObject.AddComponent<GameContext>();
        var templates = engine.Templates;
        var loading = templates.TryLoad(GameSetup.LoadingScreenTemplate);
        var enter = templates.TryLoad(GameSetup.EnterTransitionTemplate);
        var exit = templates.TryLoad(GameSetup.ExitTransitionTemplate);
        context.SetSceneData(typeof(BootScene),
            new SceneData(BootSceneName, typeof(BootScene), loading, enter, exit),
            new SceneData(GameSetup.GameSceneName, typeof(GameScene), loading, enter, exit));
        contextObject.SetActive(true);
    }
}
