/*
 * Moves a loaded player record into the running game: into the game data, and into the currency
 * store, audio and vibration services where these are present. Numbers pass through SavedValues
 * first, which replaces or drops those out of range. On a first load, the first level of the
 * catalogue then takes the place of the saved current level. Without game data, nothing is copied.
 */
using Games;
using Korvo.Currencies;
using Korvo.SaveLoad;
using Platform.Logging;

namespace SaveLoad;

/// <summary>Copies the player record into the game data, the currency and the audio and vibration settings.</summary>
public sealed class PlayerLoader : ILoadStrategy<SaveRoot, GameContext>
{
    public void Load(int version, SaveRoot root, GameContext context, bool firstLoad)
    {
        var save = root.PlayerSave ??= new PlayerSave();
        var data = context.GameData;
        if (data is null)
        {
            Log.Error("[Save] There is no game data to load into");
            return;
        }
        // A new record supplies the fallbacks, so changing a default in PlayerSave also changes
        // what a bad value turns into: a saved Sound of 250 loads as 100.
        var fresh = new PlayerSave();
        // The checked volumes go back into the record because the audio calls further down read
        // them from there, not from the game data.
        save.Sound = SavedValues.Volume(nameof(save.Sound), save.Sound, fresh.Sound);
        save.Music = SavedValues.Volume(nameof(save.Music), save.Music, fresh.Music);
        data.Sound = save.Sound;
        data.Music = save.Music;
        data.Vibration = save.Vibration;
        data.CurrentLevelPlaying = SavedValues.AtLeast(nameof(save.CurrentLevel), save.CurrentLevel, 0, fresh.CurrentLevel);
        data.LastCompletedLevelOrder = SavedValues.AtLeast(nameof(save.LastCompleteLevel), save.LastCompleteLevel, 0, fresh.LastCompleteLevel);
        if (context.CurrencyRepository is { } currencies && currencies.HasCurrencyType(CurrencyType.Zindle))
            currencies.SetAmount(CurrencyType.Zindle, SavedValues.AtLeast(nameof(save.Zindle), save.Zindle, 0, fresh.Zindle));
        context.AudioService?.SetMusicVol(save.Music);
        context.AudioService?.SetSoundVol(save.Sound);
        context.VibrationService?.SetEnable(save.Vibration);
        data.Rated = save.Rated;
        // Placements and Counts repair the dictionary in place and return the same instance, so
        // after loading the game data and the record share it; only a missing one gives a new
        // dictionary that the record does not hold.
        data.ItemLevelComplete = SavedValues.Placements(save.ItemsComplete);
        data.LevelTop = SavedValues.AtLeast(nameof(save.TopLevel), save.TopLevel, 1, fresh.TopLevel);
        data.LevelPlaying = save.levelPlaying ?? new List<string>();
        data.CountEvent = SavedValues.AtLeast(nameof(save.CountAdsImpression), save.CountAdsImpression, 0, fresh.CountAdsImpression);
        data.countLevelPlay = SavedValues.Counts(nameof(save.countLevelPlay), save.countLevelPlay);
        data.countLevelWin = SavedValues.Counts(nameof(save.countLevelWin), save.countLevelWin);
        data.ltv_ad = SavedValues.Amount(nameof(save.ltv_ads), save.ltv_ads);
        data.ltv = SavedValues.Amount(nameof(save.ltv), save.ltv);
        data.AdInterstitialCount = SavedValues.AtLeast(nameof(save.InterCount), save.InterCount, 0, fresh.InterCount);
        data.AdBannerCount = SavedValues.AtLeast(nameof(save.BannerCount), save.BannerCount, 0, fresh.BannerCount);
        data.AdRewardedCount = SavedValues.AtLeast(nameof(save.RewardCount), save.RewardCount, 0, fresh.RewardCount);
        data.AdAppOpenCount = SavedValues.AtLeast(nameof(save.AoaCount), save.AoaCount, 0, fresh.AoaCount);
        data.dateInstall = save.dateAppInstall;
        data.lastEngagementDate = save.LastEngagementDates;
        data.dayEngagement = SavedValues.AtLeast(nameof(save.dayEngagement), save.dayEngagement, 0, fresh.dayEngagement);
        // Only an empty version is filled with the running one, so a version already stored
        // survives later updates of the application.
        if (string.IsNullOrEmpty(save.FirstAppVersion)) save.FirstAppVersion = context.ApplicationVersion;
        data.FirstAppVersion = save.FirstAppVersion;
        // Has to come after the copy of CurrentLevel above, which would otherwise overwrite the
        // level chosen here.
        if (firstLoad) StartAtFirstLevel(context, data);
    }

    /// <summary>
    /// Marks the catalogue's first level as playing and makes its Order the current level, so the
    /// number comes from the catalogue and need not be 1.
    /// </summary>
    static void StartAtFirstLevel(GameContext context, GameData data)
    {
        var first = context.LevelRepository?.First();
        if (first is null)
        {
            // Without a catalogue there is no first level; the start-up goes on with level 1.
            Log.Error("[Save] The level catalogue is empty; the first start plays level 1");
            data.CurrentLevelPlaying = 1;
            return;
        }
        first.SetState(LevelState.Playing);
        data.CurrentLevelPlaying = first.Order;
    }
}
