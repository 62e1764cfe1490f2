using System.Globalization;
using System.Text.RegularExpressions;
using Platform;

namespace Korvo.Util;

/// <summary>Text helpers.</summary>
public static class StringExtensions
{
    public static bool IsNotNullOrEmpty(this string? text) => !string.IsNullOrEmpty(text);

    public static bool IsNotEmpty(this string? text) => !string.IsNullOrEmpty(text);

    /// <summary>The text lowered, then title-cased by the current culture ("hELLO wORLD" gives "Hello World").</summary>
    public static string ToTitleCase(this string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        var culture = CultureInfo.CurrentCulture;
        return culture.TextInfo.ToTitleCase(text.ToLower(culture));
    }

    /// <summary>
    /// Empties every shortest span between the markers, keeping the markers: "a[b]c[d]" gives "a[]c[]".
    /// The markers are literal texts; spans are matched right to left and may cross lines.
    /// </summary>
    public static string RemoveBetween(this string text, string start, string end)
    {
        if (string.IsNullOrEmpty(text) || string.IsNullOrEmpty(start) || string.IsNullOrEmpty(end)) return text;
        var pattern = $"(?<={Regex.Escape(start)}).*?(?={Regex.Escape(end)})";
        return Regex.Replace(text, pattern, string.Empty, RegexOptions.RightToLeft | RegexOptions.Singleline);
    }

    public static string RemoveBetween(this string text, char start, char end) => text.RemoveBetween(start.ToString(), end.ToString());

    /// <summary>A packed 64-bit date value read back in UTC; an empty or unreadable text gives the current UTC time.</summary>
    public static DateTime ToBinaryUniversalDateTime(this string? text)
    {
        if (!string.IsNullOrEmpty(text) && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var packed))
        {
            try
            {
                return DateTime.FromBinary(packed).ToUniversalTime();
            }
            catch (ArgumentException)
            {
            }
        }
        return Engine.HasCurrent ? Engine.Current.WallClock.UtcNow : DateTime.UtcNow;
    }

    /// <summary>"2m 5s" for 125 seconds.</summary>
    public static string SecondsToMinuteText(this int secs) =>
        string.Format(CultureInfo.InvariantCulture, "{0}m {1}s", secs / 60, secs % 60);
}
