/*
 * Runs the reward screen from show to payout. OnShow subscribes to the rewarded video and the
 * Zindle currency, and OnHide undoes both, so a reward event is heard only between the two. A
 * claim click stops the arrow and stores its multiplier, then shows the video; the reward event
 * later leads through RewardHandler to ReceiveZindleReward, which pays from that stored value. The
 * payment reaches the label through the currency's listener, not directly. Each service may be
 * null, and its step is then skipped or uses a default.
 */
using Framework;
using Korvo.Currencies;
using Korvo.SaveLoad;
using Korvo.UI;
using Pelko.Ads.Adapters;
using Pelko.Configs.Core;
using Platform;
using Platform.Logging;
using Platform.Tasks;
using RemoteLevel;

namespace Games;

/// <summary>
/// The reward screen's presenter: shows the Zindle total and the win text, stops the multiplier
/// arrow on claim, plays a rewarded video and pays the multiplier times the configured reward.
/// </summary>
public class WinViewPresenter : BaseViewPresenter
{
    public const string ZindleReward = "Zindle";
    public const string RewardedPlacement = "WinView";
    /// <summary>
    /// Put in place of capital L only: "L12" gives "W_12", and a small l stays.
    /// </summary>
    public const string WinTextPrefix = "W_";
    public const int RestartArrowMs = 500;

    readonly GameData? gameData;
    readonly ILevelRepository? levelRepository;
    readonly CurrencyRepository? currencyRepository;
    readonly IAdAdapter? adAdapter;
    readonly DialogManager? dialogManager;
    readonly IConfigProvider? configProvider;
    readonly ICurrencyConsumer? currencyConsumer;
    readonly ISaveManager? saveManager;
    WinView? winView;
    float rewardZindleMultiplier = 1f;
    /// <summary>
    /// The object subscribed to in OnShow, kept so that OnHide unsubscribes from the same one.
    /// </summary>
    Currency? listenedCurrency;

    public WinViewPresenter(BaseScenePresenter scenePresenter, Transform transform, GameData? gameData, ILevelRepository? levelRepository,
        CurrencyRepository? currencyRepository, IAdAdapter? adAdapter, DialogManager? dialogManager, IConfigProvider? configProvider,
        ICurrencyConsumer? currencyConsumer, ISaveManager? saveManager)
        : base(scenePresenter, transform)
    {
        this.gameData = gameData;
        this.levelRepository = levelRepository;
        this.currencyRepository = currencyRepository;
        this.adAdapter = adAdapter;
        this.dialogManager = dialogManager;
        this.configProvider = configProvider;
        this.currencyConsumer = currencyConsumer;
        this.saveManager = saveManager;
    }

    public WinView? View => winView;

    public float RewardMultiplier => rewardZindleMultiplier;

    /// <summary>The id of a level's win text: its template address with every "L" turned into "W_".</summary>
    public static string WinTextId(string prefabAddress) => prefabAddress.Replace("L", WinTextPrefix, StringComparison.Ordinal);

    protected override void AddViews()
    {
        winView = AddView<WinView>();
        if (winView is null) return;
        winView.OnClickClaimAction += ClickClaimZindleHandler;
        winView.OnClickNextAction += ClickNextActionHandler;
    }

    protected override void AddChildren()
    {
    }

    protected override void OnShow()
    {
        base.OnShow();
        rewardZindleMultiplier = 1f;
        if (adAdapter is not null) adAdapter.RewardVideo.OnRewarded += RewardHandler;
        listenedCurrency = Zindle();
        listenedCurrency?.AddListener(ZindleChangedHandler);
        // Fills the label without waiting for a change; it shows 0 when the currency is not there.
        winView?.SetCoin(listenedCurrency?.TotalAmount ?? 0);
        winView?.SetWinText(WinText());
    }

    protected override void OnHide()
    {
        base.OnHide();
        if (adAdapter is not null) adAdapter.RewardVideo.OnRewarded -= RewardHandler;
        listenedCurrency?.RemoveListenter(ZindleChangedHandler);
        listenedCurrency = null;
    }

    /// <summary>The win text of the level completed last; empty when no level has that order.</summary>
    string WinText()
    {
        if (gameData is null || levelRepository?.GetByOrder(gameData.LastCompletedLevelOrder) is not { } level)
        {
            Log.Warning("[WinView] No level at the last completed order " + (gameData?.LastCompletedLevelOrder.ToString() ?? "(no game data)") + "; no win text");
            // An empty text makes SetWinText hide the text group.
            return "";
        }
        return GetLocalizedString(WinTextId(level.PrefabAddress));
    }

    void ClickNextActionHandler()
    {
        if (ScenePresenter.GetViewPresenter<MapViewPresenter>(GamePresenter.DefaultId) is { } map) map.Show();
    }

    void ClickClaimZindleHandler()
    {
        // Read at the click and kept in the field, because the reward arrives only after the
        // video.
        rewardZindleMultiplier = winView?.StopMultiplierReward() ?? 1f;
        if (adAdapter is { } ads && ads.RewardVideo.IsReady)
        {
            rewardZindleMultiplier = winView?.StopMultiplierReward() ?? 1f;
            GameScene.MarkResumeFromAds();
            ads.RewardVideo.Show(new RewardData(ZindleReward, new AdPlacement(RewardedPlacement)));
            return;
        }
        if (dialogManager is not null && dialogManager.TryShowModalDialogOnce<AutoHideNotificationDialog>(DialogId.GenericAutoHide, out var notice))
            notice.SetText(GetLocalizedString("AdNetworkError"));
    }

    void RewardHandler(RewardData reward)
    {
        // Rewards with another id are not this screen's to pay.
        if (reward.RewardId == ZindleReward) ReceiveZindleReward().Forget();
    }

    async Task ReceiveZindleReward()
    {
        winView?.PlayCollectZindleFx();
        // Worked out before the delay, so a later claim cannot change it: a multiplier of 3 and a
        // reward of 20 pay 60.
        var amount = rewardZindleMultiplier * RewardPerWin();
        // Not awaited, so a slow payment does not hold up the arrow.
        EarnAndSave(amount).Forget();
        await Engine.Current.Tasks.Delay(RestartArrowMs);
        // The screen may have been hidden during the half second, and the arrow must not start on
        // a hidden one.
        if (IsShowing) winView?.StartMultiplierReward();
    }

    /// <summary>Earns through the currency service, then saves, so the reward is on disk as soon as it counts.</summary>
    async Task EarnAndSave(float amount)
    {
        if (currencyConsumer is null) return;
        // Save waits for the earning to finish, so the saved state can include it; if earning
        // throws, nothing is saved here.
        await currencyConsumer.Source(CurrencyType.Zindle, amount);
        saveManager?.Save();
    }

    float RewardPerWin()
    {
        var value = configProvider?.GetValue(ConfigKey.ZindleRewardAdWin).Float ?? ConfigDefaults.ZindleRewardWin;
        // NaN, infinite and negative values fall back to the default; 0 is kept and pays nothing.
        return float.IsFinite(value) && value >= 0 ? value : ConfigDefaults.ZindleRewardWin;
    }

    /// <summary>
    /// The passed value is ignored; the label shows the currency's total.
    /// </summary>
    void ZindleChangedHandler(float _) => winView?.SetCoin(listenedCurrency?.TotalAmount ?? 0);

    Currency? Zindle() =>
        currencyRepository is not null && currencyRepository.HasCurrencyType(CurrencyType.Zindle) ? currencyRepository.GetCurrency(CurrencyType.Zindle) : null;
}
