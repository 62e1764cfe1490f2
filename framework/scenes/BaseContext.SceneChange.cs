using System.Collections;
using Platform;
using Platform.Logging;

namespace Korvo.SceneManagement;

// The scene change: exit the current controller, load the target scene with its activation held,
// wait for the exit transition, let the scene activate, then initialise and enter its controller
// and start its enter transition. Loading screens, progress reports and preloading of requested
// assets are not run by this change.
public abstract partial class BaseContext
{
    public void LoadSceneAsync<T>() where T : ISceneController => LoadSceneTypeAsync(typeof(T));

    /// <summary>Changes to the scene of a controller class; ignored while a change is loading its scene.</summary>
    public void LoadSceneTypeAsync(Type type)
    {
        if (_isLoading) return;
        if (!_sceneLookup.TryGetValue(type, out var target))
        {
            Log.Error("Scene type does not exist");
            return;
        }
        if (!Engine.Scenes.HasScene(target.SceneName))
        {
            // Nothing would ever load: keep the current scene entered.
            Log.Error("Scene " + target.SceneName + " of type " + type.Name + " cannot be loaded");
            return;
        }
        Engine.Time.TimeScale = 1f;
        var current = _currentSceneController;
        current?.Exit(current.GetType() == type);
        _assetPreloader.Clear();
        var operation = Engine.Scenes.LoadSceneAsync(target.SceneName);
        _isLoading = true;
        StartRoutine(ChangeScene(type, operation));
    }

    IEnumerator ChangeScene(Type type, SceneLoadOperation operation)
    {
        operation.AllowSceneActivation = false;
        var exitTransition = _currentSceneData is null ? null : CreateSceneTransition(_currentSceneData.ExitTransitionTemplate);
        exitTransition?.StartTransition();
        while (exitTransition is not null && !exitTransition.IsDone) yield return null;

        StartChangeScene();
        _nextSceneData = _sceneLookup[type];
        operation.AllowSceneActivation = true;
        while (_isLoading) yield return null;

        var next = _nextSceneData;
        var controller = GetSceneController(type);
        _currentSceneController = controller;
        if (controller is null)
        {
            Log.Error("No scene controller found in scene " + next.SceneName);
            yield break;
        }
        controller.Initialize(this);
        var assets = controller.RequestAssets();
        while (!assets.IsCompleted) yield return null;
        if (assets.IsFaulted)
        {
            Log.Exception(assets.Exception!.InnerExceptions.Count == 1 ? assets.Exception.InnerException! : assets.Exception);
            yield break;
        }

        _currentSceneData = next;
        controller.Enter();
        CreateSceneTransition(next.EnterTransitionTemplate)?.StartTransition();
    }
}
