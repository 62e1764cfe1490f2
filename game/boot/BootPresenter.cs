/*
 * Connects the boot scene's loading value and start-up errors to what is on screen. Initialize
 * registers the splash presenter and Execute copies the scene's progress to its bar, while
 * BootScene also pushes progress and failures in directly.
 */
using Korvo.UI;

namespace Games;

/// <summary>The boot scene's presenter: the splash bar, and the start-up failure panel when needed.</summary>
public class BootPresenter : BaseScenePresenter<BootScene>
{
    public const string DefaultId = "default";

    BootScene? bootScene;
    StartupFailurePanel? failure;

    public SplashViewPresenter? Splash => HasViewPresenter<SplashViewPresenter>(DefaultId) ? GetViewPresenter<SplashViewPresenter>(DefaultId) : null;

    public StartupFailurePanel? Failure => failure;

    public override void Initialize(BootScene controller)
    {
        base.Initialize(controller);
        bootScene = controller;
        var splash = new SplashViewPresenter(this, Transform);
        AddViewPresenter(splash, DefaultId);
        splash.Show();
    }

    public override void Execute()
    {
        base.Execute();
        if (bootScene is not null) ShowProgress(bootScene.LoadingProgress);
    }

    /// <summary>
    /// Does nothing while there is no splash presenter or its view is missing.
    /// </summary>
    public void ShowProgress(float progress) => Splash?.View?.SetLoadingPercentage(progress);

    public void ShowFailure(string stepName, Action onRetry)
    {
        // Built at the first failure and reused by later ones, so repeated retries don't stack
        // panels.
        failure ??= StartupFailurePanel.Create(Engine, Transform);
        failure.Show(stepName, onRetry);
    }

    public void HideFailure() => failure?.Hide();
}
