using System.Reflection;

namespace Games;

/// <summary>The localization text ids the game looks up.</summary>
public static class TextId
{
    public const string AdNetworkError = "AdNetworkError";
    public const string NotiTitle = "NotiTitle";
    public const string NotiContent = "NotiContent";

    // Shown by the currency consumer the game creates.
    public const string EarnZindle = "EarnZindle";
    public const string ConsumeZindle = "ConsumeZindle";
    public const string NotEnoughCurrency = "NotEnoughCurrency";

    /// <summary>Every constant id above.</summary>
    public static IReadOnlyList<string> All { get; } = typeof(TextId)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToList();

    /// <summary>The win text of a level: its template address with every "L" replaced by "W_".</summary>
    public static string WinText(string templateAddress) => templateAddress.Replace("L", "W_", StringComparison.Ordinal);
}
