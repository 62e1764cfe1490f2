using System.Globalization;
using AudioService;
using Korvo.Currencies;
using Korvo.Localization;
using Korvo.Pooling;
using Korvo.Pools;
using Korvo.Services;
using Korvo.SaveLoad;
using Korvo.SceneManagement;
using Korvo.Sheet;
using Korvo.UI;
using VibrationService;
using LeveLoaders;
using Pelko.Ads.Adapters;
using Pelko.Analytics.Tracking.Trackers;
using Pelko.Configs.Core;
using Pelko.Games.AssetManagement;
using Platform;
using Platform.Logging;
using RemoteLevel;

namespace Games;

/// <summary>
/// The game's application context. Its start-up prepares the process (culture, frame rate, log
/// filter); it owns the game's services and repositories and exposes them to the scenes.
/// </summary>
public partial class GameContext : BaseContext
{
    public const string AppVersionKey = "Appversion";
    public const string LocalizationAddress = "localization";
    public const string DialogManagerTemplate = "Dialogs/DialogManager";

    [SerializeField] RSDAsset? gameSheetData;
    [SerializeField] RSDAsset? localizeData;
    [SerializeField] DialogManager? dialogManager;

    /// <summary>Request factory of the global asset loader and the sprite loader.</summary>
    readonly IAssetRequestFactory addressableRequestFactory = new AddressableRequestFactory();

    IRSDSerializer? sheetSerializer;

    public float adCooldown = 30;
    public float itemDistance = 0.3f;
    public float timeDissolve = 0.5f;
    public float timeFX = 0.5f;
    public float adShowGamePlay = 40;
    public int AOAGameSeason = 3;
    public float aoaInterval = 45;

    /// <summary>The built-in level play order, default of "level_prod".</summary>
    public string defaultLevel = LevelPlayOrder.Default;

    /// <summary>A development build uses the debug advert adapter and a short boot bar.</summary>
    public bool isDevelopmentBuild;

    /// <summary>The music a scene before the game scene left playing; the first level's music replaces it.</summary>
    public string? StartupMusic { get; internal set; }

    /// <summary>Session start time in UTC.</summary>
    public DateTime StartSessionUtc { get; private set; }

    /// <summary>The same as <see cref="StartSessionUtc"/>.</summary>
    public DateTime SessionStartUtc => StartSessionUtc;

    /// <summary>The running application version.</summary>
    public string ApplicationVersion { get; internal set; } = AppInfo.Version;

    /// <summary>The game sheet data: the level table and the sheet "Level".</summary>
    public RSDAsset? GameSheetData
    {
        get => gameSheetData;
        internal set => gameSheetData = value;
    }

    /// <summary>The localization sheet data.</summary>
    public RSDAsset? LocalizeData
    {
        get => localizeData;
        internal set => localizeData = value;
    }

    public CurrencyRepository? CurrencyRepository { get; internal set; }

    public ILevelRepository? LevelRepository { get; internal set; }

    public ISaveManager? SaveManager { get; internal set; }

    public DialogManager? DialogManager
    {
        get => dialogManager;
        internal set => dialogManager = value;
    }

    public ICurrencyConsumer? CurrencyConsumer { get; internal set; }

    public SpriteLoader? SpriteLoader { get; internal set; }

    public IAssetLoader? GlobalAssetLoader { get; internal set; }

    public IConfigProvider? Config { get; internal set; }

    public GameData? GameData { get; internal set; }

    public IAudioService? AudioService { get; internal set; }

    /// <summary>The advert facade; null adapters (never ready) until the advert step has run.</summary>
    public IAdAdapter Ads { get; internal set; } = new DebugAdAdapter();

    public IAnalyticTracker? Tracker { get; internal set; }

    public LevelConfig RateConfig { get; } = new();

    public LevelConfig HintLevelConfig { get; } = new();

    public IVibrationService? VibrationService { get; internal set; }

    public ILevelDatabase? LevelDatabase { get; internal set; }

    public ILevelLoader? levelLoader { get; internal set; }

    internal IAssetRequestFactory AddressableRequestFactory => addressableRequestFactory;

    protected override void PreInitialize()
    {
        base.PreInitialize();
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        StartSessionUtc = Engine.WallClock.UtcNow;
        GlobalAssetLoader = new AssetLoader(addressableRequestFactory);
        Engine.Time.TargetFrameRate = 60;
        // The error filter: errors, and the progress lines the game writes beside them.
        Log.FilterLevel = LogLevel.Progress;
    }

    /// <summary>
    /// Starts the services every scene needs. Each step stands alone: a step that fails is logged
    /// with its name and the steps that do not need it still run.
    /// </summary>
    protected override async Task Initialize()
    {
        await base.Initialize();
        sheetSerializer = new RSDSerializerDefaultMini(new RSDConverterAOT());
        InitStep("app version", () =>
        {
            Engine.Prefs.SetString(AppVersionKey, ApplicationVersion);
            Engine.Prefs.Save();
        });
        InitStep("audio", () =>
        {
            var audio = new BusAudioService();
            AudioService = audio;
            ServiceLocator.Register<IAudioService>(audio);
        });
        InitStep("pool", () => ServiceLocator.Register<IPoolService>(new InternalPoolService()));
        InitStep("game sheet data", () =>
        {
            gameSheetData ??= GameSheets.Load(new SheetAssetLoader(Engine.Content));
            if (!gameSheetData.Init(this, sheetSerializer)) Log.Error("[Init] The game sheet data could not be read; the level table is empty");
        });
        InitStep("localization", () =>
        {
            localizeData ??= new SheetAssetLoader(Engine.Content).Load(LocalizationAddress, typeof(LocalizationData));
            if (!localizeData.Init(this, sheetSerializer)) Log.Error("[Init] The localization data could not be read; texts fall back to their ids");
            ServiceLocator.Register<ILocalizationService>(new LocalizationService(localizeData));
        });
        InitStep("vibration", () =>
        {
            var vibration = new NativeVibration();
            VibrationService = vibration;
            ServiceLocator.Register<IVibrationService>(vibration);
        });
        InitStep("dialog manager", () =>
        {
            dialogManager ??= LoadDialogManager();
            if (dialogManager is null)
            {
                Log.Error("[Init] There is no dialog manager; dialogs will not show");
                return;
            }
            dialogManager.Initialize();
            ServiceLocator.Register<DialogManager>(dialogManager);
        });
        InitStep("app-open launcher", () =>
        {
            var launcher = GameObject.GetComponent<AppOpenAdLauncher>() ?? GameObject.AddComponent<AppOpenAdLauncher>();
            launcher.gameContext = this;
        });
        Log.Progress("Persistent data path: " + (Engine.DataFolder ?? "(none)"));
    }

    /// <summary>The stock dialog manager under the context's object, so it lives as long as the context.</summary>
    DialogManager? LoadDialogManager()
    {
        if (!Engine.Templates.Exists(DialogManagerTemplate) || Engine.Templates.TryLoad(DialogManagerTemplate) is not { } template) return null;
        return Engine.Instantiate(template, Transform).GetComponent<DialogManager>();
    }

    static void InitStep(string name, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Error($"[Init] The {name} step failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
