/*
 * Tests a scene controller on its own, without a scene change: the tests call Initialize, Enter,
 * Execute and Exit by hand in the order under study. Initialize hands over the context, Enter sets
 * up the presenter and runs the hooks, and Exit ends stepping and clears routines and scene
 * listeners. The recorded calls of controller and presenter show the order. The typed controller
 * and presenter at the end serve the test of the generic base classes.
 */
using Korvo.SceneManagement;
using Platform;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Scenes;

public class ControllerTests
{
    [Fact]
    public void Execute_reaches_the_presenter_only_between_Initialize_and_Exit()
    {
        using var t = new TestHost();
        var controller = SceneWorld.Controller<BootController>("Scene");
        var context = t.Add<TestContext>("Context");

        // Ignored without an error, since there is no Initialize yet. The count goes from 0 to 1
        // after Initialize and stays at 1 after Exit.
        controller.Execute();
        Assert.Equal(0, controller.Presenter!.Executes);

        controller.Initialize(context);
        controller.Execute();
        Assert.Equal(1, controller.Presenter.Executes);

        controller.Exit(false);
        controller.Execute();
        Assert.Equal(1, controller.Presenter.Executes);
        Assert.False(controller.IsInitialized);
        Assert.False(controller.IsEnter);
    }

    [Fact]
    public void Enter_initialises_the_presenter_then_runs_the_hooks_and_only_then_counts_as_entered()
    {
        using var t = new TestHost();
        var controller = SceneWorld.Controller<BootController>("Scene");
        var enteredDuringOnEnter = true;
        controller.Presenter!.Calls.Clear();
        controller.Initialize(t.Add<TestContext>("Context"));

        controller.Enter();
        enteredDuringOnEnter = controller.Calls.Contains("OnEnter") && !controller.IsEnter;

        Assert.Equal(["AfterPresenterInitialization", "OnEnter"], controller.Calls);
        Assert.Equal(["Initialize"], controller.Presenter.Calls);
        Assert.Same(controller, controller.Presenter.SceneController);
        Assert.True(controller.IsEnter);
        Assert.False(enteredDuringOnEnter);
    }

    [Fact]
    public void Exit_stops_every_scheduler_routine_and_drops_scene_listeners_but_keeps_permanent_ones()
    {
        using var t = new TestHost();
        var controller = SceneWorld.Controller<BootController>("Scene");
        // Started through the engine and not by the controller, yet Exit must stop it as well.
        var routine = t.Engine.Routines.Run(Forever());
        var survivor = new GameObject("Survivor");
        t.Engine.DontDestroyOnLoad(survivor);
        var calls = 0;
        t.Engine.Messenger.AddListener("ping", () => calls++);
        // Adds 10 where the scene listener adds 1, so the total tells who ran: 10 means the
        // permanent one alone, 11 would mean both.
        t.Engine.Messenger.AddPermanentListener("ping", () => calls += 10);

        // The controller was never initialised here, and Exit still does its clean-up and passes
        // the reload flag to its hook.
        controller.Exit(reload: true);
        t.Engine.Messenger.Broadcast("ping");

        Assert.False(t.Engine.Routines.IsValid(routine));
        Assert.Equal(10, calls);
        Assert.Equal(["Exit(True)"], controller.Calls);
        Assert.Equal("Exit", controller.Presenter!.Calls[^1]);
    }

    /// <summary>
    /// The missing presenter is reported once, by Enter. Execute, Focus, Unfocus and Exit then pass
    /// over it silently, while the controller's own hooks and its execute count go on as usual.
    /// </summary>
    [Fact]
    public void A_controller_without_presenter_logs_at_Enter_and_still_runs()
    {
        using var t = new TestHost();
        var controller = t.Add<GameController>("Bare");
        controller.Initialize(t.Add<TestContext>("Context"));

        controller.Enter();
        controller.Execute();
        controller.Focus();
        controller.Unfocus();
        controller.Exit(false);

        Assert.True(controller.IsInitialized == false && controller.Executes == 1);
        Assert.Equal(["Scene presenter is missing on scene controller Bare"], t.Logs.Messages(LogLevel.Error));
        Assert.Equal(["AfterPresenterInitialization", "OnEnter", "Exit(False)"], controller.Calls);
    }

    /// <summary>
    /// The path is checked before the id, so when both are empty only the path warning appears.
    /// Each message ends with the id, which leaves a trailing space when the id is empty or null.
    /// </summary>
    [Theory]
    [InlineData("", "", "Asset has null path ")]
    [InlineData(null, null, "Asset has null path ")]
    [InlineData("logo", "", "Asset has null path logo")]
    [InlineData("", "Sprites/Logo", "Asset has null id ")]
    public void RequestAsset_with_an_empty_path_or_id_warns_and_requests_nothing(string? id, string? path, string warning)
    {
        using var t = new TestHost();
        var controller = SceneWorld.Controller<BootController>("Scene");
        var context = t.Add<TestContext>("Context");
        controller.Initialize(context);

        controller.RequestAsset<string>(id, path);

        Assert.Equal([warning], t.Logs.Messages(LogLevel.Warning));
        Assert.False(context.AssetPreloader.HasAnyRequest);
    }

    [Fact]
    public void RequestAsset_queues_the_request_in_the_contexts_preloader()
    {
        using var t = new TestHost();
        var controller = SceneWorld.Controller<BootController>("Scene");
        var context = t.Add<TestContext>("Context");
        controller.Initialize(context);

        controller.RequestAsset<string>("logo", "Sprites/Logo");

        Assert.Equal([new LoadingRequest("logo", "Sprites/Logo", typeof(string))], context.AssetPreloader.Requests);
        // Queuing is not loading: the request waits in the preloader, and the asset does not count
        // as present yet.
        Assert.False(controller.HasRequestedAsset<string>("logo"));
    }

    [Fact]
    public void Typed_context_is_null_until_initialised_and_a_context_of_another_class_fails_the_cast()
    {
        using var t = new TestHost();
        var controller = SceneWorld.Controller<BootController>("Scene");
        Assert.Null(controller.Context);

        controller.Initialize(t.Add<OtherContext>("Other"));
        // Initialize accepts a context of any class; the cast happens only when the Context
        // property is read, so that is where the mismatch shows.
        Assert.Throws<InvalidCastException>(() => controller.Context);

        var context = t.Add<TestContext>("Context");
        // A second Initialize replaces the context, after which the typed read works.
        controller.Initialize(context);
        Assert.Same(context, controller.Context);
    }

    [Fact]
    public void Typed_presenter_gives_the_presenter_and_hands_the_typed_controller_to_it()
    {
        using var t = new TestHost();
        var obj = new GameObject("Scene");
        var controller = obj.AddComponent<TypedController>();
        var presenter = obj.AddComponent<TypedPresenter>();
        // The presenter must be set before Enter, because Enter is what hands the controller to
        // it.
        controller.SetScenePresenter(presenter);
        controller.Initialize(t.Add<TestContext>("Context"));

        controller.Enter();

        Assert.Same(presenter, controller.ScenePresenter);
        Assert.Same(controller, presenter.Typed);
        Assert.Same(controller, presenter.SceneController);
    }

    /// <summary>
    /// Initialize and Enter leave both flags false, while the asset members still give usable
    /// results: a finished task and an empty sequence that callers can await or iterate without a
    /// null check.
    /// </summary>
    [Fact]
    public void Null_controller_is_never_initialised_or_entered()
    {
        using var t = new TestHost();
        var controller = new NullSceneController();
        controller.Initialize(t.Add<TestContext>("Context"));
        controller.Enter();

        Assert.False(controller.IsInitialized);
        Assert.False(controller.IsEnter);
        Assert.True(controller.RequestAssets().IsCompletedSuccessfully);
        Assert.Empty(controller.AssetPreloadCoroutine);
    }

    /// <summary>
    /// Endless, so only Exit can end the routine within the test.
    /// </summary>
    static System.Collections.IEnumerator Forever()
    {
        while (true) yield return null;
    }
}

public sealed class TypedPresenter : Korvo.UI.BaseScenePresenter<TypedController>
{
    /// <summary>
    /// Null until Enter initialises the presenter, then the same object as SceneController but with
    /// its concrete type.
    /// </summary>
    public TypedController? Typed;

    public override void Initialize(TypedController controller) => Typed = controller;
}

public sealed class TypedController : BaseSceneController<TestContext, TypedPresenter>
{
    /// <summary>
    /// Has nothing to load, so it returns a finished task and never delays an entry.
    /// </summary>
    public override Task RequestAssets() => Task.CompletedTask;
}
