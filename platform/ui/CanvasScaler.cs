using System.Numerics;

namespace Platform.UI;

public enum ScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}

/// <summary>
/// Chooses the size of its canvas in canvas units. The letterboxed view counts as a screen of the
/// engine's reference resolution (1080×1920): with <see cref="ScaleMode.ScaleWithScreenSize"/> the
/// canvas matches <see cref="referenceResolution"/> along width, height or a blend of both
/// (<see cref="matchWidthOrHeight"/> 0 = width, 1 = height).
/// </summary>
public class CanvasScaler : Component
{
    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1080, 1920);
    public float matchWidthOrHeight;
    public float scaleFactor = 1f;
    public float referencePixelsPerUnit = 100f;

    /// <summary>The canvas size for a screen of the given size.</summary>
    public Vector2 CanvasSizeFor(Vector2 screen)
    {
        if (screen.X <= 0 || screen.Y <= 0) return screen;
        float factor;
        if (uiScaleMode == ScaleMode.ConstantPixelSize)
        {
            factor = scaleFactor > 0 ? scaleFactor : 1f;
        }
        else
        {
            var reference = referenceResolution.X > 0 && referenceResolution.Y > 0 ? referenceResolution : screen;
            var match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
            var logWidth = MathF.Log2(screen.X / reference.X);
            var logHeight = MathF.Log2(screen.Y / reference.Y);
            factor = MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
        }
        var size = screen / factor;
        return float.IsFinite(size.X) && float.IsFinite(size.Y) && size.X > 0 && size.Y > 0 ? size : screen;
    }
}
