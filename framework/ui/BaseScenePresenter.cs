using Korvo.SceneManagement;
using Platform;

namespace Korvo.UI;

/// <summary>
/// The scene presenter of a scene, owned by its scene controller, which passes its life-cycle
/// calls here. The base keeps its controller; the view presenters it fans out to come on top.
/// </summary>
public abstract class BaseScenePresenter : Component
{
    public BaseSceneController? SceneController { get; private set; }

    public virtual void Initialize(BaseSceneController controller) => SceneController = controller;

    public virtual void Execute()
    {
    }

    public virtual void Exit()
    {
    }

    public virtual void Focus()
    {
    }

    public virtual void Unfocus()
    {
    }
}

/// <summary>A scene presenter whose controller is of class T.</summary>
public abstract class BaseScenePresenter<T> : BaseScenePresenter where T : BaseSceneController
{
    public new T? SceneController => base.SceneController is null ? null : (T)base.SceneController;

    public override void Initialize(BaseSceneController controller)
    {
        base.Initialize(controller);
        Initialize((T)controller);
    }

    public virtual void Initialize(T controller)
    {
    }
}
