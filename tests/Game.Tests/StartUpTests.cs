/*
 * Runs the game's start-up in a headless host and checks it frame by frame. Each test installs the
 * game, starts it, steps a set number of frames and then inspects the context, the fade or the
 * screens in the engine. The frame counts matter: the splash is alone after the first frame and
 * the other screens are added over the following ones.
 */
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
        // Waits for the initialisation task itself, so that IsInitialized is not read at a frame
        // picked by guess.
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
        // The locator is static, so services registered by an earlier test would otherwise still
        // be there when this start-up runs.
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

public class StartUpScreenTests
{
    /// <summary>
    /// Includes inactive views, since covered screens are hidden, and sorts the names so the result
    /// doesn't depend on search order. The order among siblings is checked separately through the
    /// presenter's children.
    /// </summary>
    static string[] Screens(TestHost t) =>
        t.Engine.FindObjectsOfType<Korvo.UI.BaseView>(includeInactive: true).Select(v => v.GetType().Name).Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void The_first_frame_has_only_the_splash_and_the_covered_screens_follow_one_a_frame()
    {
        using var t = new TestHost();
        Korvo.Services.ServiceLocator.Reset();
        GameSetup.Install(t.Engine);
        GameSetup.Start(t.Engine);
        t.Step(1);
        Assert.Equal(["SplashView"], Screens(t));
        t.Step(6);
        Assert.Equal(["GameplayView", "MenuView", "SettingView", "SplashView", "WinArtView"], Screens(t));
        var order = t.Engine.FindObjectOfType<GamePresenter>()!.Transform.Children.Select(c => c.GameObject.GetComponent<Korvo.UI.BaseView>()?.GetType().Name);
        Assert.Equal(["SplashView", "GameplayView", "MenuView", "SettingView", "WinArtView"], order);
    }

    [Fact]
    public void Presenters_made_before_the_screens_followed_find_every_screen()
    {
        using var t = new TestHost();
        Korvo.Services.ServiceLocator.Reset();
        GameSetup.Install(t.Engine);
        GameSetup.Start(t.Engine);
        t.Step(2);
        var context = Assert.IsType<GameContext>(BaseContext.Instance);
        // After two frames some screens are still to come, so this call has to create the missing
        // ones itself.
        t.Engine.FindObjectOfType<GamePresenter>()!.InitPresenters(context);
        Assert.Equal(["GameplayView", "MenuView", "SettingView", "SplashView", "WinArtView"], Screens(t));
        var presenter = t.Engine.FindObjectOfType<GamePresenter>()!;
        Assert.NotNull(presenter.Menu);
        Assert.NotNull(presenter.Settings);
        t.Step(6);
        // The frames that would have added the screens must not add second copies, so the count
        // stays at five.
        Assert.Equal(5, Screens(t).Length);
    }
}
