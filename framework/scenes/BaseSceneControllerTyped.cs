using Korvo.UI;

namespace Korvo.SceneManagement;

/// <summary>A scene controller whose context is of class TContext.</summary>
public abstract class BaseSceneController<TContext> : BaseSceneController where TContext : BaseContext
{
    /// <summary>The context cast to TContext; null while unset. A context of another class fails the cast.</summary>
    public new TContext? Context => base.Context is null ? null : (TContext)base.Context;
}

/// <summary>A scene controller with a typed context and a typed scene presenter.</summary>
public abstract class BaseSceneController<TContext, TPresenter> : BaseSceneController<TContext>
    where TContext : BaseContext
    where TPresenter : BaseScenePresenter
{
    public new TPresenter? ScenePresenter => base.ScenePresenter is null ? null : (TPresenter)base.ScenePresenter;
}
