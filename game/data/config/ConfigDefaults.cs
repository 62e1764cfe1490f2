/*
 * Pairs each key in ConfigKey with a fallback value and packs the pairs into one ConfigBlueprint.
 * Most values are constants here; the play order and client version come in as arguments to Build,
 * because only the caller knows them at run time. A new key needs a constant in ConfigKey and a
 * line in the Build chain.
 */
using Pelko.Configs.Core;

namespace Games;

/// <summary>The built-in defaults of every configuration key, in the order they are registered.</summary>
public static class ConfigDefaults
{
    /// <summary>
    /// Comma-separated text in one string setting; GameContext hands the whole string to
    /// LevelConfig.ParseConfig.
    /// </summary>
    public const string RateLevels = "5,15,25,35,45,55,65,75";
    public const string HintLevels = "1";
    public const int AdLevel = 1;
    public const float AdCooldown = 30;
    public const float ZindleHintCost = 50;
    public const float ZindleRewardWin = 75;
    public const float ZindleRewardInGame = 50;
    /// <summary>
    /// Differs from the starting values of GameContext.itemDistance (0.3) and GameData.Distance
    /// (0.15), so changing one leaves the others as they are.
    /// </summary>
    public const float ItemDistance = 0.5f;
    public const float TimeDissolve = 1;
    public const float TimeColorImage = 1;
    public const float AdShowGamePlay = 40;
    public const float AoAGameSession = 3;
    public const float AoaInterval = 45;
    public const int AdShowGamePlayLevel = 5;

    /// <param name="levelOrder">The built-in level play order, default of "level_prod".</param>
    /// <param name="clientVersion">The running application version.</param>
    public static ConfigBlueprint Build(string levelOrder, string clientVersion)
    {
        var blueprint = new ConfigBlueprint();
        // The setter fixes each key's type: AoAGameSession goes in as a float although its value,
        // 3, is whole.
        blueprint
            .SetString(ConfigKey.LevelDevelopment, "")
            .SetString(ConfigKey.LevelProduction, levelOrder)
            .SetString(ConfigKey.ClientVersion, clientVersion)
            .SetInt(ConfigKey.AdLevel, AdLevel)
            .SetFloat(ConfigKey.AdCooldown, AdCooldown)
            .SetString(ConfigKey.RateLevel, RateLevels)
            .SetString(ConfigKey.HintLevel, HintLevels)
            .SetFloat(ConfigKey.ZindleHintCost, ZindleHintCost)
            .SetFloat(ConfigKey.ZindleRewardAdWin, ZindleRewardWin)
            .SetFloat(ConfigKey.ZindleRewardAdInGame, ZindleRewardInGame)
            .SetFloat(ConfigKey.ItemDistance, ItemDistance)
            .SetFloat(ConfigKey.TimeDissolve, TimeDissolve)
            .SetFloat(ConfigKey.TimeColorImage, TimeColorImage)
            .SetFloat(ConfigKey.AdShowGamePlay, AdShowGamePlay)
            .SetFloat(ConfigKey.AoAGameSession, AoAGameSession)
            .SetFloat(ConfigKey.AoaInterval, AoaInterval)
            .SetInt(ConfigKey.AdShowGamePlayLevel, AdShowGamePlayLevel);
        return blueprint;
    }
}
