using System.Globalization;
using Platform.Logging;

namespace Korvo.RemoteConfig;

/// <summary>
/// A configuration value as text, read with the strict parsers of the current culture. A value that
/// does not parse as the type asked for logs an error and reads as that type's default; an empty
/// value (a key without a row) reads as the default silently.
/// </summary>
public sealed class GoogleSheetConfigValue : IConfigValue
{
    public readonly string paramKey;
    public readonly string paramValue;

    public GoogleSheetConfigValue(string paramKey, string? paramValue)
    {
        this.paramKey = paramKey ?? "";
        this.paramValue = paramValue ?? "";
    }

    public float Float => Parse(float.TryParse(paramValue, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var v), v);

    public double Double => Parse(double.TryParse(paramValue, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var v), v);

    public int Int => Parse(int.TryParse(paramValue, NumberStyles.Integer, CultureInfo.CurrentCulture, out var v), v);

    public long Long => Parse(long.TryParse(paramValue, NumberStyles.Integer, CultureInfo.CurrentCulture, out var v), v);

    public string String => paramValue;

    /// <summary>"True" or "False" in any letter case.</summary>
    public bool Boolean => Parse(bool.TryParse(paramValue, out var v), v);

    T Parse<T>(bool parsed, T value, [System.Runtime.CompilerServices.CallerMemberName] string kind = "") where T : struct
    {
        if (parsed) return value;
        if (paramValue.Length > 0)
            Log.Error($"[GoogleSheetConfig] value '{paramValue}' of key '{paramKey}' is not a {kind}; {default(T)} is used");
        return default;
    }

    public override string ToString() => paramKey + ": " + paramValue;
}
