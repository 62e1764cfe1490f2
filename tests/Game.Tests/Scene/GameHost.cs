using System.Numerics;
using Game.Tests.Placement;
using Games;
using Korvo.SceneManagement;
using Korvo.Services;
using Korvo.UI;
using Platform;
using Platform.Sdk.Firebase;
using TestSupport;

namespace Game.Tests.Scene;

/// <summary>
/// The whole game started headless as the executable starts it, with fake audio and adverts put in
/// once the services are up, and a finger that drags pieces of the running level onto their slots.
/// </summary>
sealed class GameHost : IDisposable
{
    public GameHost(string? dataFolder = null, Action<GameHost>? beforeStart = null, Action<GameHost>? afterServices = null, bool start = true, bool fakeAds = true, string? contentFolder = null)
    {
        this.fakeAds = fakeAds;
        T = new TestHost(dataFolder: dataFolder, contentFolder: contentFolder);
        ServiceLocator.Reset();
        GameSetup.Install(T.Engine);
        beforeStart?.Invoke(this);
        GameSetup.Start(T.Engine);
        T.Step(3);
        Context = Assert.IsType<GameContext>(BaseContext.Instance);
        Context.AudioService = Audio;
        if (start) Start(afterServices);
    }

    readonly bool fakeAds;

    public TestHost T { get; }

    public Engine Engine => T.Engine;

    public GameContext Context { get; }

    public FakeAudio Audio { get; } = new();

    public FakeAds Ads { get; } = new();

    public GameScene Scene => Assert.IsType<GameScene>(Context.CurrentSceneController);

    public GameData Data => Context.GameData!;

    public FirebaseAnalytics Analytics => FirebaseAnalytics.Current;

    public GameplayViewPresenter Gameplay => Scene.ScenePresenter!.Gameplay!;

    public GameplayView View => Gameplay.View!;

    public MenuPresenter Menu => Scene.ScenePresenter!.Menu!;

    public MenuView MenuView => Menu.View!;

    public SettingViewPresenter Settings => Scene.ScenePresenter!.Settings!;

    /// <summary>The menu cells on screen, by level order.</summary>
    public Dictionary<int, RowCellViewArt> Cells() => MenuView.scroller!.ActiveCellViews.OfType<CellViewArt>()
        .SelectMany(row => row.rowCellViews).Where(c => c.GameObject.ActiveInHierarchy && c.levelRuntimeIcon is not null)
        .ToDictionary(c => c.levelRuntimeIcon!.Order);

    /// <summary>Scrolls the menu to the level's row, taps its cell and lets what follows run.</summary>
    public void TapCell(int order)
    {
        var list = MenuView.scroller!;
        list.JumpToDataIndex((order - 1) / 2, 0.5f, 0.5f, useSpacing: false);
        T.Step(2);
        var cell = Cells()[order];
        Tap(Screen(cell.Transform.Position));
        T.Step(3);
    }

    /// <summary>Runs the service start-up, puts the fakes in and steps until the splash is gone and the top level plays.</summary>
    public void Start(Action<GameHost>? afterServices = null)
    {
        T.Run(Context.InitServices());
        if (fakeAds) Context.Ads = Ads;
        afterServices?.Invoke(this);
        Assert.True(T.RunUntil(() => Scene.IsStarted, 400), "the game scene did not finish its entry");
        T.Step(2);
        // The game keeps only errors; the tests read warnings too.
        Platform.Logging.Log.FilterLevel = Platform.Logging.LogLevel.Info;
    }

    public void Send(string key) => Engine.Messenger.Broadcast(key);

    public void Send<T1>(string key, T1 value) => Engine.Messenger.Broadcast(key, value);

    public void Send<T1, T2>(string key, T1 a, T2 b) => Engine.Messenger.Broadcast(key, a, b);

    /// <summary>Plays the level of this order and lets its start run.</summary>
    public void Play(int order)
    {
        Send(EventKey.PlayLevel, order);
        T.Step(3);
    }

    /// <summary>The running level reports its script as completed.</summary>
    public void Complete()
    {
        Send(EventKey.LevelComplete);
        T.Step();
    }

    /// <summary>The dialogs of class T on screen (spawned and not hiding).</summary>
    public List<T> Dialogs<T>() where T : BaseModalDialog =>
        Context.DialogManager!.CurrentShowDialogs.OfType<T>().ToList();

    public IEnumerable<AnalyticsEvent> Events(string name) => Analytics.Events.Where(e => e.Name == name);

    public AnalyticsEvent LastEvent(string name) => Events(name).Last();

    /// <summary>Places every piece of the running level, phase by phase, with the finger.</summary>
    public void CompleteLevelByDrags()
    {
        var manager = Scene.LevelManager ?? throw new InvalidOperationException("no level is running");
        foreach (var name in manager.itemSprites.Select(s => s.Name).OrderBy(n => n[..2], StringComparer.Ordinal).ToList())
            Place(manager, name);
        T.StepSeconds(3);
    }

    /// <summary>
    /// Presses on the piece of a slot where it is drawn, drags it onto the slot and lifts the finger,
    /// then lets the settle and flash run; one placement follows the other as a player's would.
    /// </summary>
    public void Place(LevelManager manager, string slot)
    {
        var entry = manager.itemContainerTrans!.Children.Select(c => c.GameObject).First(g => g.Name == slot && !g.IsDestroyRequested);
        var start = Screen(entry.GetComponent<DraggableItem>()!.rectTransformDrag!.Position);
        Down(start);
        Move(start + new Vector2(12, -24));
        var p = start + new Vector2(24, -48);
        Move(p);
        var target = Screen(manager.itemSprites.Single(s => s.Name == slot).Transform.Position - new Vector3(0, DraggableItem.FollowHeight, 0));
        for (var i = 1; i <= 5; i++) Move(Vector2.Lerp(p, target, i / 5f));
        for (var i = 0; i < 4; i++) Move(target);
        Up(target);
        T.Step(6);
    }

    public void Tap(Vector2 screen)
    {
        Down(screen);
        Up(screen);
    }

    /// <summary>Clicks a button of a screen-space canvas by its centre.</summary>
    public void Click(Platform.UI.Selectable control) => Tap(Screen(control.Transform.Position));

    public Vector2 Screen(Vector3 world) => Engine.Graphics.MainView.WorldToScreen(world);

    /// <summary>
    /// Steps past the moment in which a dialog that just closed (such as the "Downloading..." notice
    /// at the start) keeps presses from the screens below, as a player's press would come.
    /// </summary>
    public void WaitUntilPressable() => T.RunUntil(() => !Engine.UI.IsGuardingAfterOverlay, 100);

    void Down(Vector2 p)
    {
        WaitUntilPressable();
        T.Host.PointerDown(p);
        T.Step();
    }

    void Move(Vector2 p)
    {
        T.Host.PointerMove(p);
        T.Step();
    }

    void Up(Vector2 p)
    {
        T.Host.PointerUp(p);
        T.Step();
    }

    public void Dispose()
    {
        T.Dispose();
    }
}
