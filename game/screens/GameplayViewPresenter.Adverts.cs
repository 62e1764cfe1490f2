using System.Collections;
using System.Globalization;
using Framework;
using Korvo.UI;
using Pelko.Ads.Adapters;
using Platform.Logging;
using Platform.Routines;

namespace Games;

// The in-game advert popup: every so often it names the pieces left and shows an interstitial when it closes.
public partial class GameplayViewPresenter
{
    public const string InGamePlacement = "Load-In-Game";
    public const string InGameLocation = "LoadInGame";
    public const string InGamePopupText = "Only {0} items left to unlock the new level";

    /// <summary>The shortest period of the in-game advert timer, whatever the configuration says.</summary>
    public const float MinAdPeriod = 1f;

    bool isInGameAdPopupShowing;

    public bool IsInGameAdPopupShowing => isInGameAdPopupShowing;

    /// <summary>A period of 0 or below (or not a number) would fire every frame; it counts as the shortest one.</summary>
    public static float AdPeriod(float configured) => float.IsNaN(configured) || configured < MinAdPeriod ? MinAdPeriod : configured;

    void StartAdCooldown() => animateLoadAdsHandle = Platform.Engine.Current.Routines.Run(AdCooldownRoutine());

    IEnumerator AdCooldownRoutine()
    {
        Log.Info("AD CoolDown +  " + adCooldown.ToString(CultureInfo.InvariantCulture));
        while (true)
        {
            yield return new WaitForSeconds(adCooldown);
            while (isFingerDown) yield return null;
            if (CanShowInGameAdPopup()) ShowInGameAdPopup();
        }
    }

    bool CanShowInGameAdPopup()
    {
        var level = configProvider?.LenientInt(ConfigKey.AdShowGamePlayLevel, ConfigDefaults.AdShowGamePlayLevel) ?? ConfigDefaults.AdShowGamePlayLevel;
        return gameData is { } data && data.LevelTop >= level && !isInGameAdPopupShowing && adAdapter is { } ads && ads.Interstitial.IsReady
            && !data.IsAdShow && (gameScene?.RemainingItemCount ?? 0) >= 1;
    }

    void ShowInGameAdPopup()
    {
        if (dialogManager is null || !dialogManager.TryShowModalDialogOnce<NotificationOkDialog>(DialogId.InGameInterstitial, out var popup)) return;
        isInGameAdPopupShowing = true;
        popup.SetContentText(string.Format(CultureInfo.InvariantCulture, InGamePopupText, gameScene?.RemainingItemCount ?? 0));
        var closed = false;
        popup.AddOnHideAction(() =>
        {
            // The notice may be asked to hide more than once; it closes once.
            if (closed) return;
            closed = true;
            isInGameAdPopupShowing = false;
            ShowInGameInterstitial();
        });
    }

    void ShowInGameInterstitial()
    {
        showInterstitial = true;
        GameScene.MarkResumeFromAds();
        if (gameScene is not null) gameScene.AdLocationInter = InGameLocation;
        adAdapter?.Interstitial.Show(new AdPlacement(InGamePlacement));
    }
}
