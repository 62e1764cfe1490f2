using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Draws a line strip through its positions (world space, or the object's local space), with round
/// caps of <see cref="numCapVertices"/> segments per half circle at both ends when that is above 0.
/// </summary>
public sealed class LineRenderer : Component, IWorldRenderer
{
    public List<Vector3> positions = new();
    public bool useWorldSpace = true;
    public bool loop;
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.White;
    public Color endColor = Color.White;
    public string sortingLayerName = SortingLayers.DefaultLayer;
    public int sortingOrder;
    public int numCapVertices;

    /// <summary>The material the line is drawn with; null draws it plainly.</summary>
    public Material? material;

    readonly List<Vector2> _screen = new();
    Vertex[] _cap = [];

    public string SortingLayerName => sortingLayerName;

    public int SortingOrder => sortingOrder;

    public bool DrawsInWorld => true;

    /// <summary>Number of positions; growing it adds points at the origin, shrinking drops the last ones.</summary>
    public int positionCount
    {
        get => positions.Count;
        set
        {
            value = Math.Max(0, value);
            if (value < positions.Count) positions.RemoveRange(value, positions.Count - value);
            while (positions.Count < value) positions.Add(Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index < (uint)positions.Count) positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)positions.Count ? positions[index] : Vector3.Zero;

    public void SetPositions(IEnumerable<Vector3> points)
    {
        positions.Clear();
        positions.AddRange(points);
    }

    /// <summary>Sets both colours at once.</summary>
    public Color color
    {
        get => startColor;
        set => startColor = endColor = value;
    }

    protected internal override void OnEnable() => Engine.Graphics.AddWorldRenderer(this);

    protected internal override void OnDisable() => Engine.Graphics.RemoveWorldRenderer(this);

    /// <summary>The world-space box around the line's points, widened by half its width (a zero box at the position when it has none).</summary>
    public Bounds bounds
    {
        get
        {
            if (positions.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var m = Transform.LocalToWorld;
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            foreach (var p in positions)
            {
                var w = useWorldSpace ? p : Vector3.Transform(p, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            var half = MathF.Max(startWidth, endWidth) * widthMultiplier * 0.5f;
            if (!useWorldSpace) half *= MathF.Abs(Transform.LossyScale.X);
            var pad = new Vector3(half, half, 0);
            return Bounds.FromMinMax(min - pad, max + pad);
        }
    }

    public void Draw(DrawContext context)
    {
        if (positions.Count < 2) return;
        _screen.Clear();
        var m = Transform.LocalToWorld;
        foreach (var p in positions) _screen.Add(context.ToScreen(useWorldSpace ? p : Vector3.Transform(p, m)));
        if (loop) _screen.Add(_screen[0]);
        var worldWidth = (startWidth + endWidth) * 0.5f * widthMultiplier;
        if (!useWorldSpace) worldWidth *= MathF.Abs(Transform.LossyScale.X);
        var width = worldWidth * context.View.PixelsPerUnit;
        context.Material = material;
        context.Line(this, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_screen), width, startColor, endColor);
        if (numCapVertices > 0 && !loop)
        {
            Cap(context, _screen[0], _screen[0] - _screen[1], width / 2f, startColor);
            Cap(context, _screen[^1], _screen[^1] - _screen[^2], width / 2f, endColor);
        }
        context.Material = null;
    }

    // A half disc on the end of the line, facing away from it.
    void Cap(DrawContext context, Vector2 end, Vector2 outward, float radius, Color color)
    {
        var segments = Math.Min(numCapVertices, 90) + 1;
        if (_cap.Length < segments * 3) _cap = new Vertex[segments * 3];
        var start = outward.LengthSquared() > 1e-8f ? MathF.Atan2(outward.Y, outward.X) - MathF.PI / 2f : 0f;
        for (var i = 0; i < segments; i++)
        {
            var a0 = start + MathF.PI * i / segments;
            var a1 = start + MathF.PI * (i + 1) / segments;
            _cap[i * 3] = new Vertex(end, Vector2.Zero, color);
            _cap[i * 3 + 1] = new Vertex(end + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius, Vector2.Zero, color);
            _cap[i * 3 + 2] = new Vertex(end + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius, Vector2.Zero, color);
        }
        context.Triangles(this, null, _cap.AsSpan(0, segments * 3), color);
    }
}
