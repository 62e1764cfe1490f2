using System.Globalization;
using System.Text;

namespace Korvo.Util;

/// <summary>Date and time-span texts.</summary>
public static class DateTimeExtensions
{
    public static string ToISO8601(this DateTime date) =>
        date.ToString("yyyy-MM-dd HH:mm:sszzz", CultureInfo.InvariantCulture);

    /// <summary>The date in UTC as its packed 64-bit value (ticks and kind), in decimal.</summary>
    public static string ToUniversalBinaryString(this DateTime date) =>
        date.ToUniversalTime().ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>Midnight of the latest day on or before the date that falls on <paramref name="firstDay"/>.</summary>
    public static DateTime StartOfWeek(this DateTime date, DayOfWeek firstDay)
    {
        var back = (7 + (date.DayOfWeek - firstDay)) % 7;
        return date.AddDays(-back).Date;
    }

    /// <summary>"1d 2h " style text of the span's size; "0 seconds" when it is under a second.</summary>
    public static string ToReadableString(this TimeSpan span)
    {
        span = span.Duration();
        var text = new StringBuilder();
        Append(text, span.Days, "d ");
        Append(text, span.Hours, "h ");
        Append(text, span.Minutes, "m ");
        Append(text, span.Seconds, "s ");
        return text.Length == 0 ? "0 seconds" : text.ToString();
    }

    static void Append(StringBuilder text, int value, string unit)
    {
        if (value > 0) text.Append(string.Format(CultureInfo.InvariantCulture, "{0:0}", value)).Append(unit);
    }
}
