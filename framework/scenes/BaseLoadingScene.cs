using Platform;

namespace Korvo.SceneManagement;

/// <summary>A loading screen shown during a scene change; it survives the scene load that it covers.</summary>
public abstract class BaseLoadingScene : Component
{
    protected override void Awake() => Engine.DontDestroyOnLoad(GameObject);

    public virtual void StartLoading(BaseContext context)
    {
    }

    public virtual void EndLoading()
    {
    }

    /// <summary>Progress of the change, 0 to 1.</summary>
    public abstract void LoadingProgress(float percentage);
}
