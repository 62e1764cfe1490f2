namespace Platform.Rendering;

/// <summary>Fits a reference canvas into a screen keeping its aspect: centred, with bars on two sides.</summary>
public static class Letterbox
{
    /// <summary>The view rectangle in screen pixels (origin top-left).</summary>
    public static Rect Fit(float screenWidth, float screenHeight, float referenceWidth, float referenceHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || referenceWidth <= 0 || referenceHeight <= 0) return new Rect(0, 0, Math.Max(0, screenWidth), Math.Max(0, screenHeight));
        var scale = MathF.Min(screenWidth / referenceWidth, screenHeight / referenceHeight);
        var w = referenceWidth * scale;
        var h = referenceHeight * scale;
        return new Rect((screenWidth - w) / 2f, (screenHeight - h) / 2f, w, h);
    }
}
