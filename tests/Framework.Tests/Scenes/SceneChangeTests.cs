/*
 * Follows a scene change from the request to the entry of the new controller, together with the
 * requests that are ignored or refused. A test starts the boot scene through SceneWorld, asks the
 * context for another scene and steps frames until the target controller reports IsEnter. The
 * results are read from the call lists of the recording context and controllers and from the
 * captured logs. A change spans several frames: asserts placed right after the request see only
 * its first steps, and those after RunUntil see the finished change.
 */
using Korvo.SceneManagement;
using Platform;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Scenes;

public class SceneChangeTests
{
    /// <summary>
    /// Starts a world whose context marks itself initialized, then clears the context's calls and
    /// the logs, so that exact comparisons see only what the change adds. The boot controller's
    /// list keeps its start-up entries, so tests read its last entry or filter it. The caller has
    /// to dispose the returned host.
    /// </summary>
    static (TestHost host, SceneWorld world, TestContext context) Started()
    {
        var t = new TestHost();
        var world = new SceneWorld(t) { InitializeAtStart = true };
        var context = world.Start();
        context.Calls.Clear();
        t.Logs.Clear();
        return (t, world, context);
    }

    [Fact]
    public void Change_exits_the_current_scene_loads_the_target_and_enters_its_controller()
    {
        var (t, world, context) = Started();
        using var _ = t;
        var boot = world.BootScene;
        // A stopped clock makes the check below meaningful: the scale can only be back at 1
        // because the request itself reset it, before any frame ran.
        t.Engine.Time.TimeScale = 0f;

        context.LoadSceneAsync<GameController>();

        Assert.Equal(1f, t.Engine.Time.TimeScale);
        // False means that another scene follows; asking for the current scene passes True.
        Assert.Equal("Exit(False)", boot.Calls[^1]);
        Assert.Equal("Exit", boot.Presenter!.Calls[^1]);
        Assert.True(context.IsLoading);
        Assert.Equal(["StartChangeScene"], context.Calls);
        // Taken after the exit and compared once the change is over, which proves that the old
        // controller was not executed again while the target loaded.
        var executes = boot.Executes;

        // GameScene is null until the Game builder runs, so the pattern waits both for the load
        // and for the entry that follows it.
        Assert.True(t.RunUntil(() => world.GameScene is { IsEnter: true }, 20));
        var game = world.GameScene!;
        Assert.False(context.IsLoading);
        Assert.Equal(SceneWorld.Game, t.Engine.Scenes.Active.Name);
        Assert.Equal(["StartChangeScene", "OnLoadSceneComplete"], context.Calls);
        // The controller is created by the load, so this is its whole history: assets are
        // requested first, and OnEnter comes last, after the presenter is set up.
        Assert.Equal(["RequestAssets", "AfterPresenterInitialization", "OnEnter"], game.Calls);
        Assert.Same(game, context.CurrentSceneController);
        Assert.Same(world.GameData, context.CurrentSceneData);
        Assert.True(boot.IsDestroyed);
        Assert.Equal(executes, boot.Executes);
        // The context was created in the boot scene but has to outlive it, since it carries the
        // change through.
        Assert.False(context.IsDestroyed);
        Assert.Empty(t.Logs.Messages(LogLevel.Error));

        t.Step(2);
        Assert.True(game.Executes >= 2);
    }

    [Fact]
    public void Asking_for_the_current_scene_reloads_it_with_a_fresh_controller()
    {
        var (t, world, context) = Started();
        using var _ = t;
        var first = world.BootScene;
        // The builder that SceneWorld registers for Boot would create a second context and
        // overwrite world.BootScene on a reload. This one creates a controller only, so the new
        // controller has to be read from the context.
        t.Engine.Scenes.Register(SceneWorld.Boot, (_, _) => SceneWorld.Controller<BootController>("BootScene"));

        context.LoadSceneAsync<BootController>();

        Assert.Equal("Exit(True)", first.Calls[^1]);
        // The old controller has the same class, so the comparison with first is what tells the
        // reloaded one from it.
        Assert.True(t.RunUntil(() => context.CurrentSceneController is BootController { IsEnter: true } c && c != first, 20));
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void Requests_while_the_scene_loads_are_ignored_and_the_running_change_completes()
    {
        var (t, world, context) = Started();
        using var _ = t;

        context.LoadSceneAsync<GameController>();
        // One request follows in the same frame and another a frame later through the overload
        // taking a Type, so both ways in are tried while the change is running.
        context.LoadSceneAsync<BootController>();
        t.Step();
        context.LoadSceneTypeAsync(typeof(BootController));

        Assert.True(t.RunUntil(() => world.GameScene is { IsEnter: true }, 20));
        // A single exit and a single StartChangeScene show that the ignored requests left no
        // trace, and the error log below shows that ignoring them is silent.
        Assert.Single(world.BootScene.Calls, c => c.StartsWith("Exit"));
        Assert.Single(context.Calls, c => c == "StartChangeScene");
        Assert.Equal(SceneWorld.Game, t.Engine.Scenes.Active.Name);
        Assert.Empty(t.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_class_without_descriptor_logs_and_keeps_the_current_scene_entered()
    {
        var (t, world, context) = Started();
        using var _ = t;

        // The world describes only the boot and game controllers, so the lookup fails. It has to
        // fail before the exit, or the player would be left in a scene that is no longer entered.
        context.LoadSceneTypeAsync(typeof(NullSceneController));

        Assert.Equal(["Scene type does not exist"], t.Logs.Messages(LogLevel.Error));
        Assert.True(world.BootScene.IsEnter);
        Assert.False(context.IsLoading);
    }

    [Fact]
    public void A_descriptor_naming_a_scene_the_engine_does_not_have_keeps_the_current_scene_entered()
    {
        using var t = new TestHost();
        var world = new SceneWorld(t) { InitializeAtStart = true };
        world.GameData = new SceneData("Nowhere", typeof(GameController));
        // The array still holds the descriptor made in the constructor, so replacing GameData
        // alone would change nothing. It has to be rebuilt before Start, when the boot builder
        // hands it to the context.
        world.Scenes = [world.BootData, world.GameData];
        var context = world.Start();

        context.LoadSceneAsync<GameController>();

        Assert.Equal(["Scene Nowhere of type GameController cannot be loaded"], t.Logs.Messages(LogLevel.Error));
        Assert.True(world.BootScene.IsEnter);
        Assert.False(context.IsLoading);
        // Further frames show that no late load follows the refusal.
        t.Step(5);
        Assert.Equal(SceneWorld.Boot, t.Engine.Scenes.Active.Name);
    }

    [Fact]
    public void The_scene_activates_only_once_the_exit_transition_is_done()
    {
        using var t = new TestHost();
        var world = new SceneWorld(t) { InitializeAtStart = true };
        var slow = world.Template<SlowTransition>("Slow");
        // Set on the template, from which the running transition takes its count. After the 6
        // frames stepped below, at least 2 of the 8 are left, so the boot scene must still be
        // active; the default of 3 would be over by then.
        slow.GetComponent<SlowTransition>()!.Frames = 8;
        world.BootData = new SceneData(SceneWorld.Boot, typeof(BootController), enterTransitionTemplate: world.NullTransition, exitTransitionTemplate: slow);
        world.Scenes = [world.BootData, world.GameData];
        var context = world.Start();
        context.Calls.Clear();

        context.LoadSceneAsync<GameController>();
        var exit = t.Engine.FindObjectOfType<SlowTransition>()!;
        // Started, and moved out of the scene it covers.
        Assert.Same(t.Engine.Scenes.Persistent, exit.GameObject.Scene);
        t.Step(6);
        Assert.Equal(SceneWorld.Boot, t.Engine.Scenes.Active.Name);
        // StartChangeScene is held back until the exit transition is done. With the null
        // transition, which finishes at once, it is called within the request.
        Assert.Empty(context.Calls);

        Assert.True(t.RunUntil(() => world.GameScene is { IsEnter: true }, 20));
        Assert.True(exit.IsDone);
        Assert.Equal(1, exit.Ends);
        Assert.Equal(["StartChangeScene", "OnLoadSceneComplete"], context.Calls);
    }

    [Fact]
    public void Missing_transition_templates_are_logged_with_the_scene_they_belong_to_and_the_change_goes_on()
    {
        using var t = new TestHost();
        var world = new SceneWorld(t) { InitializeAtStart = true };
        // Boot lacks its loading and exit templates, and Game lacks all three. Exit transition and
        // loading screen come from the scene being left and the enter transition from the one
        // being entered, so Game is named only once in the log.
        world.BootData = new SceneData(SceneWorld.Boot, typeof(BootController), enterTransitionTemplate: world.NullTransition);
        world.GameData = new SceneData(SceneWorld.Game, typeof(GameController));
        world.Scenes = [world.BootData, world.GameData];
        var context = world.Start();

        context.LoadSceneAsync<GameController>();
        Assert.True(t.RunUntil(() => world.GameScene is { IsEnter: true }, 20));
        // The enter transition is taken a frame after the scene is entered.
        t.Step(3);

        Assert.Equal(
            [
                "Loading transition template is missing at scene Boot",
                "Loading scene template is missing at scene Boot",
                "Loading transition template is missing at scene Game",
            ],
            t.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Scene_listeners_are_dropped_on_change_and_permanent_ones_stay()
    {
        var (t, world, context) = Started();
        using var _ = t;
        // The counts are read with no frame in between, so the scene listener has to be gone by
        // the time the request returns.
        t.Engine.Messenger.AddListener("scene", () => { });
        t.Engine.Messenger.AddPermanentListener("kept", () => { });

        context.LoadSceneAsync<GameController>();

        Assert.Equal(0, t.Engine.Messenger.ListenerCount("scene"));
        Assert.Equal(1, t.Engine.Messenger.ListenerCount("kept"));
    }
}
