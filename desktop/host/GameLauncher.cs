using Games;
using Korvo.SceneManagement;
using Platform;
using Platform.Sdk.Ads;
using Platform.UI;
using VisualFlow;

namespace Desktop.Host;

/// <summary>Installs the game into the engine, loads its starting scene and reports what it entered.</summary>
public sealed class GameLauncher
{
    LevelViewer? _viewer;

    /// <summary>The level viewer, when a single level was opened.</summary>
    public LevelViewer? Viewer => _viewer;

    GameLauncher()
    {
    }

    /// <summary>Opens one level in the level viewer.</summary>
    public static GameLauncher StartLevel(Engine engine, string address) => new() { _viewer = LevelViewer.Register(engine, address) };

    /// <summary>Starts the game, or one of the demo scenes ("ads", "script", "ui").</summary>
    public static GameLauncher Start(Engine engine, string? demo = null)
    {
        switch (demo)
        {
            case "ads":
                AdDemoScene.Register(engine);
                engine.Scenes.LoadScene(AdDemoScene.SceneName);
                break;
            case "script":
                ScriptDemoScene.Register(engine);
                engine.Scenes.LoadScene(ScriptDemoScene.SceneName);
                break;
            case "ui":
                UiDemoScene.Register(engine);
                engine.Scenes.LoadScene(UiDemoScene.SceneName);
                break;
            default:
                GameSetup.Install(engine);
                GameSetup.Start(engine);
                break;
        }
        return new GameLauncher();
    }

    public string Describe()
    {
        if (_viewer is { } viewer)
            return $"level {viewer.Address}: {viewer.Manager?.PlacedItems.Count ?? 0} of {viewer.Manager?.itemSprites.Count ?? 0} placed, complete {viewer.IsComplete}";
        var context = BaseContext.Instance;
        if (context?.CurrentSceneController is not { IsEnter: true } controller) return "no scene entered";
        return $"context {context.GetType().Name} entered scene '{context.CurrentSceneData?.SceneName}' (controller {controller.GetType().Name})";
    }
}
