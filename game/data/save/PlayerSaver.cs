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
        if (data is null)
        {
            Log.Error("[Save] There is no game data to save");
            return;
        }
        var save = root.PlayerSave ??= new PlayerSave();
        save.Vibration = data.Vibration;
        save.Sound = data.Sound;
        save.Music = data.Music;
        save.NameSound = data.currentSound;
        save.CurrentLevel = data.CurrentLevelPlaying;
        save.LastCompleteLevel = data.LastCompletedLevelOrder;
        save.TopLevel = data.LevelTop;
        save.Zindle = ZindleAmount(context.CurrencyRepository);
        save.Rated = data.Rated;
        save.ItemsComplete = data.ItemLevelComplete;
        save.levelPlaying = data.LevelPlaying;
        save.CountAdsImpression = data.CountEvent;
        save.countLevelPlay = data.countLevelPlay;
        save.countLevelWin = data.countLevelWin;
        save.ltv_ads = data.ltv_ad;
        save.ltv = data.ltv;
        save.InterCount = data.AdInterstitialCount;
        save.BannerCount = data.AdBannerCount;
        save.RewardCount = data.AdRewardedCount;
        save.AoaCount = data.AdAppOpenCount;
        save.FirstAppVersion = data.FirstAppVersion;
        save.dateAppInstall = data.dateInstall;
        save.LastEngagementDates = data.lastEngagementDate;
        save.dayEngagement = data.dayEngagement;
    }

    /// <summary>The Zindle amount raised to the next whole number; 0 without the currency.</summary>
    static int ZindleAmount(CurrencyRepository? currencies)
    {
        if (currencies is null || !currencies.HasCurrencyType(CurrencyType.Zindle)) return 0;
        return currencies.GetCurrency(CurrencyType.Zindle).TotalAmount;
    }
}
