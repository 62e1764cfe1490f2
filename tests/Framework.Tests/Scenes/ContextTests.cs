/*
 * Tests how a context starts up, finds the controller of the first scene and enters it, and how it
 * later handles focus, pause, quit, reset and a second context. Most tests configure a SceneWorld
 * on a TestHost, call Start and then step the engine; some register a scene of their own to place
 * faults, nesting or a duplicate context. Contexts, controllers and presenters record their calls
 * in lists, and the tests compare those lists to prove the order. BaseContext.Instance is shared
 * beyond a single test, so one test also covers an instance left by an earlier engine.
 */
using Korvo.Pooling;
using Korvo.Pools;
using Korvo.SceneManagement;
using Korvo.Services;
using Platform;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Scenes;

public class ContextTests
{
    [Fact]
    public void First_scene_is_initialised_and_entered_when_the_engine_reports_it_loaded_and_stepped_once_initialised()
    {
        using var t = new TestHost();
        var world = new SceneWorld(t);
        var context = world.Start();
        var boot = world.BootScene;

        Assert.Same(context, BaseContext.Instance);
        // The context sits in the persistent scene rather than in Boot, which lets it outlive the
        // scene that created it.
        Assert.Same(t.Engine.Scenes.Persistent, context.GameObject.Scene);
        Assert.Equal(["PreInitialize", "Initialize", "OnLoadSceneComplete"], context.Calls);
        // Assets are requested before the presenter is initialised, and OnEnter comes last.
        Assert.Equal(["RequestAssets", "AfterPresenterInitialization", "OnEnter"], boot.Calls);
        Assert.Equal(["Initialize"], boot.Presenter!.Calls);
        Assert.Same(boot, boot.Presenter.SceneController);
        Assert.True(boot.IsInitialized);
        Assert.True(boot.IsEnter);
        Assert.Same(context, boot.Context);
        Assert.Same(boot, context.CurrentSceneController);
        Assert.Same(world.BootData, context.CurrentSceneData);
        Assert.Empty(t.Logs.Messages(LogLevel.Error));

        // Not stepped until the derived context says its start-up is complete.
        t.Step(3);
        Assert.Equal(0, boot.Executes);

        context.MarkInitialized();
        // The three earlier steps are not made up for: four steps after MarkInitialized give
        // exactly four executes, on the controller and on its presenter.
        t.Step(4);
        Assert.Equal(4, boot.Executes);
        Assert.Equal(4, boot.Presenter.Executes);
    }

    [Fact]
    public void First_scene_enter_transition_is_spawned_from_the_pool_and_started_after_Enter()
    {
        using var t = new TestHost();
        var world = new SceneWorld(t);
        var spawned = new List<GameObject>();
        // Subscribes before Start because the transition is spawned while the first scene is being
        // entered.
        PoolManager.OnSpawnEvent += obj => spawned.Add(obj);
        world.Start();

        var transition = Assert.Single(spawned);
        Assert.Equal("NullTransition", transition.Name);
        // A null transition is done at once and goes back to the pool, which destroys a copy it never pooled.
        Assert.True(transition.IsDestroyed);
    }

    [Fact]
    public void First_scene_without_enter_transition_template_logs_and_still_enters()
    {
        using var t = new TestHost();
        var world = new SceneWorld(t);
        // This descriptor names no enter transition. The list is rebuilt too, so that it holds the
        // same descriptor object as BootData.
        world.BootData = new SceneData(SceneWorld.Boot, typeof(BootController));
        world.Scenes = [world.BootData, world.GameData];
        world.Start();

        Assert.True(t.Logs.Contains(LogLevel.Error, "Loading transition template is missing at scene Boot"));
        Assert.True(world.BootScene.IsEnter);
    }

    [Fact]
    public void Lookup_skips_missing_untyped_and_duplicate_descriptors_and_keeps_the_first()
    {
        using var t = new TestHost();
        var world = new SceneWorld(t);
        // Three of the four entries are faulty: a null, one without a controller type, and BootB,
        // which repeats the type of BootA. Each gives one error, in list order, and BootController
        // stays mapped to BootA.
        world.Scenes = [null, new SceneData("Untyped", null), new SceneData("BootA", typeof(BootController), enterTransitionTemplate: world.NullTransition), new SceneData("BootB", typeof(BootController))];
        var context = world.Start();

        Assert.Equal(
            [
                "Scene mapping is misisng. Please check scene data",
                "Scene Type is missing. Please check scene controller type of Untyped",
                "Duplicate scene data type between BootA and BootB",
            ],
            t.Logs.Messages(LogLevel.Error));
        Assert.Equal("BootA", context.GetScenePath<BootController>());
        Assert.True(context.HasSceneType(typeof(BootController)));
        Assert.True(world.BootScene.IsEnter);
    }

    /// <summary>
    /// The lookups fail softly instead of throwing: false, an empty path or null. The path and
    /// mapping lookups log different messages.
    /// </summary>
    [Fact]
    public void Lookups_of_a_class_without_descriptor_log_and_give_empty_results()
    {
        using var t = new TestHost();
        var world = new SceneWorld(t);
        world.Scenes = [world.BootData];
        var context = world.Start();

        Assert.False(context.HasSceneType(typeof(GameController)));
        Assert.Equal("", context.GetScenePath(typeof(GameController)));
        Assert.True(t.Logs.Contains(LogLevel.Error, "Scene type not found GameController"));
        Assert.Null(context.GetSceneTypeMapping(typeof(GameController)));
        Assert.True(t.Logs.Contains(LogLevel.Error, "Null mapping at type GameController"));
        // Cleared because the last check compares the whole error list, which would otherwise
        // still hold the messages of the lookups above.
        t.Logs.Clear();
        Assert.Null(context.GetSceneController<GameController>());
        Assert.Equal(["Scene type not found GameController"], t.Logs.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The starting class has no descriptor in the list, so the entry ends before the Boot
    /// controller is initialised, even though that controller is in the loaded scene.
    /// </summary>
    [Fact]
    public void Starting_class_without_descriptor_stops_the_entry_with_one_error()
    {
        using var t = new TestHost();
        var world = new SceneWorld(t) { StartingScene = typeof(GameController) };
        world.Scenes = [world.BootData];
        var context = world.Start();

        Assert.Equal(["Null mapping at type GameController"], t.Logs.Messages(LogLevel.Error));
        Assert.False(world.BootScene.IsInitialized);
        Assert.DoesNotContain("OnLoadSceneComplete", context.Calls);
    }

    [Fact]
    public void Starting_scene_without_a_controller_root_stops_the_entry_silently()
    {
        using var t = new TestHost();
        var world = new SceneWorld(t);
        TestContext? context = null;
        // The scene is built by hand so that its only controller can sit below another object. The
        // context is created in the same callback and so takes part in the load.
        t.Engine.Scenes.Register("Empty", (_, _) =>
        {
            context = new GameObject("Context").AddComponent<TestContext>();
            context.SetSceneData(typeof(BootController), world.BootData);
            // A controller below a root is not found: only root objects are searched.
            var holder = new GameObject("Holder");
            SceneWorld.Controller<BootController>("Nested").Transform.SetParent(holder.Transform, false);
        });
        t.Engine.Scenes.LoadScene("Empty");
        t.Step();

        Assert.Empty(t.Logs.Messages(LogLevel.Error));
        Assert.Null(context!.CurrentSceneController);
        Assert.DoesNotContain("OnLoadSceneComplete", context.Calls);
    }

    /// <summary>
    /// Controller and descriptor are found separately: the controller comes from the active scene,
    /// Boot, while the descriptor follows the starting class, GameController. The two therefore do
    /// not match here, and no error stops the entry.
    /// </summary>
    [Fact]
    public void Starting_class_whose_scene_lies_elsewhere_enters_the_active_scenes_controller_with_the_starting_descriptor()
    {
        using var t = new TestHost();
        var world = new SceneWorld(t) { StartingScene = typeof(GameController) };
        var context = world.Start();

        Assert.Same(world.BootScene, context.CurrentSceneController);
        Assert.True(world.BootScene.IsEnter);
        Assert.Same(world.GameData, context.CurrentSceneData);
    }

    /// <summary>
    /// The two cases fail on either side of the controller's Initialize. A fault in the context's
    /// start-up leaves IsInitialized false; a fault in RequestAssets comes later and leaves it
    /// true. Neither reaches IsEnter.
    /// </summary>
    [Theory]
    [InlineData("Initialize")]
    [InlineData("RequestAssets")]
    public void A_fault_in_the_start_up_ends_the_entry_and_is_logged(string where)
    {
        using var t = new TestHost();
        var world = new SceneWorld(t);
        BootController? controller = null;
        t.Engine.Scenes.Register("Faulty", (_, _) =>
        {
            var context = new GameObject("Context").AddComponent<TestContext>();
            context.SetSceneData(typeof(BootController), world.BootData);
            // This case throws directly from the start-up call, whereas the RequestAssets case
            // returns a task that has already failed, so both ways of failing are covered.
            if (where == "Initialize") context.StartUp = () => throw new InvalidOperationException("start-up broke");
            controller = SceneWorld.Controller<BootController>("BootScene");
            if (where == "RequestAssets") controller.Assets = () => Task.FromException(new InvalidOperationException("start-up broke"));
        });
        t.Engine.Scenes.LoadScene("Faulty");
        t.Step(2);

        Assert.False(controller!.IsEnter);
        Assert.Equal(where == "RequestAssets", controller.IsInitialized);
        Assert.True(t.Logs.ContainsStart(LogLevel.Exception, "System.InvalidOperationException: start-up broke"));
    }

    [Fact]
    public void Entry_waits_for_an_asynchronous_start_up()
    {
        using var t = new TestHost();
        var gate = new TaskCompletionSource();
        // The start-up task stays open until the test completes the gate, so the number of steps
        // alone cannot finish it.
        var world = new SceneWorld(t) { StartUp = () => gate.Task };
        world.Start();
        t.Step(3);
        Assert.False(world.BootScene.IsInitialized);

        gate.SetResult();
        // The result is checked after one more step, which gives the waiting entry a chance to
        // continue.
        t.Step();
        Assert.True(world.BootScene.IsEnter);
        Assert.Equal("OnLoadSceneComplete", world.Context.Calls[^1]);
    }

    /// <summary>
    /// The surplus context removes itself without making any recorded call, and the surviving one
    /// handles the new scene. Since the first context was never marked initialised, the load runs
    /// its entry again.
    /// </summary>
    [Fact]
    public void A_second_context_destroys_itself_and_the_first_keeps_its_state_and_subscription()
    {
        using var t = new TestHost();
        var world = new SceneWorld(t);
        var first = world.Start();

        // A later scene that also holds a context, loaded outside a scene change while not initialised.
        TestContext? second = null;
        BootController? controller = null;
        t.Engine.Scenes.Register("Again", (_, _) =>
        {
            second = new GameObject("Context").AddComponent<TestContext>();
            second.SetSceneData(typeof(BootController), world.BootData);
            controller = SceneWorld.Controller<BootController>("BootScene");
        });
        t.Engine.Scenes.LoadScene("Again");
        t.Step();

        Assert.True(second!.GameObject.IsDestroyed);
        Assert.Empty(second.Calls);
        Assert.Same(first, BaseContext.Instance);
        // Three calls come from the first start and two from the second load. PreInitialize is not
        // repeated, but Initialize and OnLoadSceneComplete are.
        Assert.Equal(["PreInitialize", "Initialize", "OnLoadSceneComplete", "Initialize", "OnLoadSceneComplete"], first.Calls);
        // Entered once, by the first context.
        Assert.Equal(["RequestAssets", "AfterPresenterInitialization", "OnEnter"], controller!.Calls);
        Assert.Same(first, controller.Context);
    }

    /// <summary>
    /// The counterpart of the test above: with InitializeAtStart set, loading a scene directly
    /// through the engine calls nothing on the context and leaves the new controller uninitialised.
    /// </summary>
    [Fact]
    public void Once_initialised_a_later_scene_load_outside_a_change_runs_no_entry()
    {
        using var t = new TestHost();
        var world = new SceneWorld(t) { InitializeAtStart = true };
        var context = world.Start();
        context.Calls.Clear();

        t.Engine.Scenes.LoadScene(SceneWorld.Game);
        t.Step();

        Assert.Empty(context.Calls);
        Assert.False(world.GameScene!.IsInitialized);
    }

    /// <summary>
    /// Focus and pause are dropped while the context is not initialised, for both the context and
    /// the presenter, but OnQuit still arrives.
    /// </summary>
    [Fact]
    public void Focus_and_pause_reach_nobody_before_start_up_but_quit_always_does()
    {
        using var t = new TestHost();
        var world = new SceneWorld(t);
        var context = world.Start();
        context.Calls.Clear();

        t.Engine.SetFocus(false);
        t.Engine.SetPause(true);
        Assert.Empty(context.Calls);
        Assert.Equal(["Initialize"], world.BootScene.Presenter!.Calls);

        t.Engine.Quit();
        Assert.Equal(["OnQuit"], context.Calls);
    }

    [Fact]
    public void Focus_and_pause_are_forwarded_once_initialised()
    {
        using var t = new TestHost();
        var world = new SceneWorld(t) { InitializeAtStart = true };
        var context = world.Start();
        context.Calls.Clear();

        t.Engine.SetFocus(false);
        t.Engine.SetFocus(true);
        t.Engine.SetPause(true);

        Assert.Equal(["OnFocus(False)", "OnFocus(True)", "OnPause(True)"], context.Calls);
        // The presenter hears Unfocus for false and Focus for true. The pause reaches the context
        // only, so it adds no entry here.
        Assert.Equal(["Initialize", "Unfocus", "Focus"], world.BootScene.Presenter!.Calls);
    }

    /// <summary>
    /// Reset works in two stages. IsInitialized and the routines change at once, while the
    /// listeners remain until the frame ends. It clears permanent listeners too, unlike a
    /// controller's Exit.
    /// </summary>
    [Fact]
    public void Reset_stops_routines_resets_the_pools_clears_start_up_and_clears_all_listeners_at_the_end_of_the_frame()
    {
        using var t = new TestHost();
        var world = new SceneWorld(t) { InitializeAtStart = true };
        var context = world.Start();
        var routine = t.Engine.Routines.Run(Forever());
        var template = world.Template<RecordingLoadingScene>("Pooled");
        var pools = ServiceLocator.GetService<IPoolService>()!;
        pools.Preload(template, 1);
        // Held across the reset to show what the pools do with a copy they handed out earlier.
        var handedOut = pools.Spawn(template)!;
        t.Engine.Messenger.AddListener("scene", () => { });
        t.Engine.Messenger.AddPermanentListener("kept", () => { });

        var executes = world.BootScene.Executes;
        context.Reset();
        // A second call in the same frame must be harmless.
        context.Reset();

        Assert.False(context.IsInitialized);
        Assert.False(t.Engine.Routines.IsValid(routine));
        // Both listeners are still registered here; only the step below brings the counts from 1
        // to 0.
        Assert.Equal(1, t.Engine.Messenger.ListenerCount("scene"));
        Assert.Equal(1, t.Engine.Messenger.ListenerCount("kept"));

        t.Step();
        Assert.Equal(0, t.Engine.Messenger.ListenerCount("scene"));
        Assert.Equal(0, t.Engine.Messenger.ListenerCount("kept"));
        // The context is no longer initialised, so the step after the reset does not execute the
        // scene.
        Assert.Equal(executes, world.BootScene.Executes);

        // The pools forgot the copy they handed out, so giving it back destroys it.
        pools.Despawn(handedOut);
        t.Step();
        Assert.True(handedOut.IsDestroyed);
    }

    [Fact]
    public void An_instance_left_by_an_earlier_engine_does_not_count()
    {
        BaseContext first;
        // The first host is disposed before the second is created, so the old context belongs to
        // an engine that is gone.
        using (var a = new TestHost())
        {
            first = new SceneWorld(a).Start();
            Assert.Same(first, BaseContext.Instance);
        }
        using var b = new TestHost();
        var second = new SceneWorld(b).Start();

        Assert.NotSame(first, second);
        Assert.Same(second, BaseContext.Instance);
        // Had the old instance still counted, the new context would have destroyed itself as a
        // duplicate.
        Assert.False(second.GameObject.IsDestroyRequested);
        Assert.Contains("PreInitialize", ((TestContext)second).Calls);
    }

    /// <summary>
    /// The context holds the assets by id, and the controller's lookups reach them there. An id
    /// that was never added gives false.
    /// </summary>
    [Fact]
    public void Assets_given_to_the_context_are_read_back_through_the_controller()
    {
        using var t = new TestHost();
        var world = new SceneWorld(t);
        var context = world.Start();

        context.AddAsset("title", "Piecemeal");
        Assert.True(world.BootScene.HasRequestedAsset<string>("title"));
        Assert.Equal("Piecemeal", world.BootScene.GetRequestedAsset<string>("title"));
        Assert.False(context.HasRequestedAsset<string>("other"));
    }

    /// <summary>
    /// Never ends by itself, so a routine that is no longer valid must have been stopped from
    /// outside.
    /// </summary>
    static System.Collections.IEnumerator Forever()
    {
        while (true) yield return null;
    }
}
