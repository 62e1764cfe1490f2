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
        Log.Progress("InitConfigs --- " + AppInfo.ProductName + "-----" + ApplicationVersion);
        var config = new FirebaseConfigProvider(new PlayPrefCache());
        Config = config;
        await config.SetDefaultValues(ConfigDefaults.Build(defaultLevel, ApplicationVersion));
        config.OnFetchSuccess += OnFetchConfigSuccess;
        config.OnFetchSuccess += () => IsConfigFetched = true;
        Log.Progress("Ad Cooldown " + Text(adCooldown));
        Log.Progress("Item Distance " + Text(itemDistance));
        Log.Progress("Time Dissolve " + Text(timeDissolve));
        Log.Progress("Time Color Image " + Text(timeFX));
        Log.Progress("Time Show Game Play" + Text(adShowGamePlay));
        Log.Progress("[RemoteConfig] Default Level Dev: " + config.GetValue(ConfigKey.LevelDevelopment).String);
        Log.Progress("[RemoteConfig] Default Level Prod: " + config.GetValue(ConfigKey.LevelProduction).String);
        if (!analyticsAvailable)
        {
            Log.Error("[RemoteConfig] The analytics platform is unavailable; using the built-in defaults");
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
        Log.Progress("[RemoteConfig] Client version: " + config.GetValue(ConfigKey.ClientVersion).String);
        Log.Progress("[RemoteConfig] Level Dev: " + config.GetValue(ConfigKey.LevelDevelopment).String);
        Log.Progress("[RemoteConfig] Level Prod: " + config.GetValue(ConfigKey.LevelProduction).String);
        Log.Progress("[RemoteConfig] Ad Level: " + config.GetValue(ConfigKey.AdLevel).String);
        Log.Progress("[RemoteConfig] Rate Level " + config.GetValue(ConfigKey.RateLevel).String);
        Log.Progress("[RemoteConfig] Hint Level " + config.GetValue(ConfigKey.HintLevel).String);
        Log.Progress("[RemoteConfig] Ad Cooldown " + config.GetValue(ConfigKey.AdCooldown).String);
        Log.Progress("[RemoteConfig] Item Distance " + config.GetValue(ConfigKey.ItemDistance).String);
        Log.Progress("[RemoteConfig] Time Dissolve" + config.GetValue(ConfigKey.TimeDissolve).String);
        Log.Progress("[RemoteConfig] Time Color Image " + config.GetValue(ConfigKey.TimeColorImage).String);
        var gameSession = FetchedCount(config, ConfigKey.AoAGameSession, GameData.AOAShowCount);
        var interval = Fetched(config, ConfigKey.AoaInterval, aoaInterval, MaxSeconds);
        Log.Progress("[RemoteConfig] Game Session " + gameSession.ToString(CultureInfo.InvariantCulture));
        Log.Progress("[RemoteConfig] AOA Interval " + Text(interval));

        adCooldown = Fetched(config, ConfigKey.AdCooldown, adCooldown, MaxSeconds);
        itemDistance = Fetched(config, ConfigKey.ItemDistance, itemDistance, MaxItemDistance);
        timeDissolve = Fetched(config, ConfigKey.TimeDissolve, timeDissolve, MaxEffectSeconds);
        timeFX = Fetched(config, ConfigKey.TimeColorImage, timeFX, MaxEffectSeconds);
        adShowGamePlay = Fetched(config, ConfigKey.AdShowGamePlay, adShowGamePlay, MaxSeconds);
        GameData.AOAShowCount = gameSession;
        aoaInterval = interval;
    }

    // Bounds of the fetched tuning values: waits and intervals up to a day, effects up to a minute,
    // the piece distance within the visible height, and the app-open session count.
    const float MaxSeconds = 86_400;
    const float MaxEffectSeconds = 60;
    const float MaxItemDistance = 20;
    const int MaxSessionCount = 10_000;

    /// <summary>A fetched number from 0 to <paramref name="max"/>; anything else keeps <paramref name="previous"/> with a warning.</summary>
    static float Fetched(IConfigProvider config, string key, float previous, float max)
    {
        var text = config.GetValue(key).String.Trim();
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) && value >= 0 && value <= max)
            return value;
        Log.Error($"[RemoteConfig] Fetched value \"{text}\" of \"{key}\" is not a number from 0 to {Text(max)}; keeping {Text(previous)}");
        return previous;
    }

    /// <summary>A fetched whole count (a decimal is cut toward zero); anything out of range keeps <paramref name="previous"/> with a warning.</summary>
    static int FetchedCount(IConfigProvider config, string key, int previous)
    {
        var text = config.GetValue(key).String.Trim();
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value))
        {
            var whole = Math.Truncate(value);
            if (whole >= 0 && whole <= MaxSessionCount) return (int)whole;
        }
        Log.Error($"[RemoteConfig] Fetched value \"{text}\" of \"{key}\" is not a whole number from 0 to {MaxSessionCount.ToString(CultureInfo.InvariantCulture)}; keeping {previous.ToString(CultureInfo.InvariantCulture)}");
        return previous;
    }

    static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
