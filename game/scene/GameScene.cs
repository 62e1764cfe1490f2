using System.Globalization;
using Korvo.SceneManagement;
using Platform;
using Platform.Gestures;
using Platform.Logging;
using Platform.Tasks;
using Platform.Tweens;
using RemoteLevel;

namespace Games;

/// <summary>
/// The controller of the game scene: starts the services behind the splash bar, preloads the top
/// level, builds the screens, then plays levels, decides what follows a completed level and
/// reports progress and advert revenue.
/// </summary>
public partial class GameScene : BaseSceneController<GameContext, GamePresenter>
{
    public const string ClickSound = "SFX_Click";

    GameObject? levelRoot;
    LevelPlayer? levelPlayer;
    public LevelManager? LevelManager;
    HintPlayer? hintPlayer;
    LevelRuntime? currentLevel;
    LevelRuntime? nextLevel;
    bool showInterstitial;
    bool useHelp;
    bool firstSound;
    bool showHint;
    public Dictionary<string, List<string>> DictLevel = new();
    string playSound = "";
    DateTime startTime;
    bool isDownloadingLevel;
    TextNoInputDialog? downloadingDialog;
    public string AdLocationInter = "";
    public string AdLocationRewarded = "";
    public string AdLocationAppOpen = "";

    GameAnalytics? analytics;
    Action<Finger>? clickSound;
    Tween? barTween;

    /// <summary>Value of the splash bar, 0 to 1.</summary>
    public float LoadingProgress { get; set; }

    /// <summary>The running level's slots not placed yet; 0 without a level.</summary>
    public int RemainingItemCount => LevelManager is { IsDestroyed: false } manager ? manager.RemainingItems : 0;

    /// <summary>The level being played.</summary>
    public LevelRuntime? CurrentLevel => currentLevel;

    /// <summary>The level after it.</summary>
    public LevelRuntime? NextLevel => nextLevel;

    /// <summary>The spawned level's root; null once it is cleared.</summary>
    public GameObject? LevelRoot => levelRoot;

    /// <summary>The entry has finished: the splash is hidden and the handlers are attached.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>The retry dialog's Yes was pressed and no template has been spawned since.</summary>
    public bool IsDownloadingLevel => isDownloadingLevel;

    public string? CurrentSound => string.IsNullOrEmpty(playSound) ? null : playSound;

    internal GameAnalytics Analytics => analytics ??= new GameAnalytics(new AvailableAnalyticsSink(() => Context?.IsAnalyticsAvailable == true), () => Context?.GameData, Save);

    public override Task RequestAssets() => Task.CompletedTask;

    protected override void OnEnter()
    {
        base.OnEnter();
        EnterGame().Forget();
    }

    async Task EnterGame()
    {
        GameDialogs.AddTo(Context?.DialogManager, Engine.Templates);
        AttachRevenueCallbacks();
        var prefs = Engine.Prefs;
        if (string.IsNullOrEmpty(prefs.GetString(GameAnalytics.FirstOpenDateKey)))
        {
            prefs.SetString(GameAnalytics.FirstOpenDateKey, GameAnalytics.FormatDate(Engine.WallClock.UtcNow));
            prefs.Save();
        }
        var firstOpen = GameData.IsFirstOpen;
        await InitGame(firstOpen);
        if (Context is not { } context || context.GameData is not { } data) return;
        context.Ads.Interstitial.OnClosed += InterstitialClosedHandler;
        context.Ads.Interstitial.OnShowFailed += InterstitialShowFailedHandler;
        clickSound = _ => Context?.AudioService?.PlaySound(ClickSound);
        Engine.Gestures().FingerDown += clickSound;
        AddListeners();
        data.ItemLevelComplete ??= new Dictionary<string, List<string>>();
        DictLevel = data.ItemLevelComplete;
        IsStarted = true;
        TakeOverStartupMusic();
        UpdateCurrentLevel(data.LevelTop);
        Engine.Messenger.Broadcast(EventKey.PlayLevel, data.LevelTop);
    }

    void AddListeners()
    {
        var m = Engine.Messenger;
        m.AddListener(EventKey.LevelComplete, LevelCompleteHandler);
        m.AddListener<int>(EventKey.PlayLevel, PlayLevelHandler);
        m.AddListener(EventKey.UseHelp, UseHelpHandler);
        m.AddListener<string>(EventKey.ChangeAdLocationAppOpen, HandlerChangeAdLocationAppOpen);
        m.AddListener(EventKey.Skip, SkipHandler);
        m.AddListener(EventKey.ClearLevel, ClearCurrentLevel);
        m.AddListener<string, List<string>>(EventKey.SaveLevelItems, SaveItem);
    }

    /// <summary>The splash, the service start-up and the preload of the top level.</summary>
    async Task InitGame(bool firstOpen)
    {
        var splash = ScenePresenter?.HasViewPresenter<SplashViewPresenter>("default") == true
            ? ScenePresenter.GetViewPresenter<SplashViewPresenter>("default")
            : null;
        var context = Context ?? throw new InvalidOperationException("The game scene has no context");
        await Task.WhenAll(FillBar(splash, 0.6f, 6f), StartServices(context));
        var data = context.GameData ?? throw new InvalidOperationException("The game data was not loaded");
        // Analytics has started only now; the first open is reported with the date stored at the entry.
        if (firstOpen) Analytics.SetUserProperty(GameAnalytics.FirstOpenDateKey, Engine.Prefs.GetString(GameAnalytics.FirstOpenDateKey));

        GameData.AOAOpenCount += 1;
        GameData.AppOpenCount += 1;
        Engine.Prefs.Save();
        Log.Progress("Load AOAOpenCount Game Scene Start :" + Text(GameData.AOAOpenCount));
        if (GameData.AOAOpenCount >= GameData.AOAShowCount)
        {
            Log.Progress("Load AOA Open call GameScene :" + Text(GameData.AOAOpenCount));
            AdLocationAppOpen = "Open Game";
            ShowAppOpenAdIfReady();
        }
        if (firstOpen) Analytics.FirstSession(Engine.WallClock.UtcNow);
        else SetSessionStart();

        ClampProgress(data);
        Log.Progress("[Loading Scene] Preload level with order" + Text(data.LevelTop));
        var level = context.LevelRepository?.GetByOrder(data.LevelTop);
        Log.Progress("[Loading Scene] Preload level " + (level?.ToString() ?? ""));
        var preload = level is not null && context.levelLoader is { } loader ? loader.Load(level.Id) : Task.FromResult<GameObject?>(null);
        await Task.WhenAll(FillBar(splash, 1f, 4f), preload);

        if (firstOpen)
        {
            Engine.Prefs.SetInt(GameData.FirstOpenKey, 0);
            Engine.Prefs.Save();
        }
        Analytics.SetUserProperty("first_app_version", data.FirstAppVersion);
        RequestFirstAdverts();
        ScenePresenter?.InitPresenters(context);
        splash?.Hide();
        ClearAppOpenConfig();
    }

    Task FillBar(SplashViewPresenter? splash, float to, float seconds)
    {
        barTween = Tween.To(() => LoadingProgress, v =>
        {
            LoadingProgress = v;
            splash?.View?.SetLoadingPercentage(v);
        }, to, seconds).SetTarget(this);
        return barTween.ToTask();
    }

    /// <summary>
    /// A damaged save's progress is brought back into the catalogue (the top level to 1 … number of
    /// levels + 1, the level being played to 0 … number + 1, the last completed one to 0 … number), and
    /// what was clamped is saved at once.
    /// </summary>
    void ClampProgress(GameData data)
    {
        var count = Context?.LevelRepository?.LevelNumber ?? 0;
        var changed = Clamp("top level", data.LevelTop, 1, count + 1, v => data.LevelTop = v);
        changed |= Clamp("current level", data.CurrentLevelPlaying, 0, count + 1, v => data.CurrentLevelPlaying = v);
        changed |= Clamp("last completed level", data.LastCompletedLevelOrder, 0, count, v => data.LastCompletedLevelOrder = v);
        if (changed) Save();
    }

    static bool Clamp(string what, int saved, int min, int max, Action<int> set)
    {
        var value = Math.Clamp(saved, min, max);
        if (value == saved) return false;
        Log.Error($"[GameScene] The saved {what} {Text(saved)} is outside {Text(min)} … {Text(max)}; it is now {Text(value)}");
        set(value);
        return true;
    }

    public void HandlerChangeAdLocationAppOpen(string location) => AdLocationAppOpen = location ?? "";

    /// <summary>Shows the menu; the game never calls it.</summary>
    public Task LoadMenu()
    {
        Log.Progress("Load menu");
        ScenePresenter?.ShowMenu();
        return Task.CompletedTask;
    }

    public void LoadLevel()
    {
    }

    public override void Exit(bool reload)
    {
        barTween?.Kill();
        DetachRevenueCallbacks();
        if (Context is { } context)
        {
            context.Ads.Interstitial.OnClosed -= InterstitialClosedHandler;
            context.Ads.Interstitial.OnShowFailed -= InterstitialShowFailedHandler;
        }
        if (clickSound is not null) Engine.Gestures().FingerDown -= clickSound;
        base.Exit(reload);
    }

    void Save() => Context?.SaveManager?.Save();

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
