/*
 * Holds the key strings shared by ConfigDefaults.Build, which registers a default under each, and
 * the GameContext start-up steps that read values back. Renaming a constant is harmless, but
 * changing its text makes lookups use another key.
 */
namespace Games;

/// <summary>The remote configuration keys of the game.</summary>
public static class ConfigKey
{
    public const string ClientVersion = "client_version";
    public const string LevelDevelopment = "level_dev";
    /// <summary>
    /// An empty value makes GameContext.InitLevels take the order from the sheet "Level" instead.
    /// </summary>
    public const string LevelProduction = "level_prod";
    public const string AdLevel = "ad_level";
    public const string RateLevel = "level_rate";
    public const string HintLevel = "level_hint";
    public const string ZindleRewardAdWin = "zindle_reward_win";
    public const string ZindleRewardAdInGame = "zindle_reward_ingame";
    public const string ZindleHintCost = "zindle_hint_cost";
    public const string AoAGameSession = "aoa_game_session";
    public const string AoaInterval = "aoa_interval";
    public const string AdCooldown = "ad_cooldown";
    public const string ItemDistance = "item_distance";
    public const string TimeDissolve = "time_dissolve";
    /// <summary>
    /// The key text is "time_fx", unlike the constant's name.
    /// </summary>
    public const string TimeColorImage = "time_fx";
    public const string AdShowGamePlay = "ad_show_gameplay";
    public const string AdShowGamePlayLevel = "ad_show_gameplay_level";
}
