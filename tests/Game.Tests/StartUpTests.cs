using Games;
using Korvo.SceneManagement;
using TestSupport;

namespace Game.Tests;

public class StartUpTests
{
    [Fact]
    public void The_starting_scene_enters_the_game_scene_controller_and_steps_it_every_frame()
    {
        using var t = new TestHost();
        GameSetup.Install(t.Engine);
        GameSetup.Start(t.Engine);
        t.Step(3);
        var context = Assert.IsType<GameContext>(BaseContext.Instance);
        t.Run(context.InitServices());
        Assert.True(context.IsInitialized);
        var controller = Assert.IsType<GameScene>(context.CurrentSceneController);
        Assert.True(controller.IsEnter);
        Assert.Same(context, controller.Context);
        Assert.Equal(GameSetup.GameSceneName, context.CurrentSceneData?.SceneName);
        Assert.Equal(GameSetup.Background, t.Host.Renderer.LastClearColor);
    }
}

public class StartUpTransitionTests
{
    [Fact]
    public void The_game_scene_is_uncovered_by_its_enter_fade()
    {
        using var t = new TestHost();
        Korvo.Services.ServiceLocator.Reset();
        GameSetup.Install(t.Engine);
        GameSetup.Start(t.Engine);
        t.Step(2);
        var fade = t.Engine.FindObjectOfType<FadeTransition>();
        Assert.NotNull(fade);
        t.Step(10);
        Assert.True(fade!.IsDone);
        // The start-up writes its progress at error level; none of it may be a failure.
        Assert.DoesNotContain(t.Logs.Messages(Platform.Logging.LogLevel.Error), m => m.Contains("Exception") || m.Contains("failed"));
    }
}
