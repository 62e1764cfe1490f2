using Korvo.UI;
using Platform;

namespace Games;

/// <summary>The level jump screen: clears the running level and plays the level whose number was typed.</summary>
public class CheatLevelPresenter : BaseViewPresenter
{
    CheatLevelView? cheatLevelView;

    public CheatLevelPresenter(BaseScenePresenter scenePresenter, Transform transform) : base(scenePresenter, transform)
    {
    }

    protected override void AddViews()
    {
        cheatLevelView = AddView<CheatLevelView>();
        if (cheatLevelView is not null) cheatLevelView.OnClickLoadLevel += LoadLevelHandler;
    }

    protected override void AddChildren()
    {
    }

    void LoadLevelHandler(int order)
    {
        (ScenePresenter.SceneController as GameScene)?.CleanCurrentLevel();
        Engine.Current.Messenger.Broadcast(EventKey.PlayLevel, order);
    }
}
