using Korvo.UI;

namespace Games;

/// <summary>The scene presenter of the game scene; the game's screens hang under it.</summary>
public class GamePresenter : BaseScenePresenter<GameScene>
{
}
