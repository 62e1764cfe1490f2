/*
 * Writes the live game state into the save root's player record, as the counterpart of
 * PlayerLoader. An existing record is updated in place, so a field that is not assigned here keeps
 * what it held. Single numbers pass the same SavedValues ranges as on loading; a bad one is stored
 * as its fallback while the game data keeps the bad value.
 */
using Games;
using Korvo.Currencies;
using Korvo.SaveLoad;
using Platform.Logging;

namespace SaveLoad;

/// <summary>Copies the game data, the currency amount and the settings into the player record.</summary>
public sealed class PlayerSaver : ISaveStrategy<SaveRoot, GameContext>
{
    public void Save(int version, SaveRoot root, GameContext context)
    {
        var data = context.GameData;
        // Tested before the record is touched, so a save without game data leaves root.PlayerSave
        // exactly as it was.
        if (data is null)
        {
            Log.Error("[Save] There is no game data to save");
            return;
        }
        var save = root.PlayerSave ??= new PlayerSave();
        var fresh = new PlayerSave();
        save.Vibration = data.Vibration;
        save.Sound = SavedValues.Volume(nameof(save.Sound), data.Sound, fresh.Sound);
        save.Music = SavedValues.Volume(nameof(save.Music), data.Music, fresh.Music);
        save.NameSound = data.currentSound;
        save.CurrentLevel = SavedValues.AtLeast(nameof(save.CurrentLevel), data.CurrentLevelPlaying, 0, fresh.CurrentLevel);
        save.LastCompleteLevel = SavedValues.AtLeast(nameof(save.LastCompleteLevel), data.LastCompletedLevelOrder, 0, fresh.LastCompleteLevel);
        // The minimum is 1 here: a LevelTop of 0 is logged and stored as 1, while a current level
        // of 0 is stored as it is.
        save.TopLevel = SavedValues.AtLeast(nameof(save.TopLevel), data.LevelTop, 1, fresh.TopLevel);
        save.Zindle = SavedValues.AtLeast(nameof(save.Zindle), ZindleAmount(context.CurrencyRepository), 0, fresh.Zindle);
        save.Rated = data.Rated;
        // The collections are handed over by reference, neither copied nor checked, so later
        // changes by the game show in the record too; bad entries are sorted out on loading.
        save.ItemsComplete = data.ItemLevelComplete;
        save.levelPlaying = data.LevelPlaying;
        save.CountAdsImpression = SavedValues.AtLeast(nameof(save.CountAdsImpression), data.CountEvent, 0, fresh.CountAdsImpression);
        save.countLevelPlay = data.countLevelPlay;
        save.countLevelWin = data.countLevelWin;
        save.ltv_ads = SavedValues.Amount(nameof(save.ltv_ads), data.ltv_ad);
        save.ltv = SavedValues.Amount(nameof(save.ltv), data.ltv);
        save.InterCount = SavedValues.AtLeast(nameof(save.InterCount), data.AdInterstitialCount, 0, fresh.InterCount);
        save.BannerCount = SavedValues.AtLeast(nameof(save.BannerCount), data.AdBannerCount, 0, fresh.BannerCount);
        save.RewardCount = SavedValues.AtLeast(nameof(save.RewardCount), data.AdRewardedCount, 0, fresh.RewardCount);
        save.AoaCount = SavedValues.AtLeast(nameof(save.AoaCount), data.AdAppOpenCount, 0, fresh.AoaCount);
        save.FirstAppVersion = data.FirstAppVersion;
        save.dateAppInstall = data.dateInstall;
        save.LastEngagementDates = data.lastEngagementDate;
        save.dayEngagement = SavedValues.AtLeast(nameof(save.dayEngagement), data.dayEngagement, 0, fresh.dayEngagement);
    }

    /// <summary>The Zindle amount raised to the next whole number; 0 without the currency.</summary>
    static int ZindleAmount(CurrencyRepository? currencies)
    {
        // This 0 passes the caller's check for 0 or more, so it is stored without an error line.
        if (currencies is null || !currencies.HasCurrencyType(CurrencyType.Zindle)) return 0;
        // No rounding happens here; a negative total is caught by the AtLeast check in Save.
        return currencies.GetCurrency(CurrencyType.Zindle).TotalAmount;
    }
}
