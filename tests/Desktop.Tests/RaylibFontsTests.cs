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
}
