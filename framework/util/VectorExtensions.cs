using System.Numerics;

namespace Korvo.Util;

/// <summary>Vector comparisons, rounding and random points.</summary>
public static class VectorExtensions
{
    /// <summary>True when the squared distance is at most <paramref name="epsilon"/>.</summary>
    public static bool Compare(this Vector3 a, Vector3 b, float epsilon) => Vector3.DistanceSquared(a, b) <= epsilon;

    public static bool Compare(this Vector2 a, Vector2 b, float epsilon) => Vector2.DistanceSquared(a, b) <= epsilon;

    public static bool InsideCircle(this Vector3 v, Vector3 centre, float radius) => Vector3.DistanceSquared(v, centre) <= radius * radius;

    public static bool InsideCircle(this Vector2 v, Vector2 centre, float radius) => Vector2.DistanceSquared(v, centre) <= radius * radius;

    /// <summary>A point with x and y uniformly inside the bounds and the given z.</summary>
    public static Vector3 RandomInBound2D(this Bound2D bounds, float z = 0f, Random? random = null)
    {
        random ??= Random.Shared;
        return new Vector3(Between(random, bounds.Min.X, bounds.Max.X), Between(random, bounds.Min.Y, bounds.Max.Y), z);
    }

    /// <summary>Every component to <paramref name="digits"/> decimals (halves to even unless a mode is given).</summary>
    public static Vector3 Round(this Vector3 v, int digits, MidpointRounding mode = MidpointRounding.ToEven) =>
        new(MathF.Round(v.X, digits, mode), MathF.Round(v.Y, digits, mode), MathF.Round(v.Z, digits, mode));

    public static Vector2 Round(this Vector2 v, int digits, MidpointRounding mode = MidpointRounding.ToEven) =>
        new(MathF.Round(v.X, digits, mode), MathF.Round(v.Y, digits, mode));

    static float Between(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
