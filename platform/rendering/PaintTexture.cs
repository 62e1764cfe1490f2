using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// A picture that brush strokes accumulate in: a render texture the renderer paints round dabs into
/// (before the world is drawn, so the frame that paints also shows it), and beside it a coarse
/// coverage grid kept on the CPU from the same strokes, so what has been painted can be measured
/// headless and without reading pixels back. Coordinates are the texture's pixels, origin top-left.
/// Made by <see cref="GraphicsSystem.CreatePaintTexture"/>; <see cref="Release"/> frees it.
/// </summary>
public sealed class PaintTexture
{
    /// <summary>Side of one coverage cell in texture pixels.</summary>
    public const int CellSize = 4;

    // Dabs along a stroke are this fraction of the brush radius apart, so the trail looks continuous.
    const float DabSpacing = 0.3f;

    const int DiscSegments = 20;

    readonly GraphicsSystem _graphics;
    readonly bool[] _cells;
    readonly List<Vector4> _dabs = new(256);
    bool _clearPending;

    internal PaintTexture(GraphicsSystem graphics, RenderTexture target)
    {
        _graphics = graphics;
        Target = target;
        Columns = (target.Width + CellSize - 1) / CellSize;
        Rows = (target.Height + CellSize - 1) / CellSize;
        _cells = new bool[Columns * Rows];
    }

    /// <summary>The accumulated picture: white where painted, clear elsewhere.</summary>
    public RenderTexture Target { get; }

    public Texture Texture => Target.Texture;

    public int Width => Target.Width;

    public int Height => Target.Height;

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>Coverage cells painted so far.</summary>
    public int CoveredCells { get; private set; }

    /// <summary>The painted share of the whole texture, 0 to 1.</summary>
    public float CoveredFraction => _cells.Length == 0 ? 0f : CoveredCells / (float)_cells.Length;

    public bool IsReleased { get; private set; }

    /// <summary>True when the coverage cell under a texture pixel has been painted.</summary>
    public bool IsCovered(Vector2 pixel)
    {
        var cx = (int)MathF.Floor(pixel.X / CellSize);
        var cy = (int)MathF.Floor(pixel.Y / CellSize);
        return (uint)cx < (uint)Columns && (uint)cy < (uint)Rows && _cells[cy * Columns + cx];
    }

    /// <summary>A single round dab.</summary>
    public void Dab(Vector2 center, Vector2 radius) => Stroke(center, center, radius);

    /// <summary>
    /// Paints everything within <paramref name="radius"/> (an ellipse, x and y radii in pixels) of the
    /// segment from <paramref name="from"/> to <paramref name="to"/>.
    /// </summary>
    public void Stroke(Vector2 from, Vector2 to, Vector2 radius)
    {
        if (IsReleased || radius.X <= 0 || radius.Y <= 0 || !float.IsFinite(from.X + from.Y + to.X + to.Y)) return;
        Cover(from, to, radius);
        var step = MathF.Max(1f, MathF.Min(radius.X, radius.Y) * DabSpacing);
        var count = (int)MathF.Min(MathF.Ceiling(Vector2.Distance(from, to) / step), 4096);
        for (var i = 0; i <= count; i++)
        {
            var p = count == 0 ? to : Vector2.Lerp(from, to, i / (float)count);
            _dabs.Add(new Vector4(p, radius.X, radius.Y));
        }
    }

    /// <summary>Wipes the picture and the coverage.</summary>
    public void Clear()
    {
        if (IsReleased) return;
        Array.Clear(_cells);
        CoveredCells = 0;
        _dabs.Clear();
        _clearPending = true;
    }

    /// <summary>Frees the render texture; a released paint texture paints and covers nothing more.</summary>
    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        _dabs.Clear();
        Target.Release();
        _graphics.Forget(this);
    }

    // The dabs queued since the last frame, drawn into the render texture as opaque discs in one
    // command: opaque, so painting over painted pixels never lowers their alpha.
    internal void Flush(RenderFrame frame)
    {
        var clip = new Rect(0, 0, Target.Width, Target.Height);
        if (_clearPending)
        {
            frame.Commands.Add(new DrawCommand { Kind = DrawKind.Clear, Target = Target, Color = Color.Clear, Clip = clip });
            _clearPending = false;
        }
        if (_dabs.Count == 0) return;
        var first = frame.Vertices.Count;
        foreach (var d in _dabs)
        {
            var centre = new Vertex(new Vector2(d.X, d.Y), Vector2.Zero, Color.White);
            var previous = Rim(d, 0);
            for (var i = 1; i <= DiscSegments; i++)
            {
                var next = Rim(d, i);
                frame.Vertices.Add(centre);
                frame.Vertices.Add(previous);
                frame.Vertices.Add(next);
                previous = next;
            }
        }
        frame.Commands.Add(new DrawCommand
        {
            Kind = DrawKind.Triangles,
            Target = Target,
            Color = Color.White,
            First = first,
            Count = frame.Vertices.Count - first,
            Clip = clip,
        });
        _dabs.Clear();
    }

    static Vertex Rim(Vector4 dab, int i)
    {
        var (sin, cos) = MathF.SinCos(MathF.Tau * i / DiscSegments);
        return new Vertex(new Vector2(dab.X + cos * dab.Z, dab.Y + sin * dab.W), Vector2.Zero, Color.White);
    }

    // Marks every cell whose centre lies within the radius of the segment.
    void Cover(Vector2 a, Vector2 b, Vector2 radius)
    {
        var minX = Math.Max(0, (int)MathF.Floor((MathF.Min(a.X, b.X) - radius.X) / CellSize));
        var maxX = Math.Min(Columns - 1, (int)MathF.Floor((MathF.Max(a.X, b.X) + radius.X) / CellSize));
        var minY = Math.Max(0, (int)MathF.Floor((MathF.Min(a.Y, b.Y) - radius.Y) / CellSize));
        var maxY = Math.Min(Rows - 1, (int)MathF.Floor((MathF.Max(a.Y, b.Y) + radius.Y) / CellSize));
        if (minX > maxX || minY > maxY) return;
        // In units of the radius the brush is round, so the test is a distance to the segment.
        var inv = new Vector2(1f / radius.X, 1f / radius.Y);
        var sa = a * inv;
        var ab = (b - a) * inv;
        var lengthSquared = ab.LengthSquared();
        for (var cy = minY; cy <= maxY; cy++)
        {
            var row = cy * Columns;
            for (var cx = minX; cx <= maxX; cx++)
            {
                if (_cells[row + cx]) continue;
                var p = new Vector2((cx + 0.5f) * CellSize, (cy + 0.5f) * CellSize) * inv - sa;
                var t = lengthSquared <= 0 ? 0f : Math.Clamp(Vector2.Dot(p, ab) / lengthSquared, 0f, 1f);
                if ((p - ab * t).LengthSquared() > 1f) continue;
                _cells[row + cx] = true;
                CoveredCells++;
            }
        }
    }
}
