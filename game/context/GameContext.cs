using System.Globalization;
using AudioService;
using Korvo.Currencies;
using Korvo.Pooling;
using Korvo.Pools;
using Korvo.Services;
using Korvo.SaveLoad;
using Korvo.SceneManagement;
using Korvo.Sheet;
using VibrationService;
using LeveLoaders;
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
    [SerializeField] RSDAsset? gameSheetData;

    /// <summary>Request factory of the global asset loader and the sprite loader.</summary>
    readonly IAssetRequestFactory addressableRequestFactory = new AddressableRequestFactory();

    public float adCooldown = 30;
    public float itemDistance = 0.3f;
    public float timeDissolve = 0.5f;
    public float timeFX = 0.5f;
    public float adShowGamePlay = 40;
    public int AOAGameSeason = 3;
    public float aoaInterval = 45;

    /// <summary>The built-in level play order, default of "level_prod".</summary>
    public string defaultLevel = LevelPlayOrder.Default;

    /// <summary>Session start time in UTC.</summary>
    public DateTime SessionStartUtc { get; private set; }

    /// <summary>The running application version.</summary>
    public string ApplicationVersion { get; internal set; } = AppInfo.Version;

    /// <summary>The game sheet data: the level table and the sheet "Level".</summary>
    public RSDAsset? GameSheetData
    {
        get => gameSheetData;
        internal set => gameSheetData = value;
    }

    public CurrencyRepository? CurrencyRepository { get; internal set; }

    public ILevelRepository? LevelRepository { get; internal set; }

    public ISaveManager? SaveManager { get; internal set; }

    public SpriteLoader? SpriteLoader { get; internal set; }

    public IConfigProvider? Config { get; internal set; }

    public GameData? GameData { get; internal set; }

    public IAudioService? AudioService { get; internal set; }

    public LevelConfig RateConfig { get; } = new();

    public LevelConfig HintLevelConfig { get; } = new();

    public IVibrationService? VibrationService { get; internal set; }

    public ILevelDatabase? LevelDatabase { get; internal set; }

    public ILevelLoader? levelLoader { get; internal set; }

    internal IAssetRequestFactory AddressableRequestFactory => addressableRequestFactory;

    protected override void PreInitialize()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        SessionStartUtc = Engine.Clock.UtcNow;
        Engine.Time.TargetFrameRate = 60;
        Log.FilterLevel = LogLevel.Error;
    }

    protected override async Task Initialize()
    {
        await base.Initialize();
        ServiceLocator.Register<IPoolService>(new InternalPoolService());
        IsInitialized = true;
    }
}
