using Korvo.SceneManagement;

namespace Games;

/// <summary>The controller of the game scene.</summary>
public class GameScene : BaseSceneController<GameContext, GamePresenter>
{
    public override Task RequestAssets() => Task.CompletedTask;
}
