using System.Globalization;
using Pelko.Configs.Core;
using Pelko.Configs.Firebase;
using Platform.Logging;

namespace Games;

public partial class GameContext
{
    /// <summary>Registers the configuration defaults over the cached values, then fetches; a failed fetch ends normally.</summary>
    internal async Task InitConfigs()
    {
        Log.Error("InitConfigs --- " + AppInfo.ProductName + "-----" + ApplicationVersion);
        var config = new FirebaseConfigProvider(new PlayPrefCache());
        Config = config;
        await config.SetDefaultValues(ConfigDefaults.Build(defaultLevel, ApplicationVersion));
        config.OnFetchSuccess += OnFetchConfigSuccess;
        config.OnFetchSuccess += () => IsConfigFetched = true;
        Log.Error("Ad Cooldown " + Text(adCooldown));
        Log.Error("Item Distance " + Text(itemDistance));
        Log.Error("Time Dissolve " + Text(timeDissolve));
        Log.Error("Time Color Image " + Text(timeFX));
        Log.Error("Time Show Game Play" + Text(adShowGamePlay));
        Log.Error("[RemoteConfig] Default Level Dev: " + config.GetValue(ConfigKey.LevelDevelopment).String);
        Log.Error("[RemoteConfig] Default Level Prod: " + config.GetValue(ConfigKey.LevelProduction).String);
        if (!analyticsAvailable)
        {
            Log.Warning("[RemoteConfig] The analytics platform is unavailable; using the built-in defaults");
            return;
        }
        await config.Fetch();
    }

    /// <summary>True once a configuration fetch has succeeded in this run.</summary>
    public bool IsConfigFetched { get; private set; }

    /// <summary>Logs the fetched values and copies the tuning values that are read only here.</summary>
    void OnFetchConfigSuccess()
    {
        var config = Config!;
        Log.Error("[RemoteConfig] Client version: " + config.GetValue(ConfigKey.ClientVersion).String);
        Log.Error("[RemoteConfig] Level Dev: " + config.GetValue(ConfigKey.LevelDevelopment).String);
        Log.Error("[RemoteConfig] Level Prod: " + config.GetValue(ConfigKey.LevelProduction).String);
        Log.Error("[RemoteConfig] Ad Level: " + config.GetValue(ConfigKey.AdLevel).String);
        Log.Error("[RemoteConfig] Rate Level " + config.GetValue(ConfigKey.RateLevel).String);
        Log.Error("[RemoteConfig] Hint Level " + config.GetValue(ConfigKey.HintLevel).String);
        Log.Error("[RemoteConfig] Ad Cooldown " + config.GetValue(ConfigKey.AdCooldown).String);
        Log.Error("[RemoteConfig] Item Distance " + config.GetValue(ConfigKey.ItemDistance).String);
        Log.Error("[RemoteConfig] Time Dissolve" + config.GetValue(ConfigKey.TimeDissolve).String);
        Log.Error("[RemoteConfig] Time Color Image " + config.GetValue(ConfigKey.TimeColorImage).String);
        var gameSession = config.LenientInt(ConfigKey.AoAGameSession, (int)ConfigDefaults.AoAGameSession);
        var interval = config.LenientFloat(ConfigKey.AoaInterval, ConfigDefaults.AoaInterval);
        Log.Error("[RemoteConfig] Game Session " + gameSession.ToString(CultureInfo.InvariantCulture));
        Log.Error("[RemoteConfig] AOA Interval " + Text(interval));

        adCooldown = config.GetValue(ConfigKey.AdCooldown).Float;
        itemDistance = config.GetValue(ConfigKey.ItemDistance).Float;
        timeDissolve = config.GetValue(ConfigKey.TimeDissolve).Float;
        timeFX = config.GetValue(ConfigKey.TimeColorImage).Float;
        adShowGamePlay = config.GetValue(ConfigKey.AdShowGamePlay).Float;
        GameData.AOAShowCount = gameSession;
        aoaInterval = interval;
    }

    static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
