using System.Numerics;

namespace Korvo.Util;

/// <summary>An axis-aligned 2D box given by its corners.</summary>
public readonly record struct Bound2D(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) / 2f;

    public Vector2 Size => Max - Min;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    public static Bound2D FromCenter(Vector2 center, Vector2 size) => new(center - size / 2f, center + size / 2f);
}
