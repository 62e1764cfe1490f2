/*
 * Adds the splash view and keeps it, so the code that drives the loading bar can reach it through
 * View, which is null until the views are added.
 */
using Korvo.UI;
using Platform;

namespace Games;

/// <summary>Shows the splash view; the scene drives its bar.</summary>
public class SplashViewPresenter : BaseViewPresenter
{
    SplashView? splashView;

    public SplashViewPresenter(BaseScenePresenter scenePresenter, Transform transform) : base(scenePresenter, transform)
    {
    }

    public SplashView? View => splashView;

    protected override void AddViews() => splashView = AddView<SplashView>();

    protected override void AddChildren()
    {
    }
}
