using System.Numerics;

namespace Platform.UI;

/// <summary>
/// The triangles of a radial fill of the unit square (x right, y up): a fan around the fill's centre
/// from its start edge, sweeping the filled fraction of 90, 180 or 360 degrees.
/// </summary>
public static class RadialFill
{
    /// <summary>Adds triangles (three points each) of the filled part to <paramref name="triangles"/>.</summary>
    public static void Build(FillMethod method, int origin, bool clockwise, float amount, List<Vector2> triangles)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        var (center, start, sweep) = Shape(method, origin & 3, clockwise);
        var total = sweep * amount;
        var dir = clockwise ? -1f : 1f;

        // Angles along the sweep: start, every square corner passed, end.
        Span<float> angles = stackalloc float[6];
        var count = 0;
        angles[count++] = 0f;
        Span<Vector2> corners = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        Span<float> cornerOffsets = stackalloc float[4];
        var cornerCount = 0;
        foreach (var c in corners)
        {
            var d = c - center;
            if (d.LengthSquared() < 1e-8f) continue;
            var a = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            var offset = Wrap((a - start) * dir);
            if (offset > 1e-4f && offset < total - 1e-4f) cornerOffsets[cornerCount++] = offset;
        }
        cornerOffsets[..cornerCount].Sort();
        foreach (var o in cornerOffsets[..cornerCount]) angles[count++] = o;
        angles[count++] = total;

        var previous = Edge(center, start);
        for (var i = 1; i < count; i++)
        {
            var next = Edge(center, start + angles[i] * dir);
            triangles.Add(center);
            triangles.Add(previous);
            triangles.Add(next);
            previous = next;
        }
    }

    static (Vector2 Center, float Start, float Sweep) Shape(FillMethod method, int origin, bool clockwise)
    {
        switch (method)
        {
            case FillMethod.Radial90:
            {
                // Corner origins: bottom-left, top-left, top-right, bottom-right; clockwise starts at the
                // edge that lies counter-clockwise of the other.
                Vector2[] centers = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
                float[] clockwiseStarts = [90f, 0f, -90f, 180f];
                var s = clockwiseStarts[origin];
                return (centers[origin], clockwise ? s : s - 90f, 90f);
            }
            case FillMethod.Radial180:
            {
                Vector2[] centers = [new(0.5f, 0), new(0, 0.5f), new(0.5f, 1), new(1, 0.5f)];
                float[] clockwiseStarts = [180f, 90f, 0f, -90f];
                var s = clockwiseStarts[origin];
                return (centers[origin], clockwise ? s : s - 180f, 180f);
            }
            default:
            {
                float[] starts = [-90f, 0f, 90f, 180f];
                return (new Vector2(0.5f, 0.5f), starts[origin], 360f);
            }
        }
    }

    // The point where a ray from the centre at the given angle leaves the unit square.
    static Vector2 Edge(Vector2 center, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        var t = float.MaxValue;
        if (d.X > 1e-6f) t = MathF.Min(t, (1f - center.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, -center.X / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (1f - center.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, -center.Y / d.Y);
        if (t == float.MaxValue) t = 0;
        var p = center + d * t;
        return Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }

    static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }
}
