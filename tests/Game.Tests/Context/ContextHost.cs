using Games;
using Korvo.SceneManagement;
using Korvo.Services;
using TestSupport;

namespace Game.Tests.Context;

/// <summary>A test host with the game installed and its context through <c>Initialize</c>.</summary>
sealed class ContextHost : IDisposable
{
    public ContextHost(Action<TestHost>? beforeStart = null)
    {
        T = new TestHost();
        BaseContext.ResetInstance();
        ServiceLocator.Reset();
        GameData.ResetStatics();
        GameSetup.Install(T.Engine);
        beforeStart?.Invoke(T);
        GameSetup.Start(T.Engine);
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
        BaseContext.ResetInstance();
        ServiceLocator.Reset();
        GameData.ResetStatics();
        T.Dispose();
    }
}
