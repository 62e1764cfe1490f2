using Platform.Logging;

namespace Games;

// What the scene takes over from the start-up: the failure panel with its retry, and the boot music.
public partial class GameScene
{
    StartupFailurePanel? failurePanel;

    /// <summary>The panel that says which start-up step failed; null until one has failed.</summary>
    public StartupFailurePanel? FailurePanel => failurePanel;

    /// <summary>Runs the service start-up until it succeeds; each failure shows the panel and waits for the player's retry.</summary>
    async Task StartServices(GameContext context)
    {
        while (true)
        {
            try
            {
                await context.InitServices();
                failurePanel?.Hide();
                return;
            }
            catch (StartupFailedException e)
            {
                Log.Error("[GameScene] Start-up stopped at \"" + e.StepName + "\"; waiting for a retry");
                if (ScenePresenter is not { } presenter) throw;
                var retry = new TaskCompletionSource();
                failurePanel ??= StartupFailurePanel.Create(Engine, presenter.Transform);
                failurePanel.Show(e.StepName, () => retry.TrySetResult());
                await retry.Task;
            }
        }
    }

    /// <summary>The music the boot scene left playing counts as the last one played, so the first level's music stops it.</summary>
    void TakeOverStartupMusic()
    {
        if (Context?.StartupMusic is not { Length: > 0 } music || !string.IsNullOrEmpty(playSound)) return;
        playSound = music;
        firstSound = true;
    }
}
