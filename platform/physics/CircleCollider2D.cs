using System.Numerics;

namespace Platform.Physics;

/// <summary>A circle around the offset; the radius grows with the larger of the object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    internal override bool IsCircle => true;

    private protected override ReadOnlySpan<Vector2> LocalOutline(Span<Vector2> scratch) => [];

    internal override (Vector2 Center, float Radius) WorldCircle()
    {
        var c = Transform.TransformPoint(new Vector3(offset, 0f));
        var scale = Transform.LossyScale;
        return (new Vector2(c.X, c.Y), MathF.Abs(radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
    }
}
