using Platform.Logging;

namespace Korvo.ScreenFit;

/// <summary>A screen shape as a small whole-number ratio: X for the width, Y for the height.</summary>
public readonly record struct Ratio(int X, int Y)
{
    public override string ToString() => X + ":" + Y;
}

/// <summary>Reduces a screen size to a small whole-number ratio (1080 × 1920 gives 9:16).</summary>
public static class AspectRatio
{
    // Every positive ratio meets the test within about 200 steps; the bound only guards odd floats.
    const int MaxDenominator = 10_000;

    public static Ratio GetAspectRatio(int width, int height) => GetAspectRatio((float)width, height);

    public static Ratio GetAspectRatio(int width, int height, bool debug) => GetAspectRatio((float)width, height, debug);

    public static Ratio GetAspectRatio(float width, float height, bool debug)
    {
        var ratio = GetAspectRatio(width, height);
        if (debug) Log.Info("Aspect ratio is " + ratio.X + ":" + ratio.Y + " (Resolution: " + width + "x" + height + ")");
        return ratio;
    }

    /// <summary>
    /// The first n for which width ÷ height × n, to two decimals, is a whole number gives
    /// (that number, n). A size that is not positive gives 0:0 (logged).
    /// </summary>
    public static Ratio GetAspectRatio(float width, float height)
    {
        if (!(width > 0) || !(height > 0) || !float.IsFinite(width) || !float.IsFinite(height))
        {
            Log.Warning("Aspect ratio of a screen of " + width + "x" + height + " is unknown; using 0:0");
            return new Ratio(0, 0);
        }
        var r = width / height;
        for (var n = 1; n <= MaxDenominator; n++)
        {
            var v = r * n;
            var twoPlaces = (float)Math.Round(v, 2, MidpointRounding.ToEven);
            if (twoPlaces == (float)Math.Round(v, MidpointRounding.ToEven)) return new Ratio((int)twoPlaces, n);
        }
        return new Ratio((int)MathF.Round(r * MaxDenominator), MaxDenominator);
    }
}
