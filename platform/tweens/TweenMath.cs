using System.Numerics;

namespace Platform.Tweens;

/// <summary>Interpolation and offsets of one value type, resolved at compile time (no boxing).</summary>
internal interface ITweenMath<T>
{
    /// <summary>Unclamped interpolation (eases may overshoot).</summary>
    static abstract T Lerp(in T a, in T b, float t);

    /// <summary>The value <paramref name="offset"/> away from <paramref name="value"/>.</summary>
    static abstract T Add(in T value, in T offset);

    /// <summary>For angle values: the end equivalent to <paramref name="to"/> nearest to <paramref name="from"/>.</summary>
    static virtual T NearestAngle(in T from, in T to) => to;
}

internal struct FloatMath : ITweenMath<float>
{
    public static float Lerp(in float a, in float b, float t) => a + (b - a) * t;

    public static float Add(in float value, in float offset) => value + offset;

    public static float NearestAngle(in float from, in float to) => from + DeltaAngle(from, to);

    /// <summary>The shortest signed turn in degrees from one angle to another (-180..180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        var delta = (to - from) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta <= -180f) delta += 360f;
        return delta;
    }
}

internal struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(in Vector2 a, in Vector2 b, float t) => a + (b - a) * t;

    public static Vector2 Add(in Vector2 value, in Vector2 offset) => value + offset;
}

internal struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(in Vector3 a, in Vector3 b, float t) => a + (b - a) * t;

    public static Vector3 Add(in Vector3 value, in Vector3 offset) => value + offset;

    public static Vector3 NearestAngle(in Vector3 from, in Vector3 to) => new(
        FloatMath.NearestAngle(from.X, to.X),
        FloatMath.NearestAngle(from.Y, to.Y),
        FloatMath.NearestAngle(from.Z, to.Z));
}

internal struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(in Color a, in Color b, float t) => new(
        a.R + (b.R - a.R) * t,
        a.G + (b.G - a.G) * t,
        a.B + (b.B - a.B) * t,
        a.A + (b.A - a.A) * t);

    public static Color Add(in Color value, in Color offset) =>
        new(value.R + offset.R, value.G + offset.G, value.B + offset.B, value.A + offset.A);
}

internal struct QuaternionMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(in Quaternion a, in Quaternion b, float t) => Quaternion.Slerp(a, b, t);

    /// <summary>The rotation turned further by <paramref name="offset"/> in its own frame.</summary>
    public static Quaternion Add(in Quaternion value, in Quaternion offset) => Quaternion.Normalize(value * offset);
}
