/*
 * Adds typed access to the controller that the base presenter stores untyped.
 */
using Korvo.SceneManagement;

namespace Korvo.UI;

/// <summary>A scene presenter whose controller is of class T.</summary>
public abstract class BaseScenePresenter<T> : BaseScenePresenter where T : BaseSceneController
{
    public new T? SceneController => base.SceneController is null ? null : (T)base.SceneController;

    public override void Initialize(BaseSceneController controller)
    {
        // The base call comes first so that the typed overload already finds SceneController and
        // Canvas assigned.
        base.Initialize(controller);
        Initialize((T)controller);
    }

    public virtual void Initialize(T controller)
    {
    }
}
