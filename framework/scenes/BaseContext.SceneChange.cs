using System.Collections;
using Korvo.Pooling;
using Platform;
using Platform.Logging;

namespace Korvo.SceneManagement;

// The scene change: exit the current controller, load the target scene with its activation held,
// cover the switch with the leaving scene's exit transition and loading screen, report progress,
// initialise and enter the new controller once its assets are preloaded, and uncover the new scene
// with its enter transition.
public abstract partial class BaseContext
{
    // Counts accepted changes; a routine whose number is no longer the latest was overtaken.
    int _changeCount;

    public void LoadSceneAsync<T>() where T : ISceneController => LoadSceneTypeAsync(typeof(T));

    /// <summary>
    /// Changes to the scene of a controller class. Ignored from an accepted change until the engine
    /// reports its scene loaded; a request after that starts a new change at once.
    /// </summary>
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
        var change = ++_changeCount;
        StartRoutine(ChangeScene(type, operation, change));
    }

    IEnumerator ChangeScene(Type type, SceneLoadOperation operation, int change)
    {
        // Cover the scene being left.
        operation.AllowSceneActivation = false;
        var leaving = _currentSceneData;
        var exitTransition = leaving is null ? null : CreateSceneTransition(leaving.ExitTransitionTemplate);
        exitTransition?.StartTransition();
        while (exitTransition is { IsDone: false, IsDestroyed: false }) yield return null;

        StartChangeScene();
        _nextSceneData = _sceneLookup[type];
        var next = _nextSceneData;
        var loading = leaving is null ? null : StartLoadingScene(leaving.LoadingSceneTemplate);
        yield return null;

        // Engine phase: the first half of the progress.
        while (true)
        {
            var p = operation.Progress;
            var value = (p + 0.1f) * 0.5f;
            ShowProgress(loading, value);
            OnLoadSceneProgress(value);
            if (p >= 0.9f)
            {
                operation.AllowSceneActivation = true;
                break;
            }
            yield return null;
        }
        while (_isLoading) yield return null;
        if (Overtaken(change, loading, null)) yield break;

        var controller = GetSceneController(type);
        _currentSceneController = controller;
        if (controller is null)
        {
            Log.Error("No scene controller found in scene " + next.SceneName);
            EndLoadingScreen(loading);
            yield break;
        }
        controller.Initialize(this);
        var assets = controller.RequestAssets();
        while (!assets.IsCompleted)
        {
            yield return null;
            if (Overtaken(change, loading, null)) yield break;
        }
        if (assets.IsFaulted)
        {
            Log.Exception(assets.Exception!.InnerExceptions.Count == 1 ? assets.Exception.InnerException! : assets.Exception);
            EndLoadingScreen(loading);
            yield break;
        }

        // Asset phase: the second half of the progress.
        if (_assetPreloader.HasAnyRequest)
        {
            var routines = Engine.Routines;
            var process = routines.Run(_assetPreloader._LoadingProcessSynchronous());
            while (!_assetPreloader.IsDone && routines.IsValid(process))
            {
                ShowProgress(loading, _assetPreloader.Progress * 0.5f + 0.5f);
                yield return null;
                if (Overtaken(change, loading, null)) yield break;
            }
            yield return null;
        }
        else
        {
            var t = 0f;
            float value;
            do
            {
                t += Engine.Time.DeltaTime;
                value = 0.5f + 0.5f * MathF.Min(t, 1f);
                ShowProgress(loading, value);
                yield return null;
                if (Overtaken(change, loading, null)) yield break;
            }
            while (value < 1f);
            yield return null;
        }
        if (Overtaken(change, loading, null)) yield break;

        _currentSceneData = next;
        controller.Enter();
        yield return null;
        if (Overtaken(change, loading, null)) yield break;

        var enterTransition = CreateSceneTransition(next.EnterTransitionTemplate);
        yield return null;
        if (Overtaken(change, loading, enterTransition)) yield break;

        var release = UnusedAssets.ReleaseAsync(Engine);
        do
        {
            yield return null;
            if (Overtaken(change, loading, enterTransition)) yield break;
        }
        while (!release.IsCompleted);

        enterTransition?.StartTransition();
        EndLoadingScreen(loading);
    }

    // A later change took over: hand back what this one still holds and stop.
    bool Overtaken(int change, BaseLoadingScene? loading, BaseSceneTransition? enterTransition)
    {
        if (change == _changeCount) return false;
        EndLoadingScreen(loading);
        if (enterTransition is { IsDestroyed: false }) InternalPoolService.Resolve().Despawn(enterTransition.GameObject);
        return true;
    }

    static void ShowProgress(BaseLoadingScene? loading, float value)
    {
        if (loading is { IsDestroyed: false }) loading.LoadingProgress(value);
    }

    static void EndLoadingScreen(BaseLoadingScene? loading)
    {
        if (loading is { IsDestroyed: false }) loading.EndLoading();
    }
}
