using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// A simple polygon (convex or concave, one outline) through <see cref="points"/> in local space.
/// Fewer than three points make a shape that contains and touches nothing.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] points =
    [
        new(-0.5f, -0.5f),
        new(0.5f, -0.5f),
        new(0.5f, 0.5f),
        new(-0.5f, 0.5f),
    ];

    private protected override ReadOnlySpan<Vector2> LocalOutline(Span<Vector2> scratch) => points ?? [];
}
