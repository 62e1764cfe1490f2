using System.Globalization;
using Pelko.Configs.Core;
using Platform.Logging;
using Platform.Sdk.Firebase;

namespace Pelko.Configs.Firebase;

/// <summary>
/// The SDK's value of one key as it stood when the record was made. A reading that the value does
/// not fit gives the key's default, with a log line, so a bad remote value cannot stop the start-up.
/// </summary>
public readonly struct FirebaseConfigValue : IConfigValue
{
    readonly string key;
    readonly ConfigValue value;
    readonly ConfigDefault fallback;

    internal FirebaseConfigValue(string key, ConfigValue value, ConfigDefault fallback)
    {
        this.key = key;
        this.value = value;
        this.fallback = fallback;
    }

    /// <summary>The low 32 bits of the 64-bit reading.</summary>
    public int Int
    {
        get
        {
            try
            {
                return unchecked((int)value.LongValue);
            }
            catch (FormatException)
            {
                return Fallback("an integer", fallback.Int);
            }
        }
    }

    public float Float
    {
        get
        {
            try
            {
                return (float)value.DoubleValue;
            }
            catch (FormatException)
            {
                return Fallback("a number", fallback.Float);
            }
        }
    }

    public string String => value.StringValue;

    public bool Boolean
    {
        get
        {
            try
            {
                return value.BooleanValue;
            }
            catch (FormatException)
            {
                return Fallback("a boolean", fallback.Boolean);
            }
        }
    }

    T Fallback<T>(string kind, T defaultValue)
    {
        var text = defaultValue is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : defaultValue?.ToString();
        Log.Error($"[RemoteConfig] Value \"{value.StringValue}\" of \"{key}\" is not {kind}; using the default {text}");
        return defaultValue;
    }
}
