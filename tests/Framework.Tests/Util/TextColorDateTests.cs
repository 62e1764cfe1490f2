/*
 * Checks the extensions for colours, durations, dates and strings. Most are plain conversions
 * compared with a fixed text or value; a TestHost is opened where a test needs scene components,
 * the error log or the host's clock. Unreadable input does not throw: a bad colour gives opaque
 * black and an error, a bad packed date gives the current UTC time. Culture-dependent casing is
 * tested under a culture set for the test and restored afterwards.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Korvo.Util;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using Platform.UI;
using TestSupport;

namespace Framework.Tests.Util;

public class TextColorDateTests
{
    /// <summary>
    /// The components run from 0 to 255, unlike the 0 to 1 colours that the tests below turn into
    /// hex. Leading hashes are dropped, even two, and six digits mean an alpha of 255.
    /// </summary>
    [Theory]
    [InlineData("FF8000", 255, 128, 0, 255)]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#ff800080", 255, 128, 0, 128)]
    [InlineData("00000000", 0, 0, 0, 0)]
    [InlineData("##0A0B0C", 10, 11, 12, 255)]
    public void HexToColor_gives_components_0_to_255(string hex, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), hex.HexToColor());

    /// <summary>
    /// The length is judged after the hash is removed, so #12345 has five digits and fails. +F8000
    /// has the right length, but a plus is no hexadecimal digit.
    /// </summary>
    [Theory]
    [InlineData("GG8000")]
    [InlineData("FFF")]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("FF80001")]
    [InlineData("+F8000")]
    public void HexToColor_of_a_bad_text_logs_and_gives_opaque_black(string hex)
    {
        using var t = new TestHost();
        Assert.Equal(new Color(0, 0, 0, 255), hex.HexToColor());
        Assert.True(t.Logs.Contains(LogLevel.Error, $"HexToColor: '{hex}' is not a colour of 6 or 8 hexadecimal digits"));
    }

    [Fact]
    public void Hex_texts_of_a_colour_have_no_hash()
    {
        var c = new Color(1f, 0.5f, 0f, 0.25f);
        // Components are scaled by 255 and rounded: 0.5 gives 127.5, then 128, which is 80 in hex;
        // 0.25 gives 63.75, then 64, which is 40.
        Assert.Equal("FF8000", c.GetHexRGB());
        Assert.Equal("FF800040", c.GetHexRGBA());
    }

    [Fact]
    public void SetAlpha_keeps_the_colour_and_sets_alpha()
    {
        using var t = new TestHost();
        var image = new GameObject("Image", rect: true).AddComponent<Image>();
        image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        image.SetAlpha(0.3f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.3f), image.color);

        var sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.color = new Color(1f, 0.5f, 0f, 0.2f);
        sprite.SetAlpha(1f);
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), sprite.color);

        // On a colour the result is returned, whereas the calls on image and sprite above change
        // the component's own colour.
        Assert.Equal(new Color(1, 0, 0, 0.5f), Color.Red.SetAlpha(0.5f));
    }

    /// <summary>
    /// Parts that are zero are left out and the listed ones each end in a space, so the text has a
    /// trailing one. A negative duration reads like its positive twin.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0, 0, "1d 2h ")]
    [InlineData(0, 0, 0, 0, "0 seconds")]
    [InlineData(0, 0, 1, 30, "1m 30s ")]
    [InlineData(0, 0, -1, -30, "1m 30s ")]
    [InlineData(3, 0, 0, 5, "3d 5s ")]
    [InlineData(0, 23, 59, 59, "23h 59m 59s ")]
    public void ToReadableString_lists_the_parts_above_zero(int d, int h, int m, int s, string expected) =>
        Assert.Equal(expected, new TimeSpan(d, h, m, s).ToReadableString());

    [Fact]
    public void ToReadableString_of_less_than_a_second_is_zero_seconds() =>
        Assert.Equal("0 seconds", TimeSpan.FromMilliseconds(999).ToReadableString());

    /// <summary>
    /// Counts back 0 to 6 days to the first day of the week. Sunday 3 March with weeks starting on
    /// Saturday goes back one day, across the point where DayOfWeek restarts at 0.
    /// </summary>
    [Theory]
    [InlineData("2024-03-06", DayOfWeek.Monday, "2024-03-04")] // Wednesday
    [InlineData("2024-03-04", DayOfWeek.Monday, "2024-03-04")] // Monday itself
    [InlineData("2024-03-09", DayOfWeek.Sunday, "2024-03-03")] // Saturday
    [InlineData("2024-03-03", DayOfWeek.Saturday, "2024-03-02")] // Sunday
    public void StartOfWeek_gives_midnight_of_the_latest_first_day(string date, DayOfWeek firstDay, string expected)
    {
        // The added 17.5 hours must be gone from the result, which is midnight.
        var at = DateTime.Parse(date, CultureInfo.InvariantCulture).AddHours(17.5);
        Assert.Equal(DateTime.Parse(expected, CultureInfo.InvariantCulture), at.StartOfWeek(firstDay));
    }

    [Fact]
    public void ToISO8601_has_date_time_and_offset()
    {
        var text = new DateTime(2024, 3, 5, 14, 7, 9).ToISO8601();
        // The offset depends on the machine's time zone, so the pattern accepts any.
        Assert.Matches(new Regex(@"^2024-03-05 14:07:09[+-]\d\d:\d\d$"), text);
    }

    [Fact]
    public void Packed_universal_date_round_trips()
    {
        // The 123 milliseconds show that the packed form keeps more than whole seconds. Kind is
        // asserted separately because DateTime equality ignores it.
        var utc = new DateTime(2024, 3, 5, 14, 7, 9, 123, DateTimeKind.Utc);
        var text = utc.ToUniversalBinaryString();
        Assert.Matches(new Regex(@"^-?\d+$"), text);
        var back = text.ToBinaryUniversalDateTime();
        Assert.Equal(utc, back);
        Assert.Equal(DateTimeKind.Utc, back.Kind);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("9223372036854775807")] // a packed value out of the date range
    public void Unreadable_packed_date_gives_the_current_utc_time(string? text)
    {
        using var t = new TestHost();
        // Exact equality works because the fallback reads the host's clock rather than the
        // system's.
        Assert.Equal(t.Host.WallClock.UtcNow, text.ToBinaryUniversalDateTime());
    }

    /// <summary>
    /// The markers stay and only the text between them goes, across line breaks too. They are taken
    /// literally, though '.', '|', '[' and '(' have a meaning in regular expressions. A start
    /// without an end changes nothing.
    /// </summary>
    [Theory]
    [InlineData("a[b]c[d]e", "[", "]", "a[]c[]e")]
    [InlineData("x<<long text>>y", "<<", ">>", "x<<>>y")]
    [InlineData("a(b(c)d)e", "(", ")", "a(b()e")] // from the last end marker back to its nearest start
    [InlineData("f(x) + g(y, z)", "(", ")", "f() + g()")]
    [InlineData("no markers", "[", "]", "no markers")]
    [InlineData("open [only", "[", "]", "open [only")]
    [InlineData("a.b.c|d", ".", "|", "a.b.|d")]
    [InlineData("line [one\ntwo] end", "[", "]", "line [] end")]
    public void RemoveBetween_empties_every_shortest_span(string text, string start, string end, string expected) =>
        Assert.Equal(expected, text.RemoveBetween(start, end));

    [Fact]
    public void RemoveBetween_takes_single_character_markers() => Assert.Equal("a{}b", "a{xyz}b".RemoveBetween('{', '}'));

    /// <summary>
    /// Lowering first matters: .NET title casing leaves words written wholly in capitals alone, so
    /// LEVEL COMPLETE would come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("hELLO wORLD", "Hello World")]
    [InlineData("LEVEL COMPLETE", "Level Complete")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void ToTitleCase_lowers_then_title_cases(string? text, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal(expected, text.ToTitleCase());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// There is no hour part, so 3600 seconds read as 60m 0s; 125 is 2 * 60 + 5.
    /// </summary>
    [Theory]
    [InlineData(125, "2m 5s")]
    [InlineData(59, "0m 59s")]
    [InlineData(3600, "60m 0s")]
    public void SecondsToMinuteText_gives_minutes_and_seconds(int secs, string expected) => Assert.Equal(expected, secs.SecondsToMinuteText());

    /// <summary>
    /// A single space counts as content: the check is for length, not for visible characters.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData(" ", true)]
    [InlineData("a", true)]
    public void IsNotNullOrEmpty_and_IsNotEmpty_agree(string? text, bool expected)
    {
        Assert.Equal(expected, text.IsNotNullOrEmpty());
        Assert.Equal(expected, text.IsNotEmpty());
    }
}
