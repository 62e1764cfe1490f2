/*
 * Follows a whole scene change from the request to the uncovered new scene, and checks the order
 * of its steps, the progress it reports and what happens to requests made meanwhile. Started
 * builds a boot and a game scene whose transitions and loading screens write to the shared
 * Journal, enters the boot scene and clears the records. A test then requests a change, steps the
 * host and compares the journal lines, their frames and the values shown. The scene being left
 * supplies the exit transition and loading screen, the scene being entered the enter transition,
 * and the labels tell them apart.
 */
using Korvo.SceneManagement;
using Platform;
using Platform.Logging;
using Platform.Sdk.Addressables;
using TestSupport;

namespace Framework.Tests.Scenes;

public class SceneChangeRoutineTests
{
    /// <summary>
    /// Progress values come from float sums and products such as (0.6 + 0.1) × 0.5, so they are
    /// compared within this margin; the final 1 is compared exactly.
    /// </summary>
    const float Tolerance = 1e-5f;

    /// <summary>
    /// Hands a test the three objects it works with. The host is still running, so the test that
    /// receives it has to dispose of it, which each does with a using on Host.
    /// </summary>
    sealed class Change
    {
        public required TestHost Host;
        public required SceneWorld World;
        public required TestContext Context;
    }

    /// <summary>Boot and Game with journal transitions and loading screens; the boot scene is entered.</summary>
    static Change Started(int exitFrames = 0)
    {
        var t = new TestHost();
        var world = new SceneWorld(t) { InitializeAtStart = true };
        // exitFrames is how long the exit transition holds up the change. With 0 it ends inside
        // the call that starts it, so StartChangeScene comes within the request itself.
        var bootExit = Transition(world, "exit", exitFrames);
        var bootEnter = Transition(world, "bootEnter", 0);
        var gameEnter = Transition(world, "enter", 0);
        var gameExit = Transition(world, "gameExit", 0);
        world.BootData = new SceneData(SceneWorld.Boot, typeof(BootController), Loading(world, "loading"), bootEnter, bootExit);
        world.GameData = new SceneData(SceneWorld.Game, typeof(GameController), Loading(world, "gameLoading"), gameEnter, gameExit);
        // The list is built only after both descriptors are replaced; built earlier, it would hold
        // the old ones, and the change would run without the journal parts.
        world.Scenes = [world.BootData, world.GameData];
        var context = world.Start();
        // Entering the boot scene has already left calls, journal lines and logs. They are cleared
        // here, so the tests can compare whole lists and a bootEnter line can only come from a
        // later return to boot.
        context.Calls.Clear();
        Journal.Clear();
        t.Logs.Clear();
        return new Change { Host = t, World = world, Context = context };
    }

    /// <summary>
    /// The label is set on the template, so the copy that the change spawns writes lines such as
    /// exit.Start under it.
    /// </summary>
    static GameObject Transition(SceneWorld world, string label, int frames)
    {
        var template = world.Template<JournalTransition>(label);
        var transition = template.GetComponent<JournalTransition>()!;
        transition.label = label;
        transition.frames = frames;
        return template;
    }

    static GameObject Loading(SceneWorld world, string label)
    {
        var template = world.Template<JournalLoadingScene>(label);
        template.GetComponent<JournalLoadingScene>()!.label = label;
        return template;
    }

    /// <summary>
    /// Drops the scene name stored beside each value, for the tests that only care about the
    /// numbers.
    /// </summary>
    static float[] Values(JournalLoadingScene loading) => loading.Values.Select(v => v.Value).ToArray();

    /// <summary>
    /// The reference run, with no delays and no assets. The loading screen shows two halves: up to
    /// 0.5 while the engine loads with activation held, then up to 1 once the new scene is active.
    /// The journal gives the full order, and the frame numbers pin down the waits between the
    /// steps.
    /// </summary>
    [Fact]
    public void A_change_covers_loads_with_held_activation_fills_the_second_half_and_uncovers_in_order()
    {
        var c = Started();
        using var t = c.Host;
        // The clock is stopped before the request, so the later check for a scale of 1 shows that
        // the change itself restores it.
        t.Engine.Time.TimeScale = 0f;

        c.Context.LoadSceneAsync<GameController>();
        // The loading screen can be fetched without a step because the exit transition of zero
        // frames lets it start within the request.
        var loading = t.Engine.FindObjectOfType<JournalLoadingScene>()!;
        Assert.True(t.RunUntil(() => Journal.Lines.Contains("loading.End"), 40));

        Assert.Equal(
            [
                "BootController.Exit(False)",
                "exit.Spawned", "exit.Start", "exit.End",
                "StartChangeScene",
                "loading.Start",
                "OnLoadSceneComplete",
                "GameController.RequestAssets", "GameController.AfterPresenterInitialization", "GameController.OnEnter",
                "enter.Spawned",
                "enter.Start", "enter.End", "loading.End",
            ],
            Journal.Lines);
        Assert.Equal(1f, t.Engine.Time.TimeScale);

        // Engine phase: (p + 0.1) × 0.5 while the boot scene is still active, to the context too.
        Assert.Equal([0.2f, 0.35f, 0.5f], c.Context.Progress, (a, b) => MathF.Abs(a - b) < Tolerance);
        Assert.Equal(c.Context.Progress, Values(loading)[..3]);
        // The scene recorded with each value proves that activation was held: boot was still
        // active for all three.
        Assert.All(loading.Values.Take(3), v => Assert.Equal(SceneWorld.Boot, v.Scene));

        // Then a fill over one second of frames of 0.1 s, in the new scene, ending at exactly 1.
        var fill = loading.Values.Skip(3).ToArray();
        Assert.All(fill, v => Assert.Equal(SceneWorld.Game, v.Scene));
        // One frame of 0.1 s adds a tenth of the second half: 0.5 + 0.1 × 0.5 = 0.55.
        Assert.Equal(0.55f, fill[0].Value, Tolerance);
        Assert.Equal(1f, fill[^1].Value);
        // Ten frames reach 1, and an eleventh is allowed for when the summed frame times fall just
        // short of a second.
        Assert.InRange(fill.Length, 10, 11);
        Assert.True(fill.Zip(fill.Skip(1)).All(p => p.Second.Value > p.First.Value));

        // One value a frame from the frame the scene loaded; after the last one the routine waits its
        // frame and one more, enters, spawns the enter transition a frame later and starts it after
        // the release of unused assets (a frame more).
        var lastFill = Journal.FrameOf("OnLoadSceneComplete") + fill.Length - 1;
        Assert.Equal(Journal.FrameOf("OnLoadSceneComplete"), Journal.FrameOf("GameController.RequestAssets"));
        Assert.Equal(lastFill + 2, Journal.FrameOf("GameController.OnEnter"));
        Assert.Equal(lastFill + 3, Journal.FrameOf("enter.Spawned"));
        Assert.Equal(lastFill + 5, Journal.FrameOf("enter.Start"));
        Assert.Same(c.World.GameData, c.Context.CurrentSceneData);
        Assert.Empty(t.Logs.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The load starts with the request and does not wait for the cover. After two frames of exit
    /// transition the engine already stands at 0.9, so the loading screen opens with 0.5 and the
    /// values 0.2 and 0.35 are never reported.
    /// </summary>
    [Fact]
    public void The_engine_keeps_loading_while_the_exit_transition_runs_so_fewer_engine_values_are_shown()
    {
        var c = Started(exitFrames: 2);
        using var t = c.Host;

        c.Context.LoadSceneAsync<GameController>();
        Assert.Empty(c.Context.Calls);
        t.Step(2);
        Assert.Equal(["StartChangeScene"], c.Context.Calls);
        var loading = t.Engine.FindObjectOfType<JournalLoadingScene>()!;
        Assert.True(t.RunUntil(() => Journal.Lines.Contains("loading.End"), 40));

        Assert.Equal([0.5f], c.Context.Progress);
        Assert.Equal(0.5f, loading.Values[0].Value);
        Assert.Equal(1f, loading.Values[^1].Value);
    }

    /// <summary>
    /// With requests in the preloader the second half follows its progress instead of the timed
    /// fill: four assets give 0.5 + 0.5 × 0.25 = 0.625 after the first and an eighth more for each
    /// further one.
    /// </summary>
    [Fact]
    public void Requested_assets_fill_the_second_half_one_by_one_and_are_there_when_the_scene_enters()
    {
        var c = Started();
        using var t = c.Host;
        AddressableAssets.Current.RegisterLoader<string>(address => "text of " + address);
        var stored = new List<string?>();
        t.Engine.Scenes.Register(SceneWorld.Game, (_, _) =>
        {
            var game = SceneWorld.Controller<GameController>("GameScene");
            // The callback is set while the scene is being built, which is before the change asks
            // the controller for its assets.
            game.Assets = () =>
            {
                foreach (var id in new[] { "A", "B", "C", "D" }) game.RequestAsset<string>(id, "Texts/" + id);
                return Task.CompletedTask;
            };
        });
        Journal.Clear();

        c.Context.LoadSceneAsync<GameController>();
        var loading = t.Engine.FindObjectOfType<JournalLoadingScene>()!;
        Assert.True(t.RunUntil(() => Journal.Lines.Contains("GameController.OnEnter"), 40));
        var game = (GameController)c.Context.CurrentSceneController!;
        stored.AddRange(new[] { "A", "B", "C", "D" }.Select(id => game.GetRequestedAsset<string>(id)));
        Assert.True(t.RunUntil(() => Journal.Lines.Contains("loading.End"), 10));

        // The screen gets a value each frame, so a load that takes several frames repeats it. Only
        // a value that differs from the one before is kept.
        var distinct = Values(loading).Where((v, i) => i == 0 || v != Values(loading)[i - 1]).ToArray();
        Assert.Equal([0.2f, 0.35f, 0.5f, 0.625f, 0.75f, 0.875f, 1f], distinct, (a, b) => MathF.Abs(a - b) < Tolerance);
        Assert.Equal(["text of Texts/A", "text of Texts/B", "text of Texts/C", "text of Texts/D"], stored);
        Assert.Equal(4, AddressableAssets.Current.LoadCount);
        Assert.Empty(t.Logs.Messages(LogLevel.Error));

        // The next change releases them.
        c.Context.LoadSceneAsync<BootController>();
        // No step has run since the request, so the handles must be released within the call that
        // starts the next change.
        Assert.Equal(0, AddressableAssets.Current.ActiveHandleCount);
    }

    /// <summary>
    /// A failed preload must not hold the change back: the scene is still entered and its cover
    /// ended. The controller finds out only on asking, when it gets null and a second error naming
    /// the id.
    /// </summary>
    [Fact]
    public void An_asset_that_fails_to_preload_is_logged_and_the_change_goes_on()
    {
        var c = Started();
        using var t = c.Host;
        t.Engine.Scenes.Register(SceneWorld.Game, (_, _) =>
        {
            var game = SceneWorld.Controller<GameController>("GameScene");
            game.Assets = () =>
            {
                game.RequestAsset<GameObject>("missing", "Nowhere/Missing");
                return Task.CompletedTask;
            };
        });

        c.Context.LoadSceneAsync<GameController>();
        Assert.True(t.RunUntil(() => Journal.Lines.Contains("loading.End"), 40));

        Assert.Contains(
            "Asset preloading failed. Please ensure resource path is correct "
            + "<b>--- Asset preloading request ---</b>\n<b>Asset Id:</b> missing\n<b>Asset Type:</b> GameObject\n<b>Asset Path:</b> Nowhere/Missing\n",
            t.Logs.Messages(LogLevel.Error));
        Assert.Contains("GameController.OnEnter", Journal.Lines);
        Assert.Null(c.Context.GetRequestedAsset<GameObject>("missing"));
        Assert.Contains("There is no preloaded asset with id missing", t.Logs.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Repeats requests through both entry points in every frame until the scene has loaded. They
    /// must leave no trace: one Exit line, one StartChangeScene, and the game scene active at the
    /// end although boot was asked for as well.
    /// </summary>
    [Fact]
    public void Requests_are_ignored_until_the_new_scene_has_loaded()
    {
        var c = Started();
        using var t = c.Host;

        c.Context.LoadSceneAsync<GameController>();
        while (!Journal.Lines.Contains("OnLoadSceneComplete"))
        {
            // The requests come before the step. The frame that loads the scene therefore ends the
            // loop with no request after it; the other way round, the last one would be accepted
            // and start a change back to boot.
            c.Context.LoadSceneAsync<BootController>();
            c.Context.LoadSceneTypeAsync(typeof(GameController));
            t.Step();
        }
        Assert.True(t.RunUntil(() => Journal.Lines.Contains("loading.End"), 40));

        Assert.Single(Journal.Lines, l => l == "StartChangeScene");
        Assert.Single(Journal.Lines, l => l.EndsWith(".Exit(False)") || l.EndsWith(".Exit(True)"));
        Assert.Equal(SceneWorld.Game, t.Engine.Scenes.Active.Name);
    }

    /// <summary>
    /// From OnLoadSceneComplete on a request is accepted, even though the game scene has not been
    /// entered. The running routine has to notice that it was overtaken: it ends its own loading
    /// screen but neither enters the scene nor spawns an enter transition.
    /// </summary>
    [Fact]
    public void A_request_after_the_new_scene_loaded_starts_a_new_change_at_once_and_the_overtaken_one_stops()
    {
        var c = Started();
        using var t = c.Host;
        // Boot now has to be loaded as a scene, so it gets a builder that creates its controller;
        // without one the change would end with the error for a missing controller.
        t.Engine.Scenes.Register(SceneWorld.Boot, (_, _) => SceneWorld.Controller<BootController>("BootScene"));
        c.Context.LoadSceneAsync<GameController>();
        Assert.True(t.RunUntil(() => Journal.Lines.Contains("OnLoadSceneComplete"), 10));
        // Two frames into the fill of about ten, so the overtaken change is caught halfway.
        t.Step(2);

        c.Context.LoadSceneAsync<BootController>();

        Assert.True(c.Context.IsLoading);
        // The scene being left is still the boot scene's descriptor: its exit transition and loading screen cover.
        Assert.Equal(
            ["GameController.Exit(False)", "exit.Spawned", "exit.Start", "exit.End", "StartChangeScene", "loading.Start"],
            Journal.Lines[Journal.Lines.IndexOf("GameController.Exit(False)")..]);
        // Two loading.End lines are awaited because both changes start from the boot descriptor
        // and so share the label loading: one comes from the overtaken change, one from the change
        // back.
        Assert.True(t.RunUntil(() => c.Context.CurrentSceneController is BootController { IsEnter: true } && Journal.Lines.Count(l => l == "loading.End") == 2, 60));
        t.Step(5);

        // The game scene was never entered; each change ended its own loading screen once.
        Assert.DoesNotContain("GameController.OnEnter", Journal.Lines);
        Assert.Equal(2, Journal.Lines.Count(l => l == "loading.Start"));
        Assert.Single(Journal.Lines, l => l == "bootEnter.Start");
        Assert.DoesNotContain("enter.Spawned", Journal.Lines);
        Assert.Same(c.World.BootData, c.Context.CurrentSceneData);
        Assert.Empty(t.Logs.Messages(LogLevel.Error));
    }

    /// <summary>
    /// There are two frames between spawning the enter transition and starting it, and the request
    /// falls into them. The game scene has been entered by then, so unlike a request during the
    /// fill this one is covered by the game scene's own parts.
    /// </summary>
    [Fact]
    public void A_request_while_the_enter_transition_waits_is_accepted_and_the_unstarted_transition_goes_back()
    {
        var c = Started();
        using var t = c.Host;
        t.Engine.Scenes.Register(SceneWorld.Boot, (_, _) => SceneWorld.Controller<BootController>("BootScene"));
        c.Context.LoadSceneAsync<GameController>();
        Assert.True(t.RunUntil(() => Journal.Lines.Contains("enter.Spawned"), 40));
        // The label check confirms that the object found is the waiting enter transition and not
        // the earlier exit transition.
        var enter = t.Engine.FindObjectOfType<JournalTransition>()!;
        Assert.Equal("enter", enter.label);

        c.Context.LoadSceneAsync<BootController>();

        // Accepted at once: the game scene is the one being left, so its own exit transition and loading screen cover.
        Assert.True(c.Context.IsLoading);
        Assert.Equal(
            ["GameController.Exit(False)", "gameExit.Spawned", "gameExit.Start", "gameExit.End", "StartChangeScene", "gameLoading.Start"],
            Journal.Lines[Journal.Lines.IndexOf("GameController.Exit(False)")..]);
        Assert.True(t.RunUntil(() => Journal.Lines.Contains("bootEnter.Start"), 60));
        // Gives the overtaken routine time to show itself: if it were still running, its
        // enter.Start or a second loading.End would turn up in these frames.
        t.Step(15);

        // The overtaken change never started its enter transition and ended its loading screen once.
        Assert.DoesNotContain("enter.Start", Journal.Lines);
        Assert.True(enter.IsDestroyed);
        Assert.Single(Journal.Lines, l => l == "loading.End");
        Assert.Single(Journal.Lines, l => l == "gameLoading.End");
        Assert.Same(c.World.BootData, c.Context.CurrentSceneData);
        Assert.True(c.Context.CurrentSceneController is BootController { IsEnter: true });
        Assert.Empty(t.Logs.Messages(LogLevel.Error));
    }

    /// <summary>
    /// A scene with nothing but a plain object offers no controller to enter. The change has to
    /// give up cleanly: one error, the loading screen ended so that it does not stay on top, and
    /// IsLoading back to false.
    /// </summary>
    [Fact]
    public void A_target_scene_without_controller_is_logged_and_its_cover_ended()
    {
        var c = Started();
        using var t = c.Host;
        t.Engine.Scenes.Register(SceneWorld.Game, (_, _) => new GameObject("Empty"));

        c.Context.LoadSceneAsync<GameController>();
        Assert.True(t.RunUntil(() => Journal.Lines.Contains("loading.End"), 40));

        Assert.Equal(["No scene controller found in scene Game"], t.Logs.Messages(LogLevel.Error));
        Assert.False(c.Context.IsLoading);
    }
}
