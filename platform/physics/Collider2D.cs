using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// Base of the 2D colliders: a shape in the object's local space, moved, rotated and scaled by its
/// transform. Only active and enabled colliders take part in queries; their world bounds are known
/// either way. There is no simulation: touching is computed from the shapes when asked.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger only reports overlaps; queries find triggers as well.</summary>
    public bool isTrigger;

    /// <summary>Shift of the shape in local space.</summary>
    public Vector2 offset;

    Vector2[] _world = new Vector2[4];

    /// <summary>Order in which colliders were enabled; breaks ties between equal depths.</summary>
    internal long EnableOrder { get; set; }

    internal virtual bool IsCircle => false;

    /// <summary>The outline in local space before <see cref="offset"/>; a circle has none.</summary>
    private protected abstract ReadOnlySpan<Vector2> LocalOutline(Span<Vector2> scratch);

    internal virtual (Vector2 Center, float Radius) WorldCircle() => (Vector2.Zero, 0f);

    /// <summary>The outline in world space (x, y); valid until the next call on this collider.</summary>
    internal ReadOnlySpan<Vector2> WorldOutline()
    {
        Span<Vector2> scratch = stackalloc Vector2[4];
        var local = LocalOutline(scratch);
        if (_world.Length < local.Length) _world = new Vector2[local.Length];
        var matrix = Transform.LocalToWorld;
        for (var i = 0; i < local.Length; i++)
        {
            var w = Vector3.Transform(new Vector3(local[i] + offset, 0f), matrix);
            _world[i] = new Vector2(w.X, w.Y);
        }
        return _world.AsSpan(0, local.Length);
    }

    /// <summary>The world-space box around the shape; its depth is the object's, with no thickness.</summary>
    public Bounds3 Bounds
    {
        get
        {
            var z = Transform.Position.Z;
            if (IsCircle)
            {
                var (c, r) = WorldCircle();
                return new Bounds3(new Vector3(c, z), new Vector3(2 * r, 2 * r, 0f));
            }
            var outline = WorldOutline();
            if (outline.IsEmpty)
            {
                var p = Transform.Position;
                return new Bounds3(p, Vector3.Zero);
            }
            Vector2 min = outline[0], max = outline[0];
            foreach (var v in outline)
            {
                min = Vector2.Min(min, v);
                max = Vector2.Max(max, v);
            }
            return Bounds3.FromMinMax(new Vector3(min, z), new Vector3(max, z));
        }
    }

    /// <summary>True when the collider is active and enabled and the world point lies inside it or on its edge.</summary>
    public bool OverlapPoint(Vector2 point) => IsActiveAndEnabled && ContainsPoint(point);

    /// <summary>True when both colliders are active and enabled, are not the same one, and their shapes overlap or touch.</summary>
    public bool IsTouching(Collider2D? other)
    {
        if (other is null || ReferenceEquals(other, this) || !IsActiveAndEnabled || !other.IsActiveAndEnabled) return false;
        if (IsCircle && other.IsCircle)
        {
            var (c1, r1) = WorldCircle();
            var (c2, r2) = other.WorldCircle();
            return Geometry2D.CirclesTouch(c1, r1, c2, r2);
        }
        if (IsCircle || other.IsCircle)
        {
            var circle = IsCircle ? this : other;
            var polygon = IsCircle ? other : this;
            var (c, r) = circle.WorldCircle();
            return Geometry2D.CirclePolygonTouch(c, r, polygon.WorldOutline());
        }
        return Geometry2D.PolygonsTouch(WorldOutline(), other.WorldOutline());
    }

    internal bool ContainsPoint(Vector2 point)
    {
        if (!IsCircle) return Geometry2D.PolygonContains(WorldOutline(), point);
        var (c, r) = WorldCircle();
        return Vector2.DistanceSquared(c, point) <= (r + Geometry2D.Epsilon) * (r + Geometry2D.Epsilon);
    }

    /// <summary>Where a ray (unit direction) first meets the shape; a ray that starts inside hits at distance 0.</summary>
    internal bool Raycast(Vector2 origin, Vector2 direction, out float distance, out Vector2 normal)
    {
        normal = -direction;
        if (ContainsPoint(origin))
        {
            distance = 0f;
            return true;
        }
        if (IsCircle)
        {
            var (c, r) = WorldCircle();
            if (!Geometry2D.RayCircle(origin, direction, c, r, out distance)) return false;
            var n = origin + direction * distance - c;
            normal = n == Vector2.Zero ? -direction : Vector2.Normalize(n);
            return true;
        }
        var outline = WorldOutline();
        distance = float.PositiveInfinity;
        var hit = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            if (!Geometry2D.RaySegment(origin, direction, outline[j], outline[i], out var t) || t >= distance) continue;
            distance = t;
            hit = true;
            var edge = outline[i] - outline[j];
            var n = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
            normal = Vector2.Dot(n, direction) > 0 ? -n : n;
        }
        if (!hit) distance = 0f;
        return hit;
    }

    protected internal override void OnEnable() => ColliderWorld.Of(Engine).Add(this);

    protected internal override void OnDisable() => ColliderWorld.Of(Engine).Remove(this);
}
