namespace Korvo.SceneManagement;

/// <summary>The controller of one scene, driven by the application context.</summary>
public interface ISceneController
{
    bool IsInitialized { get; }

    /// <summary>The scene has been entered.</summary>
    bool IsEnter { get; }

    void Initialize(BaseContext context);

    /// <summary>Asks for the scene's assets; awaited before <see cref="Enter"/>.</summary>
    Task RequestAssets();

    void Enter();

    /// <summary>The scene is being left; <paramref name="reload"/> when the change targets this controller's own class.</summary>
    void Exit(bool reload);

    /// <summary>Per-frame step, called only after <see cref="Enter"/>.</summary>
    void Execute();

    void Focus();

    void Unfocus();
}
