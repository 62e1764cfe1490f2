/*
 * Wires the game into an engine in two steps: Install registers component types and a builder for
 * the game scene, then Start loads that scene by name. Install has to come first, because the name
 * means nothing to the engine until it is registered. The builder creates a camera, a scene object
 * holding presenter, controller and screens, and lastly the context object.
 */
using Korvo;
using Korvo.SceneManagement;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using VisualFlow;

namespace Games;

/// <summary>Installs the game into an engine: its component types and its scenes.</summary>
public static class GameSetup
{
    public const string GameSceneName = "Game";

    public const string LoadingScreenTemplate = "Loading/NullLoadingScene";
    public const string EnterTransitionTemplate = "Transitions/FadeOutTransition";
    public const string ExitTransitionTemplate = "Transitions/FadeTransition";

    public const string SplashViewTemplate = "Screens/SplashView";
    public const string GameplayViewTemplate = "Screens/GameplayView";
    public const string MenuViewTemplate = "Screens/MenuView";
    public const string SettingViewTemplate = "Screens/SettingView";
    public const string WinArtViewTemplate = "Screens/WinArtView";

    /// <summary>The screens of the game scene, built under its scene presenter.</summary>
    public static readonly string[] ScreenTemplates = [SplashViewTemplate, GameplayViewTemplate, MenuViewTemplate, SettingViewTemplate, WinArtViewTemplate];

    public static readonly Color Background = new(0.98f, 0.93f, 0.84f);

    public static void Install(Engine engine)
    {
        // Types are registered ahead of the scene, since the templates loaded while it is built
        // can only use component types the registry knows.
        FrameworkComponents.Register(engine.Components);
        LevelScriptComponents.Register(engine.Components);
        GameComponents.Register(engine.Components);
        engine.Scenes.Register(GameSceneName, BuildGameScene);
        BootSetup.Register(engine);
    }

    /// <summary>Loads the starting scene; the context in it enters the first scene.</summary>
    public static void Start(Engine engine) => engine.Scenes.LoadScene(GameSceneName);

    static void BuildGameScene(Engine engine, Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = Background;

        var sceneObject = new GameObject("GameScene");
        var presenter = sceneObject.AddComponent<GamePresenter>();
        var controller = sceneObject.AddComponent<GameScene>();
        controller.SetScenePresenter(presenter);
        // The splash now, the screens it covers after the first frame.
        var screens = sceneObject.AddComponent<LaterScreens>();
        // Order matters: BuildNext below builds the splash at once because it is the first entry
        // of ScreenTemplates.
        screens.Add(ScreenTemplates);
        screens.BuildNext();

        var contextObject = new GameObject("GameContext");
        // Kept inactive while the context is added and given its scene data, so that it does not
        // start up and enter the first scene without them; activating it is therefore the last
        // step.
        contextObject.SetActive(false);
        var context = contextObject.AddComponent<GameContext>();
        var templates = engine.Templates;
        context.SetSceneData(typeof(GameScene), new SceneData(GameSceneName, typeof(GameScene),
            templates.TryLoad(LoadingScreenTemplate), templates.TryLoad(EnterTransitionTemplate), templates.TryLoad(ExitTransitionTemplate)));
        contextObject.SetActive(true);
    }
}
