/*
 * Checks the number texts that StringNumber takes from ready-made tables: whole numbers, two-digit
 * times and percentages. Input outside a table is clamped to its first or last entry instead of
 * throwing. The percentage tests also compare the method with its table over a long range, and the
 * last test pins the table sizes and the decimal point under a culture that writes a comma.
 */
using System.Globalization;
using Hollicorn;

namespace Framework.Tests.Util;

public class StringNumberTests
{
    /// <summary>
    /// The table holds 0 to 199999, so larger numbers show as 199999 and negative ones as 0.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(123_456, "123456")]
    [InlineData(199_999, "199999")]
    [InlineData(-1, "0")]
    [InlineData(int.MinValue, "0")]
    [InlineData(200_000, "199999")]
    [InlineData(int.MaxValue, "199999")]
    public void IntToText_and_ToText_clamp_to_the_table(int n, string expected)
    {
        Assert.Equal(expected, StringNumber.IntToText(n));
        Assert.Equal(expected, n.ToText());
    }

    [Theory]
    [InlineData(7, "07")]
    [InlineData(0, "00")]
    [InlineData(59, "59")]
    [InlineData(60, "59")]
    [InlineData(-3, "00")]
    public void IntToTimeText_gives_two_digits(int n, string expected) => Assert.Equal(expected, StringNumber.IntToTimeText(n));

    /// <summary>
    /// NaN and negative values end at 0, and 1e12, which does not fit an int, at the last entry.
    /// </summary>
    [Theory]
    [InlineData(12.9f, "12")]
    [InlineData(-0.5f, "0")]
    [InlineData(-7.5f, "0")]
    [InlineData(float.NaN, "0")]
    [InlineData(1e12f, "199999")]
    [InlineData(float.NegativeInfinity, "0")]
    public void ToIntText_cuts_the_fraction(float f, string expected) => Assert.Equal(expected, StringNumber.ToIntText(f));

    /// <summary>
    /// The value is rounded to hundredths and then cut: 55.56 is 5556 hundredths, 5556 / 10 = 555,
    /// and entry 555 is "55.50". The second decimal is therefore 0 throughout.
    /// </summary>
    [Theory]
    [InlineData(100f, "100.00")]
    [InlineData(200f, "100.00")]
    [InlineData(55.56f, "55.50")]
    [InlineData(55.55f, "55.50")]
    [InlineData(12.345f, "12.30")]
    [InlineData(0.7f, "0.70")]
    [InlineData(0f, "0.00")]
    [InlineData(0.05f, "0.00")]
    [InlineData(-3f, "0.00")]
    [InlineData(99.99f, "99.90")]
    public void PercentageToText_rounds_then_cuts_to_a_tenth(float p, string expected) => Assert.Equal(expected, StringNumber.PercentageToText(p));

    [Fact]
    public void PercentageToText_of_every_hundredth_lands_on_its_tenth_without_binary_rounding_slips()
    {
        // m counts hundredths, so m / 10 is the table index, capped at 1000 for 100 percent and
        // above. Most hundredths have no exact float, and a plain cut could fall one tenth short.
        for (var m = 0; m <= 100_000; m++)
        {
            var expected = StringNumber.NumberStringPercentage[Math.Min(m / 10, 1000)];
            var actual = StringNumber.PercentageToText(m / 100f);
            if (actual != expected) Assert.Fail($"{m / 100f} gave {actual}, expected {expected}");
        }
    }

    [Fact]
    public void Tables_have_their_sizes_and_do_not_depend_on_the_current_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(200_000, StringNumber.NumberString1Digit.Count);
            Assert.Equal(60, StringNumber.NumberString2Digit.Count);
            Assert.Equal(1_001, StringNumber.NumberStringPercentage.Count);
            Assert.Equal("55.50", StringNumber.NumberStringPercentage[555]);
            Assert.Equal("0.30", StringNumber.NumberStringPercentage[3]);
            Assert.Equal("12.50", StringNumber.PercentageToText(12.5f));
        }
        finally
        {
            // Restored even when an assert throws, so later tests on this thread do not inherit
            // the German format.
            CultureInfo.CurrentCulture = saved;
        }
    }
}
