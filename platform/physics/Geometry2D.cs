using System.Numerics;

namespace Platform.Physics;

/// <summary>Plane geometry of the colliders: point in polygon, edge crossings, distances and ray hits.</summary>
internal static class Geometry2D
{
    /// <summary>Distances this small count as touching.</summary>
    public const float Epsilon = 1e-5f;

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Even-odd test for a simple polygon (convex or not); points on an edge are inside.</summary>
    public static bool PolygonContains(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        if (polygon.Length < 3) return false;
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vector2 a = polygon[j], b = polygon[i];
            if (SegmentDistanceSquared(p, a, b) <= Epsilon * Epsilon) return true;
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside;
    }

    public static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared <= 0 ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    /// <summary>True when the closed segments ab and cd share a point.</summary>
    public static bool SegmentsIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Cross(b - a, c - a);
        var d2 = Cross(b - a, d - a);
        var d3 = Cross(d - c, a - c);
        var d4 = Cross(d - c, b - c);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        // Touching or collinear cases.
        const float eps2 = Epsilon * Epsilon;
        return SegmentDistanceSquared(c, a, b) <= eps2 || SegmentDistanceSquared(d, a, b) <= eps2
            || SegmentDistanceSquared(a, c, d) <= eps2 || SegmentDistanceSquared(b, c, d) <= eps2;
    }

    /// <summary>True when two simple polygons overlap or touch: an edge crossing, or one inside the other.</summary>
    public static bool PolygonsTouch(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (a.Length < 3 || b.Length < 3) return false;
        for (int i = 0, pi = a.Length - 1; i < a.Length; pi = i++)
            for (int j = 0, pj = b.Length - 1; j < b.Length; pj = j++)
                if (SegmentsIntersect(a[pi], a[i], b[pj], b[j])) return true;
        return PolygonContains(b, a[0]) || PolygonContains(a, b[0]);
    }

    public static bool CirclePolygonTouch(Vector2 center, float radius, ReadOnlySpan<Vector2> polygon)
    {
        if (polygon.Length < 3) return false;
        if (PolygonContains(polygon, center)) return true;
        var reach = (radius + Epsilon) * (radius + Epsilon);
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            if (SegmentDistanceSquared(center, polygon[j], polygon[i]) <= reach) return true;
        return false;
    }

    public static bool CirclesTouch(Vector2 c1, float r1, Vector2 c2, float r2)
    {
        var reach = r1 + r2 + Epsilon;
        return Vector2.DistanceSquared(c1, c2) <= reach * reach;
    }

    /// <summary>Distance along a unit-direction ray to the segment ab, or false when it misses.</summary>
    public static bool RaySegment(Vector2 origin, Vector2 direction, Vector2 a, Vector2 b, out float distance)
    {
        distance = 0f;
        var edge = b - a;
        var denominator = Cross(direction, edge);
        if (MathF.Abs(denominator) < 1e-12f) return false; // parallel: a grazing ray does not enter
        var toA = a - origin;
        var t = Cross(toA, edge) / denominator;
        var u = Cross(toA, direction) / denominator;
        if (t < 0 || u < -Epsilon || u > 1 + Epsilon) return false;
        distance = t;
        return true;
    }

    public static bool RayCircle(Vector2 origin, Vector2 direction, Vector2 center, float radius, out float distance)
    {
        distance = 0f;
        var m = origin - center;
        var b = Vector2.Dot(m, direction);
        var c = m.LengthSquared() - radius * radius;
        if (c > 0 && b > 0) return false;
        var discriminant = b * b - c;
        if (discriminant < 0) return false;
        distance = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        return true;
    }
}
