/*
 * Assembles the services that the end screens need, adds the screens to one presenter and opens
 * the one chosen. Builder fixes the choice and returns a scene builder; Build loads texts and
 * level sheets, creates the player state, currencies and adverts, and installs the screens. The
 * DemoPresenter then shows the chosen screen in its first Update. DemoAds stands in for the advert
 * service and grants a rewarded video's reward the moment it is shown.
 */
using System.Numerics;
using Framework;
using Games;
using Korvo.Currencies;
using Korvo.Localization;
using Korvo.Services;
using Korvo.Sheet;
using Korvo.UI;
using Pelko.Ads.Adapters;
using Pelko.Games.AssetManagement;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using RemoteLevel;

namespace Desktop.Demos;

/// <summary>
/// The screens the game's own flow never opens, each on its own over the game's levels and texts with
/// a fresh player state kept in memory: the reward screen (its Next opens the world map; its rewarded
/// video is watched at once), the world map, or the win-art screen.
/// </summary>
public static class EndScreenDemoScene
{
    public const string RewardSceneName = "RewardDemo";
    public const string MapSceneName = "MapDemo";
    public const string WinArtSceneName = "WinArtDemo";

    public enum Screen
    {
        Reward,
        Map,
        WinArt,
    }

    /// <summary>
    /// Captures the screen in the returned delegate, so one Build serves all three demo entries.
    /// </summary>
    public static SceneBuilder Builder(Screen screen) => (engine, scene) => Build(engine, screen);

    static void Build(Engine engine, Screen screen)
    {
        GameSetup.Install(engine);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = GameSetup.Background;
        camera.Transform.Position = new Vector3(0, 0, -10);

        var serializer = new RSDSerializerDefaultMini(new RSDConverterAOT());
        var holder = new GameObject("End Screens");
        var presenter = holder.AddComponent<DemoPresenter>();
        var texts = new SheetAssetLoader(engine.Content).Load(GameContext.LocalizationAddress, typeof(LocalizationData));
        texts.Init(presenter, serializer);
        // Registered before the dialogs and screens are created, so the texts are already
        // available to them.
        ServiceLocator.Register<ILocalizationService>(new LocalizationService(texts));
        var sheets = GameSheets.Load(new SheetAssetLoader(engine.Content));
        sheets.Init(presenter, serializer);
        var levels = new SheetLevelRepository(new SheetLevelDatabase(sheets.GetSheet<SheetLevelData>()), sheets.GetSheet<SheetLevelOrderData>());

        // Stays null when the template cannot be loaded or has no DialogManager; the demo carries
        // on and passes that null along.
        DialogManager? dialogs = null;
        if (engine.Templates.TryLoad(GameContext.DialogManagerTemplate) is { } dialogTemplate)
            dialogs = engine.Instantiate(dialogTemplate).GetComponent<DialogManager>();
        dialogs?.Initialize();
        var currencies = new CurrencyRepository();
        currencies.AddCurrency(new Currency(GameContext.CurrencyName, CurrencyType.Zindle, float.MaxValue));
        // Level 1 counts as completed and level 2 as being played, which gives the screens a state
        // to work from without a saved game.
        var data = new GameData { ItemLevelComplete = new(), LastCompletedLevelOrder = 1, CurrentLevelPlaying = 2 };
        var ads = new DemoAds();
        var services = new EndScreenServices(data, levels, currencies, new LocalCurrencyConsumer(currencies), ads, dialogs, null, null,
            EndScreens.MapFromSheet(sheets, levels), new AssetLoader(new AddressableRequestFactory()));

        // The view is placed under the holder, the same transform that is handed to
        // WinArtPresenter on the next line.
        if (engine.Templates.TryLoad(GameSetup.WinArtViewTemplate) is { } winArt) engine.Instantiate(winArt, holder.Transform);
        // Added under DefaultId, the id that Find uses for its lookup.
        presenter.AddViewPresenter(new WinArtPresenter(presenter, holder.Transform, levels, ads, dialogs, data, services.AssetLoader), GamePresenter.DefaultId);
        // A failure is only logged; a screen that is missing as a result is found as null later
        // and not opened.
        if (!EndScreens.Install(presenter, services)) Log.Error("[Demo] The end screens could not be added");
        presenter.screen = screen;
    }

    /// <summary>Holds the screens and shows the chosen one once the scene has woken up.</summary>
    sealed class DemoPresenter : BaseScenePresenter
    {
        public Screen screen;
        /// <summary>
        /// Makes the opening happen once; set before Show, so a fault in it is not repeated every
        /// frame.
        /// </summary>
        bool shown;

        protected override void Update()
        {
            if (shown) return;
            shown = true;
            // The last arm takes every value other than Reward and Map, so a screen added to the
            // enum needs its own arm or it opens the win art.
            BaseViewPresenter? chosen = screen switch
            {
                Screen.Reward => Find<WinViewPresenter>(),
                Screen.Map => Find<MapViewPresenter>(),
                _ => Find<WinArtPresenter>(),
            };
            chosen?.Show();
        }

        /// <summary>
        /// Checks for the presenter first, so a screen that was not added gives null instead of a
        /// lookup for something absent.
        /// </summary>
        T? Find<T>() where T : BaseViewPresenter => HasViewPresenter<T>(GamePresenter.DefaultId) ? GetViewPresenter<T>(GamePresenter.DefaultId) : null;
    }

    /// <summary>Adverts of the demo: no banner or interstitial, and a rewarded video that is watched as soon as it is shown.</summary>
    sealed class DemoAds : IAdAdapter
    {
        readonly InstantRewardVideo rewardVideo = new();

        public IBannerAdapter Banner => NullBannerAdapter.Instance;
        public IInterstitialAdapter Interstitial => NullInterstitialAdapter.Instance;
        public IRewardVideoAdapter RewardVideo => rewardVideo;
        public IMrecAdapter Mrec => NullMrecAdapter.Instance;

        /// <summary>
        /// There is nothing to set up, so success is reported before the call returns.
        /// </summary>
        public void Initialize(Action<bool>? onComplete) => onComplete?.Invoke(true);

        /// <summary>
        /// The four setters ignore their argument: the adapters of this demo are fixed.
        /// </summary>
        public void SetBanner(IBannerAdapter bannerAdapter)
        {
        }

        public void SetInterstitial(IInterstitialAdapter interstitialAdapter)
        {
        }

        public void SetRewardVideo(IRewardVideoAdapter rewardVideoAdapter)
        {
        }

        public void SetMrec(IMrecAdapter mrecAdapter)
        {
        }
    }

    /// <summary>
    /// Completes a rewarded video inside Show, with no loading, opening or closing stage in
    /// between.
    /// </summary>
    sealed class InstantRewardVideo : IRewardVideoAdapter
    {
        /// <summary>
        /// Empty accessors satisfy the interface but discard the subscriber, so these events never
        /// fire. OnRewarded alone keeps its handlers.
        /// </summary>
        public event Action? OnLoadSucceeded { add { } remove { } }
        public event Action<AdError>? OnLoadFailed { add { } remove { } }
        public event Action<AdError>? OnShowFailed { add { } remove { } }
        public event Action? OnVideoOpened { add { } remove { } }
        public event Action? OnVideoClosed { add { } remove { } }
        public event Action? OnVideoClicked { add { } remove { } }
        public event Action<RewardData>? OnRewarded;
        public event Action<ImpressionData>? OnImpressionSuccess { add { } remove { } }

        public bool IsReady => true;

        public void Load()
        {
        }

        /// <summary>
        /// Handlers run before Show returns and receive the same reward data, so a caller must
        /// subscribe before showing.
        /// </summary>
        public void Show(RewardData rewardData) => OnRewarded?.Invoke(rewardData);
    }
}
