/*
 * Supplies the recording doubles and the scene builder that the scene tests share. SceneWorld
 * registers code builders for "Boot" and "Game": loading the first creates the context and its
 * controller, loading the second creates the game controller. Context, controllers and presenters
 * append to lists of their own, and the main steps also go to the shared Journal, which keeps
 * their order across objects. Settings on SceneWorld have to be made before Start, because the
 * boot builder copies them into the context when the scene loads.
 */
using Korvo.Pooling;
using Korvo.Pools;
using Korvo.SceneManagement;
using Korvo.Services;
using Korvo.UI;
using Platform;
using TestSupport;

namespace Framework.Tests.Scenes;

/// <summary>A context that records its hooks; the test says when its start-up is complete.</summary>
public sealed class TestContext : BaseContext
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Kept apart from Calls, so that exact comparisons of the hooks do not depend on how many
    /// progress reports a load makes.
    /// </summary>
    public readonly List<float> Progress = new();

    /// <summary>Set IsInitialized at the end of Initialize.</summary>
    public bool InitializeAtStart;

    /// <summary>Runs inside Initialize after the base (may throw or await).</summary>
    public Func<Task>? StartUp;

    /// <summary>
    /// Completes the start-up by hand when InitializeAtStart is left false.
    /// </summary>
    public void MarkInitialized() => IsInitialized = true;

    protected override void PreInitialize() => Calls.Add("PreInitialize");

    /// <summary>
    /// The entry is made before the first await, so it is there even if the start-up fails. The
    /// flag is set last: it waits for StartUp, and an exception there leaves it untouched by this
    /// method.
    /// </summary>
    protected override async Task Initialize()
    {
        Calls.Add("Initialize");
        await base.Initialize();
        if (StartUp is not null) await StartUp();
        if (InitializeAtStart) IsInitialized = true;
    }

    protected override void OnQuit() => Calls.Add("OnQuit");

    protected override void OnPause(bool pause) => Calls.Add($"OnPause({pause})");

    protected override void OnFocus(bool hasFocus) => Calls.Add($"OnFocus({hasFocus})");

    protected override void StartChangeScene()
    {
        Calls.Add("StartChangeScene");
        Journal.Add("StartChangeScene");
    }

    protected override void OnLoadSceneProgress(float percentage) => Progress.Add(percentage);

    protected override void OnLoadSceneComplete()
    {
        Calls.Add("OnLoadSceneComplete");
        Journal.Add("OnLoadSceneComplete");
    }
}

/// <summary>A presenter that records the calls its controller passes on.</summary>
public sealed class RecordingPresenter : BaseScenePresenter
{
    public readonly List<string> Calls = new();
    public int Executes;

    public override void Initialize(BaseSceneController controller)
    {
        base.Initialize(controller);
        Calls.Add("Initialize");
    }

    public override void Execute() => Executes++;

    public override void Exit() => Calls.Add("Exit");

    public override void Focus() => Calls.Add("Focus");

    public override void Unfocus() => Calls.Add("Unfocus");
}

/// <summary>A controller that records its life cycle; its presenter records the rest.</summary>
public abstract class RecordingController : BaseSceneController<TestContext>
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// A count and not an entry in Calls, which would otherwise grow with the frames and break
    /// exact comparisons.
    /// </summary>
    public int Executes;
    public Func<Task>? Assets;

    /// <summary>
    /// Null as long as no presenter is set; a presenter of another class fails the cast.
    /// </summary>
    public RecordingPresenter? Presenter => (RecordingPresenter?)ScenePresenter;

    /// <summary>
    /// Records first, so the request shows even while the assets are pending. Without a delegate,
    /// or when the delegate returns null, the assets count as ready at once.
    /// </summary>
    public override Task RequestAssets()
    {
        Record("RequestAssets");
        return Assets?.Invoke() ?? Task.CompletedTask;
    }

    protected override void AfterPresenterInitialization() => Record("AfterPresenterInitialization");

    /// <summary>
    /// Recorded after the base has run, so an entry means that its part is finished. Exit does the
    /// reverse and records first, which puts its entry before anything the base does.
    /// </summary>
    protected override void OnEnter()
    {
        base.OnEnter();
        Record("OnEnter");
    }

    public override void Exit(bool reload)
    {
        Record($"Exit({reload})");
        base.Exit(reload);
    }

    /// <summary>
    /// Writes the bare call to the controller's own list and a qualified one such as
    /// "BootController.Exit(False)" to the Journal, where several controllers share one sequence.
    /// </summary>
    void Record(string call)
    {
        Calls.Add(call);
        Journal.Add(GetType().Name + "." + call);
    }

    public override void Execute()
    {
        Executes++;
        base.Execute();
    }
}

/// <summary>
/// Empty on purpose of its type: descriptors and load requests select a scene by its controller
/// class, so each scene needs a class of its own.
/// </summary>
public sealed class BootController : RecordingController
{
}

public sealed class GameController : RecordingController
{
}

/// <summary>A context of another class, for invalid typed access.</summary>
public sealed class OtherContext : BaseContext
{
}

/// <summary>An exit transition that finishes after a number of frames.</summary>
public sealed class SlowTransition : BaseSceneTransition
{
    public int Frames = 3;
    public int Ends;
    /// <summary>
    /// Frames still to run; -1 means not started, and Update then does nothing.
    /// </summary>
    int _left = -1;

    public override void StartTransition()
    {
        base.StartTransition();
        _left = Frames;
    }

    /// <summary>
    /// With Frames at 3 the count goes 2, 1, 0 and the third update sets IsDone; with 0 the first
    /// update does. A negative Frames looks like "not started" and never finishes. Once done, the
    /// guard keeps later updates from counting on.
    /// </summary>
    protected override void Update()
    {
        if (_left < 0 || IsDone) return;
        if (--_left <= 0) IsDone = true;
    }

    protected override void EndTransition() => Ends++;
}

/// <summary>Counts the transition's end.</summary>
public sealed class CountingTransition : BaseSceneTransition
{
    public int Ends;

    protected override void EndTransition() => Ends++;
}

/// <summary>
/// Remembers the context it was started with; null means that StartLoading was not called. Progress
/// is ignored.
/// </summary>
public sealed class RecordingLoadingScene : BaseLoadingScene
{
    public BaseContext? StartedWith;

    public override void StartLoading(BaseContext context) => StartedWith = context;

    public override void LoadingProgress(float percentage)
    {
    }
}

/// <summary>Builds code scenes: "Boot" and "Game" each with a controller root, the context in "Boot".</summary>
public sealed class SceneWorld
{
    public const string Boot = "Boot";
    public const string Game = "Game";

    /// <summary>
    /// Clears the static state that an earlier test may have left in the locator, the pool events
    /// and the Journal. The pool service has to be registered after the reset, which forgets every
    /// service.
    /// </summary>
    public SceneWorld(TestHost host)
    {
        Host = host;
        ServiceLocator.Reset();
        PoolManager.ClearEvents();
        ServiceLocator.Register<IPoolService>(new InternalPoolService());
        Journal.Clear();
        NullTransition = Template<NullSceneTransition>("NullTransition");
        NullLoading = Template<NullLoadingScene>("NullLoading");
        BootData = new SceneData(Boot, typeof(BootController), NullLoading, NullTransition, NullTransition);
        GameData = new SceneData(Game, typeof(GameController), NullLoading, NullTransition, NullTransition);
        Scenes = [BootData, GameData];
        // Runs at each load of Boot and not here, so it reads the properties as they are at that
        // moment. A second load would create another context and replace both Context and
        // BootScene.
        host.Engine.Scenes.Register(Boot, (_, _) =>
        {
            Context = new GameObject("Context").AddComponent<TestContext>();
            Context.SetSceneData(StartingScene, Scenes);
            Context.InitializeAtStart = InitializeAtStart;
            Context.StartUp = StartUp;
            BootScene = Controller<BootController>("BootScene");
        });
        host.Engine.Scenes.Register(Game, (_, _) => GameScene = Controller<GameController>("GameScene"));
    }

    public TestHost Host { get; }
    public GameObject NullTransition { get; }
    public GameObject NullLoading { get; }
    public SceneData BootData { get; set; }
    public SceneData GameData { get; set; }
    public SceneData?[] Scenes { get; set; }
    public Type? StartingScene { get; set; } = typeof(BootController);
    public bool InitializeAtStart { get; set; }
    public Func<Task>? StartUp { get; set; }

    /// <summary>
    /// Null until the Boot builder has run, in spite of the type; the same holds for BootScene.
    /// </summary>
    public TestContext Context { get; private set; } = null!;
    public BootController BootScene { get; private set; } = null!;
    public GameController? GameScene { get; private set; }

    /// <summary>A detached template whose root carries one component.</summary>
    public GameObject Template<T>(string name) where T : Component, new()
    {
        var template = GameObject.CreateDetached(Host.Engine, name);
        template.AddComponent<T>();
        return template;
    }

    /// <summary>
    /// Static, so that tests can use it in scene builders of their own. The presenter sits on the
    /// same object and is set before the controller is handed out.
    /// </summary>
    public static T Controller<T>(string name) where T : BaseSceneController, new()
    {
        var obj = new GameObject(name);
        var controller = obj.AddComponent<T>();
        controller.SetScenePresenter(obj.AddComponent<RecordingPresenter>());
        return controller;
    }

    /// <summary>Loads the boot scene as the host does and runs one frame.</summary>
    public TestContext Start()
    {
        Host.Engine.Scenes.LoadScene(Boot);
        Host.Step();
        return Context;
    }
}
