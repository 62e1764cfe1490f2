using Desktop.Host;

namespace Desktop.Tests;

public class RaylibFontsTests
{
    // Text is drawn from the smallest atlas that is not smaller than the text on screen, so it is
    // never magnified (blurred) below the largest atlas size.
    [Theory]
    [InlineData(1f, 16)]
    [InlineData(16f, 16)]
    [InlineData(16.5f, 24)]
    [InlineData(30f, 32)]
    [InlineData(36f, 48)]
    [InlineData(64f, 64)]
    [InlineData(65f, 96)]
    [InlineData(96f, 96)]
    [InlineData(300f, 96)]
    public void Text_is_drawn_from_an_atlas_at_least_as_large_as_the_text(float pixelSize, int atlasSize)
    {
        Assert.Equal(atlasSize, RaylibFonts.AtlasSizeFor(pixelSize));
    }

    // An atlas starts with the ASCII glyphs; a text with any other glyph must be drawn from the
    // complete atlas, or it would show '?' in its place.
    [Theory]
    [InlineData("0 / 7", false)]
    [InlineData("Line one\n\tline two ~", false)]
    [InlineData("", false)]
    [InlineData("Loading\u2026", true)]
    [InlineData("Caf\u00e9", true)]
    [InlineData("\u2713", true)]
    public void Only_texts_beyond_ascii_need_the_complete_atlas(string text, bool complete)
    {
        Assert.Equal(complete, RaylibFonts.NeedsEveryGlyph(text));
    }

    // Layout measures with advances read from the font's tables; they must be Raylib's own, or text
    // would wrap and align differently from what it draws.
    [Theory]
    [InlineData("DejaVuSans.ttf", 96)]
    [InlineData("DejaVuSans-Bold.ttf", 96)]
    [InlineData("DejaVuSans.ttf", 13)]
    public void Advances_read_from_the_font_tables_are_the_ones_Raylib_rasterises(string file, int size)
    {
        var data = File.ReadAllBytes(Path.Combine(TestSupport.RepositoryPaths.Content, "fonts", file));
        var expected = RaylibFonts.RasterisedAdvances(data, size);
        Assert.NotNull(expected);
        var read = TrueTypeAdvances.Read(data, RaylibFonts.Codepoints, size);
        Assert.NotNull(read);
        for (var i = 0; i < expected.Length; i++)
            Assert.True(expected[i] == read[i], $"U+{RaylibFonts.Codepoints[i]:X4}: Raylib {expected[i]}, tables {read[i]}");
    }

    [Fact]
    public void A_font_that_is_not_a_TrueType_font_gives_no_advances()
    {
        Assert.Null(TrueTypeAdvances.Read(new byte[64], RaylibFonts.Codepoints, 96));
        Assert.Null(TrueTypeAdvances.Read("not a font"u8, RaylibFonts.Codepoints, 96));
    }

    // The game is launched while the window opens, so layout done then must already measure with the
    // font's own advances, as it does once the window is open (no window exists in tests).
    [Fact]
    public void Text_is_measured_from_the_font_file_before_the_window_opens()
    {
        var path = Path.Combine(TestSupport.RepositoryPaths.Content, "fonts", "DejaVuSans.ttf");
        var font = new Platform.Rendering.Font("Fonts/Test", path, path);
        const string text = "Wide WWW and narrow iii";
        var advances = TrueTypeAdvances.Read(File.ReadAllBytes(path), RaylibFonts.Codepoints, RaylibFonts.MetricsSize)!;
        var expected = text.Sum(c => advances[Array.IndexOf(RaylibFonts.Codepoints, (int)c)]) * 40f / RaylibFonts.MetricsSize;

        var measured = new RaylibFonts().MeasureWidth(font, bold: false, text, 40f);

        Assert.Equal(expected, measured, 0.01f);
        Assert.NotEqual(new Platform.Rendering.HeadlessFontMetrics().MeasureWidth(font, false, text, 40f), measured, 0.5f);
    }
}
