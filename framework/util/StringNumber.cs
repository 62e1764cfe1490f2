using System.Globalization;

namespace Hollicorn;

/// <summary>
/// Cached texts of small numbers, so frequent labels do not allocate. Each table is built once, on
/// first use, thread-safely; the tables never change afterwards and are formatted with the invariant
/// culture so that their texts do not depend on the culture current at the moment they are built.
/// </summary>
public static class StringNumber
{
    public const int OneDigitCount = 200_000;
    public const int TwoDigitCount = 60;
    public const int PercentageCount = 1_001;

    static readonly Lazy<string[]> OneDigit = new(() => Build(OneDigitCount, i => string.Format(CultureInfo.InvariantCulture, "{0}", i)));
    static readonly Lazy<string[]> TwoDigit = new(() => Build(TwoDigitCount, i => string.Format(CultureInfo.InvariantCulture, "{0:00}", i)));
    static readonly Lazy<string[]> Percentage = new(() => Build(PercentageCount, i => string.Format(CultureInfo.InvariantCulture, "{0:0.00}", i * 0.1)));

    /// <summary>Entry i is i in decimal.</summary>
    public static IReadOnlyList<string> NumberString1Digit => OneDigit.Value;

    /// <summary>Entry i is i with two digits.</summary>
    public static IReadOnlyList<string> NumberString2Digit => TwoDigit.Value;

    /// <summary>Entry i is i × 0.1 with two decimals.</summary>
    public static IReadOnlyList<string> NumberStringPercentage => Percentage.Value;

    public static string IntToText(int n) => Entry(OneDigit.Value, n);

    public static string ToText(this int n) => Entry(OneDigit.Value, n);

    /// <summary>The text of the number with its fraction cut.</summary>
    public static string ToIntText(float f) => Entry(OneDigit.Value, Truncate(f));

    public static string IntToTimeText(int n) => Entry(TwoDigit.Value, n);

    /// <summary>The percentage rounded to two decimals (halves to even), then cut to one decimal: 55.56 gives "55.50".</summary>
    public static string PercentageToText(float p)
    {
        var rounded = Math.Round((double)p, 2, MidpointRounding.ToEven);
        return Entry(Percentage.Value, Truncate(rounded * 10));
    }

    static string Entry(string[] table, int index)
    {
        if (index < 0) return table[0];
        return index >= table.Length ? table[^1] : table[index];
    }

    // NaN counts as 0; values beyond int saturate and land on the first or last entry.
    static int Truncate(double value)
    {
        if (double.IsNaN(value)) return 0;
        if (value >= int.MaxValue) return int.MaxValue;
        if (value <= int.MinValue) return int.MinValue;
        return (int)value;
    }

    static string[] Build(int count, Func<int, string> format)
    {
        var table = new string[count];
        for (var i = 0; i < count; i++) table[i] = format(i);
        return table;
    }
}
