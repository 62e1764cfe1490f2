/*
 * Ties the gameplay view to the messenger, the adverts and the stored progress. AddViews
 * subscribes to them; when the level's phases arrive by message, GetListPhase records their sizes,
 * finds the running level and refreshes the bar, and later placements refresh it again. Completion
 * swaps the level controls for Next and the banner for the medium rectangle, and
 * ClickNextLevelHandler swaps them back. Hint and skip just ask for a rewarded video; their effect
 * is broadcast from VideoRewardedHandler. Showing the screen starts the hint and advert routines
 * and the finger tracking, and hiding it ends them.
 */
using System.Collections;
using Framework;
using Korvo.UI;
using Pelko.Ads.Adapters;
using Pelko.Configs.Core;
using Platform;
using Platform.Gestures;
using Platform.Logging;
using Platform.Routines;
using RemoteLevel;

namespace Games;

/// <summary>
/// The gameplay screen's presenter: fills the bar from the stored placements, switches the level
/// controls at completion, plays hints and skips by rewarded video and carries on after Next or Back.
/// </summary>
public partial class GameplayViewPresenter : BaseViewPresenter
{
    public const string HintReward = "Hint";
    public const string SkipReward = "Skip";
    public const string RewardedPlacement = "Gameplay";
    public const string LevelCompletedPlacement = "LevelCompleted";
    public const string BackMenuPlacement = "BackMenu";
    public const float HintShakeDelay = 5f;

    readonly GameData? gameData;
    readonly IAdAdapter? adAdapter;
    readonly DialogManager? dialogManager;
    readonly ILevelRepository? levelRepository;
    readonly GameScene? gameScene;
    readonly IConfigProvider? configProvider;
    GameplayView? gameplayView;
    /// <summary>
    /// Looked up from the current level order when the phases arrive, and null before that or
    /// without game data; GetFill takes the prefab address from it.
    /// </summary>
    LevelRuntime? levelRuntime;
    RoutineHandle animateHintCor;
    RoutineHandle animateLoadAds;
    RoutineHandle animateLoadAdsHandle;
    string nameHint = "";
    bool showInterstitial;
    float adCooldown;
    /// <summary>The slot count of each phase of the running level: its phases themselves would keep a cleared level's objects alive.</summary>
    readonly List<int> _phaseSizes = new();
    /// <summary>
    /// True from finger down to finger up; the advert loop waits while it is set, so its popup does
    /// not open in the middle of a drag.
    /// </summary>
    bool isFingerDown;
    /// <summary>
    /// Both delegates are kept in fields so that OnHide removes the same instances OnShow added; a
    /// new lambda would not match and the old one would stay subscribed.
    /// </summary>
    Action<Finger>? fingerDown;
    Action<Finger>? fingerUp;

    public GameplayViewPresenter(BaseScenePresenter scenePresenter, Transform transform, GameData? gameData, IAdAdapter? adAdapter,
        DialogManager? dialogManager, ILevelRepository? levelRepository, GameScene? gameScene, IConfigProvider? configProvider)
        : base(scenePresenter, transform)
    {
        this.gameData = gameData;
        this.adAdapter = adAdapter;
        this.dialogManager = dialogManager;
        this.levelRepository = levelRepository;
        this.gameScene = gameScene;
        this.configProvider = configProvider;
    }

    public GameplayView? View => gameplayView;

    public bool IsFingerDown => isFingerDown;

    public string NameHint => nameHint;

    public float AdCooldown => adCooldown;

    /// <summary>This screen showed the last interstitial it asked for.</summary>
    public bool ShowedInterstitial => showInterstitial;

    protected override void AddViews()
    {
        gameplayView = AddView<GameplayView>();
        if (gameplayView is not null)
        {
            gameplayView.OnClickBack += OnClickBackHandle;
            gameplayView.OnClickHint += OnClickHintHandle;
            gameplayView.OnClickNextLevel += ClickNextLevelHandler;
            gameplayView.OnClickSkip += ClickSkipHandler;
            gameplayView.HideNextButton();
        }
        // These subscriptions last beyond a hide, so messages and rewards reach the presenter
        // while the screen is not shown.
        if (adAdapter is not null) adAdapter.RewardVideo.OnRewarded += VideoRewardedHandler;
        var m = Engine.Current.Messenger;
        m.AddListener(EventKey.LevelComplete, LevelCompleteHandler);
        m.AddListener<string>(EventKey.NextHint, GetNameHint);
        m.AddListener<List<PhaseInfo>>(EventKey.GetLevelControlData, GetListPhase);
        m.AddListener<string, List<string>>(EventKey.GetFill, DragCompleteItem);
        showInterstitial = false;
        // Missing game data gives 0, which AdPeriod raises to its one second minimum.
        adCooldown = AdPeriod(gameData?.AdShowGamePlay ?? 0);
    }

    protected override void AddChildren()
    {
    }

    protected override void OnShow()
    {
        base.OnShow();
        var routines = Engine.Current.Routines;
        animateHintCor = routines.Run(AnimateHint());
        StartAdCooldown();
        var gestures = Engine.Current.Gestures();
        fingerDown ??= _ => isFingerDown = true;
        fingerUp ??= _ => isFingerDown = false;
        gestures.FingerDown += fingerDown;
        gestures.FingerUp += fingerUp;
    }

    protected override void OnHide()
    {
        base.OnHide();
        var gestures = Engine.Current.Gestures();
        if (fingerDown is not null) gestures.FingerDown -= fingerDown;
        if (fingerUp is not null) gestures.FingerUp -= fingerUp;
        // The advert loop has no end of its own, so without this it would go on trying to open its
        // popup after the screen is hidden.
        Handler();
    }

    /// <summary>Stops the screen's routines.</summary>
    public void Handler()
    {
        var routines = Engine.Current.Routines;
        // A handle may be finished, already killed or never started; the validity check lets
        // Handler run repeatedly, as it does on Back.
        foreach (var handle in new[] { animateHintCor, animateLoadAds, animateLoadAdsHandle })
            if (routines.IsValid(handle)) routines.Kill(handle);
    }

    IEnumerator AnimateHint()
    {
        yield return new WaitForSeconds(HintShakeDelay);
        gameplayView?.hintShake?.DoShake();
    }

    /// <summary>A new level is about to start: its controls are shown and Next is hidden.</summary>
    public void OnLevelStarting()
    {
        gameplayView?.HideNextButton();
        gameplayView?.ShowGameplayElements();
    }

    void GetNameHint(string name) => nameHint = name ?? "";

    /// <summary>
    /// The order matters: GetFill reads both the sizes and levelRuntime, so they are set first. A
    /// null list leaves no sizes, and a null phase counts as 0 slots to keep the later indexes in
    /// place.
    /// </summary>
    void GetListPhase(List<PhaseInfo> phases)
    {
        _phaseSizes.Clear();
        if (phases is not null)
            foreach (var phase in phases) _phaseSizes.Add(phase?.itemPhase.Count ?? 0);
        PlayLevelHandler();
        GetFill();
    }

    void PlayLevelHandler() => levelRuntime = gameData is null ? null : levelRepository?.GetByOrder(gameData.CurrentLevelPlaying);

    /// <summary>
    /// Both arguments are ignored: GetFill reads the placements from the game data, so a placement
    /// shows on the bar only if it is stored before this message is sent.
    /// </summary>
    void DragCompleteItem(string address, List<string> names) => GetFill();

    void LevelCompleteHandler()
    {
        gameplayView?.HideGameplayElements();
        gameplayView?.ShowNextButton();
        // The empty bar would show as a bare strip around the medium rectangle.
        if (gameScene?.LevelManager is { IsDestroyed: false } level) level.ShowBar(false);
        adAdapter?.Banner.Hide();
        adAdapter?.Mrec.Show(new AdPlacement(LevelCompletedPlacement));
    }

    void ClickNextLevelHandler()
    {
        adAdapter?.Banner.Show();
        adAdapter?.Mrec.Hide();
        gameplayView?.HideNextButton();
        gameplayView?.ShowGameplayElements();
        var messenger = Engine.Current.Messenger;
        messenger.Broadcast(EventKey.ClearLevel);
        // Back on the menu the cleared level's memory goes back to the system.
        Engine.Current.Memory.Request();
        // The menu shows the progress as it is: a win still behind an advert is recorded now.
        gameScene?.UpdateLevelProgress();
        // False means there is no menu to return to; this screen then stays up and play goes on.
        var menu = ShowMenu();
        messenger.Broadcast(EventKey.RefreshMenu);
        if (menu) Hide();
        else PlayCurrentLevel();
    }

    void OnClickBackHandle()
    {
        Handler();
        Hide();
        OnHide();
        gameplayView?.SpawnEnterHomeTransition();
        // The advert needs game data, no cooldown, IsAdShow unset and a ready interstitial; if one
        // of these fails, Back goes on to the menu without it.
        if (gameData is { IsAdCoolDowning: false, IsAdShow: false } && adAdapter is { } ads && ads.Interstitial.IsReady)
        {
            // The flag, the resume mark and the location are set before Show, so code that reacts
            // to the advert opening already finds them.
            showInterstitial = true;
            GameScene.MarkResumeFromAds();
            if (gameScene is not null) gameScene.AdLocationInter = BackMenuPlacement;
            ads.Interstitial.Show(new AdPlacement(BackMenuPlacement));
        }
        gameplayView?.Hide();
        var menu = ShowMenu();
        var messenger = Engine.Current.Messenger;
        messenger.Broadcast(EventKey.ClearLevel);
        Engine.Current.Memory.Request();
        messenger.Broadcast(EventKey.RefreshMenu);
        // Comes after ClearLevel, so the level started here is not cleared along with the old one.
        if (!menu) PlayCurrentLevel();
    }

    /// <summary>
    /// Also false when the scene presenter is of another type, so callers need a single fallback.
    /// </summary>
    bool ShowMenu() => ScenePresenter is GamePresenter presenter && presenter.ShowMenu();

    /// <summary>Without a menu, play goes on with the level the progress points at.</summary>
    void PlayCurrentLevel()
    {
        if (gameData is null) return;
        // Runs before the broadcast so that CurrentLevelPlaying is read once the progress is up to
        // date.
        gameScene?.UpdateLevelProgress();
        Engine.Current.Messenger.Broadcast(EventKey.PlayLevel, gameData.CurrentLevelPlaying);
    }

    void OnClickHintHandle()
    {
        if (gameScene?.LevelManager is null)
        {
            Log.Warning("[Gameplay] Hint without a running level; ignored");
            return;
        }
        if (adAdapter is { } ads && ads.RewardVideo.IsReady)
        {
            GameScene.MarkResumeFromAds();
            gameScene.AdLocationRewarded = "GamePlay";
            ads.RewardVideo.Show(new RewardData(HintReward, new AdPlacement(RewardedPlacement)));
            return;
        }
        ShowAdNetworkError();
    }

    void ClickSkipHandler()
    {
        // A pending win means the level is already won, so the skip is refused before a video is
        // spent on it.
        if (gameScene?.CurrentLevel is null || gameScene.HasPendingWin)
        {
            Log.Warning("[Gameplay] Skip without a level to skip; ignored");
            return;
        }
        if (adAdapter is { } ads && ads.RewardVideo.IsReady)
        {
            ads.RewardVideo.Show(new RewardData(SkipReward, new AdPlacement(RewardedPlacement)));
            return;
        }
        ShowAdNetworkError();
    }

    void ShowAdNetworkError()
    {
        // False leaves no notice to write to, so the text is set only after a successful show.
        if (dialogManager is null || !dialogManager.TryShowModalDialogOnce<AutoHideNotificationDialog>(DialogId.GenericAutoHide, out var notice)) return;
        notice.SetText(GetLocalizedString("AdNetworkError"));
    }

    void VideoRewardedHandler(RewardData reward)
    {
        Log.Progress("Receive ad reward " + reward.RewardId);
        // Other reward ids are ignored, since the adapter is handed in from outside and its event
        // may carry rewards asked for elsewhere.
        if (reward.RewardId == HintReward) Engine.Current.Messenger.Broadcast(EventKey.ScrollHint);
        else if (reward.RewardId == SkipReward) Engine.Current.Messenger.Broadcast(EventKey.Skip);
    }
}
