/*
 * Carries a completed level to its recorded win. LevelCompleteHandler parks the level in
 * pendingWin, then shows an interstitial, or else the rate dialog, or else records at once. The
 * advert's closed and failed handlers and the dialog's hiding all lead to UpdateLevelProgress,
 * which empties pendingWin and so records each win once.
 */
using Framework;
using Korvo.UI;
using Pelko.Ads.Adapters;
using Platform.Logging;
using RemoteLevel;

namespace Games;

// What comes between a completed level and its recorded win: the interstitial, the rate dialog or nothing.
public partial class GameScene
{
    public const string LevelCompletePlacement = "LevelComplete";

    /// <summary>The completed level whose win is still to be recorded.</summary>
    LevelRuntime? pendingWin;

    /// <summary>The win of a completed level waits behind an advert or the rate dialog.</summary>
    public bool HasPendingWin => pendingWin is not null;

    public void LevelCompleteHandler()
    {
        if (currentLevel is not { } completed || Context is not { } context || context.GameData is not { } data) return;
        // A repeated completion message stops here, so the win is neither parked nor counted
        // again.
        if (levelCompleted) return;
        levelCompleted = true;
        pendingWin = completed;
        var rate = !data.Rated && context.RateConfig.HasLevel(completed.Id);
        // The second default covers a missing Config, where LenientInt is not called at all.
        var adLevel = context.Config?.LenientInt(ConfigKey.AdLevel, ConfigDefaults.AdLevel) ?? ConfigDefaults.AdLevel;
        // The comparison is strict: with an ad level of 5, level 5 shows no advert and level 6
        // does. The advert goes before the rate dialog, which is then left out for this
        // completion.
        if (context.Ads.Interstitial.IsReady && completed.Order > adLevel)
        {
            ShowLevelCompleteInterstitial();
            return;
        }
        if (rate)
        {
            ShowRate();
            return;
        }
        UpdateLevelProgress();
    }

    void ShowLevelCompleteInterstitial()
    {
        // The flag and the location are set before Show, so that handlers called during it already
        // find them.
        showInterstitial = true;
        MarkResumeFromAds();
        AdLocationInter = LevelCompletePlacement;
        Context?.Ads.Interstitial.Show(new AdPlacement(LevelCompletePlacement));
    }

    void ShowRate()
    {
        // When the dialog cannot be shown nothing would hide later, so the win is recorded here.
        if (Context?.DialogManager is not { } dialogs || !dialogs.TryShowModalDialogOnce<RateDialog>(DialogId.Rate, out var dialog))
        {
            UpdateLevelProgress();
            return;
        }
        // Removing before adding keeps one subscription even if the same dialog object is shown
        // again.
        dialog.OnHiding -= CloseRateHandler;
        dialog.OnHiding += CloseRateHandler;
        dialog.OnRated -= RateHandler;
        dialog.OnRated += RateHandler;
    }

    /// <summary>
    /// Any star count marks the game as rated; this only changes the data and leaves saving to a
    /// later Save.
    /// </summary>
    void RateHandler(int stars)
    {
        if (Context?.GameData is { } data) data.Rated = true;
    }

    void CloseRateHandler(BaseModalDialog dialog) => UpdateLevelProgress();

    void InterstitialClosedHandler()
    {
        // Without the flag the closed advert was not the level-complete one, and no win waits on
        // it.
        if (!showInterstitial) return;
        showInterstitial = false;
        UpdateLevelProgress();
    }

    void InterstitialShowFailedHandler(AdError error)
    {
        // Every failure is logged, but only that of the level-complete advert goes on to record
        // the win.
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1} {2}", error.Placement.location, error.ErrorCode, error.Message));
        if (!showInterstitial) return;
        showInterstitial = false;
        MarkResumeFromAds();
        UpdateLevelProgress();
    }

    /// <summary>Records the win of the completed level, once: advances the progress, saves and reports it.</summary>
    public void UpdateLevelProgress()
    {
        if (pendingWin is not { } level || Context?.GameData is not { } data) return;
        // Cleared before the work, so a further call returns above; without game data the win
        // stays pending.
        pendingWin = null;
        Log.Progress("UpdateLevelProgress --------- Save Game ---" + Text(level.Order));
        Log.Progress("UpdateLevelProgress --------- LevelTop  Game ---" + Text(data.LevelTop));
        SaveLevelWinCount(level.Order);
        var wasTop = level.Order == data.LevelTop;
        data.LastCompletedLevelOrder = level.Order;
        data.CurrentLevelPlaying = level.Order + 1;
        // Winning level 7 with LevelTop 7 sets LevelTop to 8; replaying level 3 leaves it at 7,
        // while CurrentLevelPlaying becomes 4.
        if (wasTop) data.LevelTop = level.Order + 1;
        Save();
        LoglevelEnd();
    }

    public void SaveLevelWinCount(int order)
    {
        if (Context?.GameData is not { } data) return;
        // A level with no entry counts from 0, so its first win stores 1.
        data.countLevelWin[order] = data.countLevelWin.GetValueOrDefault(order) + 1;
        Save();
    }

    public void ShowLevelComplete() => UpdateLevelProgress();
}
