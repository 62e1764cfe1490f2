using Platform;

namespace Korvo.UI;

/// <summary>A view presenter whose parent is of class TParent.</summary>
public abstract class BaseViewPresenter<TParent> : BaseViewPresenter where TParent : BaseViewPresenter
{
    protected BaseViewPresenter(BaseScenePresenter scenePresenter, Transform transform) : base(scenePresenter, transform)
    {
    }

    /// <summary>The parent as TParent; null while the presenter is not a child of a TParent.</summary>
    public new TParent? Parent => base.Parent as TParent;
}
