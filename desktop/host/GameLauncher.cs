using Games;
using Korvo.SceneManagement;
using Platform;

namespace Desktop.Host;

/// <summary>Installs the game into the engine, loads its starting scene and reports what it entered.</summary>
public sealed class GameLauncher
{
    GameLauncher()
    {
    }

    public static GameLauncher Start(Engine engine)
    {
        GameSetup.Install(engine);
        GameSetup.Start(engine);
        return new GameLauncher();
    }

    public string Describe()
    {
        var context = BaseContext.Instance;
        if (context?.CurrentSceneController is not { IsEnter: true } controller) return "no scene entered";
        return $"context {context.GetType().Name} entered scene '{context.CurrentSceneData?.SceneName}' (controller {controller.GetType().Name})";
    }
}
