using Korvo.UI;
using Platform;
using Platform.Logging;

namespace Korvo.SceneManagement;

/// <summary>
/// The component that a scene's context initialises, enters, steps every frame and exits.
/// A derived controller requests its assets in <see cref="RequestAssets"/> and starts its scene in
/// <see cref="OnEnter"/> (calling the base first).
/// </summary>
public abstract class BaseSceneController : Component, ISceneController
{
    [SerializeField] BaseScenePresenter? _scenePresenter;

    public BaseScenePresenter? ScenePresenter => _scenePresenter;

    public BaseContext? Context { get; private set; }

    public bool IsInitialized { get; private set; }

    public bool IsEnter { get; private set; }

    /// <summary>Links the scene presenter, for controllers built in code.</summary>
    public void SetScenePresenter(BaseScenePresenter? presenter) => _scenePresenter = presenter;

    public void Initialize(BaseContext context)
    {
        Context = context;
        IsInitialized = true;
    }

    public void Enter()
    {
        if (_scenePresenter is not null) _scenePresenter.Initialize(this);
        else Log.Error("Scene presenter is missing on scene controller " + Name);
        AfterPresenterInitialization();
        OnEnter();
        IsEnter = true;
    }

    public abstract Task RequestAssets();

    protected virtual void AfterPresenterInitialization()
    {
    }

    /// <summary>Leaves the scene: stops every routine of the scheduler and drops the scene-scoped message listeners.</summary>
    public virtual void Exit(bool reload)
    {
        IsInitialized = false;
        IsEnter = false;
        _scenePresenter?.Exit();
        Engine.Routines.KillAll();
        Engine.Messenger.ClearSceneListeners();
    }

    public virtual void Execute()
    {
        if (IsInitialized) _scenePresenter?.Execute();
    }

    public virtual void Focus() => _scenePresenter?.Focus();

    public virtual void Unfocus() => _scenePresenter?.Unfocus();

    protected virtual void OnEnter()
    {
    }

    /// <summary>Asks the context's preloader for an asset; an empty path or id warns and requests nothing.</summary>
    public void RequestAsset<T>(string? id, string? path) where T : class
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Warning("Asset has null path " + id);
            return;
        }
        if (string.IsNullOrEmpty(id))
        {
            Log.Warning("Asset has null id " + id);
            return;
        }
        if (Context is null)
        {
            Log.Error("Scene controller " + Name + " is not initialized; asset " + id + " is not requested");
            return;
        }
        Context.RequestAsset<T>(id, path);
    }

    public T? GetRequestedAsset<T>(string id) where T : class => Context?.GetRequestedAsset<T>(id);

    public bool HasRequestedAsset<T>(string id) where T : class => Context is not null && Context.HasRequestedAsset<T>(id);
}
