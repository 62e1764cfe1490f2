using System.Globalization;
using Pelko.Configs.Core;
using Platform.Logging;

namespace Games;

/// <summary>Readings of configuration values that must never stop the game.</summary>
public static class ConfigReading
{
    /// <summary>
    /// A whole number from a value that may be written as a decimal ("3.5" gives 3, cut toward
    /// zero); a value that is no finite number in the integer range gives <paramref name="defaultValue"/>
    /// with a log line.
    /// </summary>
    public static int LenientInt(this IConfigProvider config, string key, int defaultValue)
    {
        var text = config.GetValue(key).String.Trim();
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole)) return whole;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number))
        {
            var truncated = Math.Truncate(number);
            if (truncated >= int.MinValue && truncated <= int.MaxValue) return (int)truncated;
        }
        Log.Error($"[RemoteConfig] Value \"{text}\" of \"{key}\" is not a whole number; using {defaultValue.ToString(CultureInfo.InvariantCulture)}");
        return defaultValue;
    }

    /// <summary>A finite number; anything else gives <paramref name="defaultValue"/> with a log line.</summary>
    public static float LenientFloat(this IConfigProvider config, string key, float defaultValue)
    {
        var text = config.GetValue(key).String.Trim();
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)) return number;
        Log.Error($"[RemoteConfig] Value \"{text}\" of \"{key}\" is not a number; using {defaultValue.ToString(CultureInfo.InvariantCulture)}");
        return defaultValue;
    }
}
