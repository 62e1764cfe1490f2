using System.Numerics;

namespace ContentTool.Art;

/// <summary>A straight-alpha RGBA colour with channels 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    /// <summary>A colour from "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex)
    {
        var h = hex.TrimStart('#');
        float Channel(int i) => Convert.ToInt32(h.Substring(i * 2, 2), 16) / 255f;
        return new Rgba(Channel(0), Channel(1), Channel(2), h.Length >= 8 ? Channel(3) : 1f);
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}

/// <summary>
/// A picture painted with shapes given by signed distance (negative inside, in pixels): each shape
/// covers a pixel by how far its centre lies inside the edge, so edges come out smooth.
/// </summary>
public sealed class Raster
{
    readonly Rgba[] _pixels;

    public Raster(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Rgba[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints a shape over what is there; <paramref name="feather"/> widens the edge (soft shadows).</summary>
    public void Paint(Func<Vector2, float> distance, Func<Vector2, Rgba> paint, float feather = 1f)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - distance(p) / feather, 0f, 1f);
                if (coverage <= 0f) continue;
                var c = paint(p);
                Over(ref _pixels[y * Width + x], c with { A = c.A * coverage });
            }
        }
    }

    public void Paint(Func<Vector2, float> distance, Rgba color, float feather = 1f) => Paint(distance, _ => color, feather);

    public Rgba this[int x, int y] => _pixels[y * Width + x];

    /// <summary>RGBA bytes, rows from the top.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[_pixels.Length * 4];
        for (var i = 0; i < _pixels.Length; i++)
        {
            var c = _pixels[i];
            var a = Math.Clamp(c.A, 0f, 1f);
            // Fully clear pixels keep a neighbouring colour of zero, which packs well and filters cleanly.
            bytes[i * 4] = a > 0 ? ToByte(c.R) : (byte)0;
            bytes[i * 4 + 1] = a > 0 ? ToByte(c.G) : (byte)0;
            bytes[i * 4 + 2] = a > 0 ? ToByte(c.B) : (byte)0;
            bytes[i * 4 + 3] = ToByte(a);
        }
        return bytes;
    }

    static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    static void Over(ref Rgba dst, Rgba src)
    {
        var a = src.A + dst.A * (1f - src.A);
        if (a <= 0f)
        {
            dst = default;
            return;
        }
        var keep = dst.A * (1f - src.A);
        dst = new Rgba((src.R * src.A + dst.R * keep) / a, (src.G * src.A + dst.G * keep) / a, (src.B * src.A + dst.B * keep) / a, a);
    }
}

/// <summary>Signed distances of the shapes the art is made of (pixels, y down).</summary>
public static class Shapes
{
    /// <summary>A rectangle with rounded corners between two corners.</summary>
    public static Func<Vector2, float> RoundedRect(float left, float top, float right, float bottom, float radius)
    {
        var centre = new Vector2((left + right) / 2f, (top + bottom) / 2f);
        var half = new Vector2((right - left) / 2f, (bottom - top) / 2f);
        var r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        return p =>
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        };
    }

    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>A line from a to b with round ends.</summary>
    public static Func<Vector2, float> Capsule(Vector2 a, Vector2 b, float halfWidth) => p =>
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - halfWidth;
    };

    /// <summary>A closed polygon (any winding).</summary>
    public static Func<Vector2, float> Polygon(Vector2[] points) => p =>
    {
        var d = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var e = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, Vector2.Distance(p, a + e * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * e.X) inside = !inside;
        }
        return inside ? -d : d;
    };

    /// <summary>A five-pointed star with one point up.</summary>
    public static Vector2[] Star(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return points;
    }

    /// <summary>The shape grown (positive) or shrunk (negative) by some pixels.</summary>
    public static Func<Vector2, float> Grow(Func<Vector2, float> shape, float pixels) => p => shape(p) - pixels;

    /// <summary>The shape moved by an offset.</summary>
    public static Func<Vector2, float> Move(Func<Vector2, float> shape, Vector2 offset) => p => shape(p - offset);

    public static Func<Vector2, float> Union(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Min(a(p), b(p));
}
