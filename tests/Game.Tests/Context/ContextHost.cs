using Games;
using Korvo.SceneManagement;
using Korvo.Services;
using Platform;
using TestSupport;

namespace Game.Tests.Context;

/// <summary>
/// A test host with the game installed and its context through <c>Initialize</c>, entered into a
/// scene that starts nothing, so each test decides when the services start.
/// </summary>
sealed class ContextHost : IDisposable
{
    const string SceneName = "ContextTest";

    public ContextHost(Action<TestHost>? beforeStart = null, string? contentFolder = null, string? dataFolder = null)
    {
        T = new TestHost(contentFolder: contentFolder, dataFolder: dataFolder);
        ServiceLocator.Reset();
        GameSetup.Install(T.Engine);
        T.Engine.Scenes.Register(SceneName, (_, _) =>
        {
            new GameObject("IdleScene").AddComponent<IdleScene>();
            var holder = new GameObject("GameContext");
            holder.SetActive(false);
            holder.AddComponent<GameContext>().SetSceneData(typeof(IdleScene), new SceneData(SceneName, typeof(IdleScene), null, null, null));
            holder.SetActive(true);
        });
        beforeStart?.Invoke(T);
        T.Engine.Scenes.LoadScene(SceneName);
        T.Step(3);
        Context = Assert.IsType<GameContext>(BaseContext.Instance);
        // The context shows only errors; the tests read every line.
        Platform.Logging.Log.FilterLevel = Platform.Logging.LogLevel.Debug;
    }

    public TestHost T { get; }

    public GameContext Context { get; }

    /// <summary>Runs the service start-up to its end.</summary>
    public void StartServices() => T.Run(Context.InitServices());

    public void Dispose()
    {
        T.Dispose();
    }

    sealed class IdleScene : BaseSceneController<GameContext>
    {
        public override Task RequestAssets() => Task.CompletedTask;
    }
}
