using Korvo.SceneManagement;
using Platform.Logging;
using Platform.Tasks;
using Platform.Tweens;

namespace Games;

/// <summary>
/// The splash scene that may start the process: it fills its bar while the services start, then
/// plays the boot music and loads the game scene. A start-up that fails shows what failed with a
/// retry button, which runs the start-up again from the failed step.
/// </summary>
public class BootScene : BaseSceneController<GameContext, BootPresenter>
{
    public const float BarSeconds = 8;
    public const float DevelopmentBarSeconds = 1;

    public string bgMusic = "BgMusic1";

    public float LoadingProgress { get; private set; }

    /// <summary>Done once the game scene has been asked for.</summary>
    public Task? Boot { get; private set; }

    public override Task RequestAssets() => Task.CompletedTask;

    protected override void OnEnter()
    {
        base.OnEnter();
        Boot = RunBoot();
        Boot.Forget();
    }

    async Task RunBoot()
    {
        var context = Context ?? throw new InvalidOperationException("The boot scene has no context");
        var seconds = context.isDevelopmentBuild ? DevelopmentBarSeconds : BarSeconds;
        var bar = Tween.To(() => LoadingProgress, SetProgress, 1f, seconds).SetTarget(this).ToTask();
        await Task.WhenAll(bar, StartServices(context));
        context.AudioService?.PlaySound(bgMusic);
        context.StartupMusic = bgMusic;
        AppOpenAdManager.ConfigOpenApp = false;
        context.LoadSceneAsync<GameScene>();
    }

    void SetProgress(float value)
    {
        LoadingProgress = value;
        ScenePresenter?.ShowProgress(value);
    }

    /// <summary>Runs the start-up until it succeeds; each failure waits for the player's retry.</summary>
    async Task StartServices(GameContext context)
    {
        while (true)
        {
            try
            {
                await context.InitServices();
                ScenePresenter?.HideFailure();
                return;
            }
            catch (StartupFailedException e)
            {
                Log.Error("[Boot] Start-up stopped at \"" + e.StepName + "\"; waiting for a retry");
                var retry = new TaskCompletionSource();
                if (ScenePresenter is { } presenter) presenter.ShowFailure(e.StepName, () => retry.TrySetResult());
                else throw;
                await retry.Task;
            }
        }
    }
}
