using System.Globalization;

namespace Platform.Sdk.Firebase;

public enum ValueSource
{
    /// <summary>The key has neither a fetched nor a default value.</summary>
    StaticValue,
    DefaultValue,
    RemoteValue,
}

/// <summary>
/// One remote-configuration value as the SDK held it when it was read. Values are kept as text;
/// a reading that does not fit the asked type throws <see cref="FormatException"/>, as the SDK does.
/// </summary>
public readonly record struct ConfigValue(string Text, ValueSource Source)
{
    public string StringValue => Text ?? "";

    public long LongValue =>
        Source == ValueSource.StaticValue ? 0L
        : long.TryParse(StringValue.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v
        : throw new FormatException($"'{StringValue}' is not a 64-bit integer");

    public double DoubleValue =>
        Source == ValueSource.StaticValue ? 0d
        : double.TryParse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v
        : throw new FormatException($"'{StringValue}' is not a number");

    public bool BooleanValue
    {
        get
        {
            if (Source == ValueSource.StaticValue) return false;
            switch (StringValue.Trim().ToLowerInvariant())
            {
                case "1" or "true" or "t" or "yes" or "y" or "on":
                    return true;
                case "0" or "false" or "f" or "no" or "n" or "off" or "":
                    return false;
                default:
                    throw new FormatException($"'{StringValue}' is not a boolean");
            }
        }
    }

    /// <summary>The text the SDK keeps for a default value handed to it.</summary>
    public static string TextOf(object? value) => value switch
    {
        null => "",
        string s => s,
        bool b => b ? "true" : "false",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
