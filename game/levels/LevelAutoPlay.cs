using AudioService;
using Korvo.UI;
using Korvo.Localization;
using Korvo.Pooling;
using Korvo.Pools;
using Korvo.Services;
using Korvo.Sheet;
using Platform;
using Platform.Logging;
using Platform.Tasks;
using VibrationService;

namespace Games;

/// <summary>
/// Plays a level template without the game: registers the services a level needs and plays the
/// first level player of the loaded scenes on the first frame.
/// </summary>
public class LevelAutoPlay : Component
{
    public const string LocalizationAddress = "localization";

    public RSDAsset? localizeAsset;
    public DialogManager? dialogManager;

    /// <summary>The level player being played, once the first frame has found it.</summary>
    public LevelPlayer? Player { get; private set; }

    /// <summary>The run of the level's script, once started.</summary>
    public Task? Playing { get; private set; }

    protected override void Awake()
    {
        if (localizeAsset is null)
        {
            Log.Warning($"[LevelAutoPlay] no localization asset set; using sheets/{LocalizationAddress}.json");
            localizeAsset = new SheetAssetLoader(Engine.Content).Load(LocalizationAddress, typeof(LocalizationData));
        }
        // Read as the game reads it (the game context's reader), not by the tools' default reader.
        localizeAsset.Init(null, new RSDSerializerDefaultMini(new RSDConverterAOT()));
        ServiceLocator.Register<IPoolService>(new InternalPoolService());
        ServiceLocator.Register<ILocalizationService>(new LocalizationService(localizeAsset));
        ServiceLocator.Register<DialogManager>(dialogManager);
        ServiceLocator.Register<IAudioService>(new BusAudioService());
        ServiceLocator.Register<IVibrationService>(new NativeVibration());
        dialogManager?.Initialize();
    }

    protected override void Start()
    {
        Player = Engine.FindObjectOfType<LevelPlayer>();
        if (Player is null)
        {
            Log.Error("[LevelAutoPlay] no level player in the loaded scenes");
            return;
        }
        Playing = Player.Play();
        Playing.Forget();
    }
}
