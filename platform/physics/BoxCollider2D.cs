using System.Numerics;

namespace Platform.Physics;

/// <summary>A rectangle of <see cref="size"/> centred on the offset, in the object's local space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    private protected override ReadOnlySpan<Vector2> LocalOutline(Span<Vector2> scratch)
    {
        var h = Vector2.Abs(size) / 2f;
        scratch[0] = new Vector2(-h.X, -h.Y);
        scratch[1] = new Vector2(h.X, -h.Y);
        scratch[2] = new Vector2(h.X, h.Y);
        scratch[3] = new Vector2(-h.X, h.Y);
        return scratch[..4];
    }
}
