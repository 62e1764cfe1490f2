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
}
