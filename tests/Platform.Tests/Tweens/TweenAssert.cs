/*
 * Compares floats, vectors, colours and angles within a tolerance, because values summed up frame
 * by frame rarely match hand-worked ones to the last bit.
 */
using System.Numerics;

namespace Platform.Tests.Tweens;

static class TweenAssert
{
    /// <summary>
    /// The limit itself still passes. NaN fails, as a comparison with it is false.
    /// </summary>
    public static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Color expected, Color actual, float tolerance = 1e-3f) =>
        Assert.True(
            MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance &&
            MathF.Abs(expected.B - actual.B) <= tolerance && MathF.Abs(expected.A - actual.A) <= tolerance,
            $"expected {expected}, got {actual}");

    /// <summary>Angles in degrees compared the short way round.</summary>
    public static void NearAngle(float expected, float actual, float tolerance = 0.01f)
    {
        // The remainder keeps its sign in C#, so 540 is added to make it positive before the
        // second one; the result lies from -180 up to 180. For 10 expected and 350 actual: 340 +
        // 540 = 880, remainder 160, delta -20.
        var delta = ((actual - expected) % 360f + 540f) % 360f - 180f;
        Assert.True(MathF.Abs(delta) <= tolerance, $"expected {expected} degrees, got {actual}");
    }
}
