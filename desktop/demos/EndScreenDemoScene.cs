using Games;
using Korvo.SceneManagement;
using Platform;
using Platform.Logging;

namespace Desktop.Demos;

/// <summary>
/// The game scene as the game starts it, with one of the screens its own flow never opens shown over
/// the level once the start-up is done: the reward screen (its Next opens the world map), the world
/// map, or the win-art screen.
/// </summary>
public static class EndScreenDemoScene
{
    public const string RewardSceneName = "RewardDemo";
    public const string MapSceneName = "MapDemo";
    public const string WinArtSceneName = "WinArtDemo";

    public enum Screen
    {
        Reward,
        Map,
        WinArt,
    }

    public static SceneBuilder Builder(Screen screen) => (engine, scene) =>
    {
        GameSetup.Install(engine);
        GameSetup.BuildGameScene(engine, scene);
        new GameObject("End Screen Demo").AddComponent<Opener>().screen = screen;
    };

    /// <summary>Waits for the game scene's start, then adds the end screens and shows the chosen one.</summary>
    sealed class Opener : Component
    {
        public Screen screen;
        bool done;

        protected override void Update()
        {
            if (done || BaseContext.Instance is not GameContext context || context.CurrentSceneController is not GameScene { IsStarted: true } scene) return;
            done = true;
            if (scene.ScenePresenter is not { } presenter || !EndScreens.Install(presenter, context))
            {
                Log.Error("[Demo] The end screens could not be added");
                return;
            }
            switch (screen)
            {
                case Screen.Reward:
                    presenter.GetViewPresenter<WinViewPresenter>(GamePresenter.DefaultId)?.Show();
                    break;
                case Screen.Map:
                    presenter.GetViewPresenter<MapViewPresenter>(GamePresenter.DefaultId)?.Show();
                    break;
                default:
                    presenter.WinArt?.Show();
                    break;
            }
        }
    }
}
