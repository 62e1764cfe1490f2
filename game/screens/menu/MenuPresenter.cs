using Framework;
using Korvo.UI;
using Pelko.Ads.Adapters;
using Pelko.Games.AssetManagement;
using Platform;
using Platform.Logging;
using Platform.Skeletal;
using Platform.Tasks;
using RemoteLevel;

namespace Games;

/// <summary>
/// The menu: every level of the catalogue in a grid of two cells per row, centred on the top level
/// when shown; a finished level opens the play-again popup and the settings button opens the settings.
/// </summary>
public class MenuPresenter : BaseViewPresenter
{
    public const string OpenSettingPlacement = "OpenSetting";
    public const float JumpSeconds = 0.2f;

    readonly GameData? gameData;
    readonly IAdAdapter? adAdapter;
    readonly DialogManager? dialogManager;
    readonly ILevelRepository? levelDataRepository;
    readonly IAssetLoader? assetLoader;
    MenuView? menuView;
    readonly GameScene? gameScene;
    readonly List<LevelRuntime> lstRuntimes = new();
    bool showInterstitial;
    bool openingPopup;

    public MenuPresenter(BaseScenePresenter scenePresenter, Transform transform, ILevelRepository? levelDataRepository, IAdAdapter? adAdapter,
        DialogManager? dialogManager, GameData? gameData, IAssetLoader? assetLoader, GameScene? gameScene)
        : base(scenePresenter, transform)
    {
        this.levelDataRepository = levelDataRepository;
        this.adAdapter = adAdapter;
        this.dialogManager = dialogManager;
        this.gameData = gameData;
        this.assetLoader = assetLoader;
        this.gameScene = gameScene;
        var levels = levelDataRepository?.GetAll() ?? [];
        for (var i = 0; i < levels.Count; i++)
        {
            var l = levels[i];
            lstRuntimes.Add(new LevelRuntime(l.Id, l.PrefabAddress, l.SpineAddress, i + 1, l.Mechanic, l.Target, l.SoundSave));
        }
    }

    public MenuView? View => menuView;

    /// <summary>The menu's own copies of the levels, in play order.</summary>
    public IReadOnlyList<LevelRuntime> Levels => lstRuntimes;

    /// <summary>This menu showed the last interstitial it asked for.</summary>
    public bool ShowedInterstitial => showInterstitial;

    /// <summary>The preview of a play-again popup is loading.</summary>
    public bool IsOpeningPopup => openingPopup;

    /// <summary>The row that the menu centres on for a top level: half the levels before it, clamped to the rows there are.</summary>
    public static int JumpRow(int levelTop, int rows)
    {
        var row = (int)Math.Round((levelTop - 2) * 0.5, MidpointRounding.ToEven);
        return Math.Clamp(row, 0, Math.Max(0, rows - 1));
    }

    protected override void AddViews()
    {
        menuView = AddView<MenuView>();
        if (menuView is not null)
        {
            menuView.OnClickOpenSetting += OnClickSettingHandle;
            // Made with the scene, shown only when asked for.
            menuView.Hide();
        }
        Engine.Current.Messenger.AddListener<LevelRuntime>(EventKey.PlayAgain, PlayAgainHandle);
        showInterstitial = false;
    }

    protected override void AddChildren()
    {
    }

    protected override void OnShow()
    {
        base.OnShow();
        if (menuView is null || gameData is null) return;
        menuView.LoadData(lstRuntimes, gameData);
        menuView.JumpToIndex(JumpRow(gameData.LevelTop, menuView.GetNumberOfCells(menuView.scroller!)), JumpSeconds);
    }

    protected override void OnHide()
    {
        base.OnHide();
        menuView?.ClosePopUpPlayAgain();
    }

    SettingViewPresenter? Settings =>
        ScenePresenter.HasViewPresenter<SettingViewPresenter>(GamePresenter.DefaultId) ? ScenePresenter.GetViewPresenter<SettingViewPresenter>(GamePresenter.DefaultId) : null;

    public void OnClickSettingHandle()
    {
        var settings = Settings;
        if (settings is { IsShowing: true }) return;
        if (gameData is { IsAdCoolDowning: false, IsAdShow: false } && adAdapter is { } ads && ads.Interstitial.IsReady)
        {
            showInterstitial = true;
            GameScene.MarkResumeFromAds();
            if (gameScene is not null) gameScene.AdLocationInter = OpenSettingPlacement;
            ads.Interstitial.Show(new AdPlacement(OpenSettingPlacement));
        }
        settings?.Show();
    }

    /// <summary>A finished level was tapped: its preview loads, then the popup offers to play it again.</summary>
    public void PlayAgainHandle(LevelRuntime level) => OpenPlayAgain(level).Forget();

    async Task OpenPlayAgain(LevelRuntime? level)
    {
        if (level is null || menuView is null) return;
        // Presses while a preview loads or while the popup is open are the same request.
        if (openingPopup || menuView.IsPopUpPlayAgainOpen) return;
        openingPopup = true;
        SkeletonDataAsset? asset = null;
        var address = levelDataRepository?.GetByOrder(level.Order)?.SpineAddress ?? level.SpineAddress;
        try
        {
            if (assetLoader is not null && !string.IsNullOrEmpty(address))
                asset = await assetLoader.LoadAsync<SkeletonDataAsset>(address, CancellationToken.None);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Error($"[Menu] The preview '{address}' failed to load: {e.Message}");
        }
        finally
        {
            openingPopup = false;
        }
        if (!IsShowing) return;
        var checkLevel = gameData?.ItemLevelComplete?.ContainsKey(level.Id) ?? false;
        menuView.ShowPopUpPlayAgain(asset, gameData, checkLevel, level, adAdapter);
    }
}
