namespace Korvo.SceneManagement;

/// <summary>A controller that is never initialised or entered and does nothing.</summary>
public sealed class NullSceneController : ISceneController
{
    public bool IsInitialized => false;

    public bool IsEnter => false;

    /// <summary>No progress values.</summary>
    public IEnumerable<float> AssetPreloadCoroutine => Array.Empty<float>();

    public void Initialize(BaseContext context)
    {
    }

    public Task RequestAssets() => Task.CompletedTask;

    public void InitializeUI()
    {
    }

    public void Enter()
    {
    }

    public void Exit(bool reload)
    {
    }

    public void Execute()
    {
    }

    public void Focus()
    {
    }

    public void Unfocus()
    {
    }
}
