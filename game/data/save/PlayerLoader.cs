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
        data.Sound = save.Sound;
        data.Music = save.Music;
        data.Vibration = save.Vibration;
        data.CurrentLevelPlaying = save.CurrentLevel;
        data.LastCompletedLevelOrder = save.LastCompleteLevel;
        if (context.CurrencyRepository is { } currencies && currencies.HasCurrencyType(CurrencyType.Zindle))
            currencies.SetAmount(CurrencyType.Zindle, save.Zindle);
        context.AudioService?.SetMusicVol(save.Music);
        context.AudioService?.SetSoundVol(save.Sound);
        context.VibrationService?.SetEnable(save.Vibration);
        data.Rated = save.Rated;
        data.ItemLevelComplete = save.ItemsComplete ?? new Dictionary<string, List<string>>();
        data.LevelTop = save.TopLevel;
        data.LevelPlaying = save.levelPlaying ?? new List<string>();
        data.CountEvent = save.CountAdsImpression;
        data.countLevelPlay = save.countLevelPlay ?? new Dictionary<int, int>();
        data.countLevelWin = save.countLevelWin ?? new Dictionary<int, int>();
        data.ltv_ad = save.ltv_ads;
        data.ltv = save.ltv;
        data.AdInterstitialCount = save.InterCount;
        data.AdBannerCount = save.BannerCount;
        data.AdRewardedCount = save.RewardCount;
        data.AdAppOpenCount = save.AoaCount;
        data.dateInstall = save.dateAppInstall;
        data.lastEngagementDate = save.LastEngagementDates;
        data.dayEngagement = save.dayEngagement;
        if (string.IsNullOrEmpty(save.FirstAppVersion)) save.FirstAppVersion = context.ApplicationVersion;
        data.FirstAppVersion = save.FirstAppVersion;
        if (firstLoad) StartAtFirstLevel(context, data);
    }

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
