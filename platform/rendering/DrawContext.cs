using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// What renderers draw through during the render phase: the frame, the camera view, the current clip
/// rectangle and text metrics. World and canvas points are mapped to screen pixels here.
/// </summary>
public sealed class DrawContext
{
    internal DrawContext(RenderFrame frame, RenderAssets assets, SortingLayers layers)
    {
        Frame = frame;
        Assets = assets;
        Layers = layers;
    }

    public RenderFrame Frame { get; }

    public RenderAssets Assets { get; }

    public SortingLayers Layers { get; }

    public CameraView View { get; internal set; }

    public IFontMetrics Metrics { get; internal set; } = new HeadlessFontMetrics();

    /// <summary>Commands are limited to this screen rectangle.</summary>
    public Rect Clip { get; private set; }

    /// <summary>The material commands are made with (set by a renderer around its own drawing).</summary>
    public Material? Material { get; set; }

    /// <summary>The render texture commands draw into; null for the screen.</summary>
    public RenderTexture? Target { get; internal set; }

    internal void Begin(CameraView view, IFontMetrics metrics)
    {
        View = view;
        Metrics = metrics;
        Clip = view.Viewport;
        Material = null;
    }

    // By reference: a command is large, and this runs for every quad of every frame.
    void Add(ref DrawCommand cmd)
    {
        cmd.Target = Target;
        if (Material is { IsDestroyed: false } m)
        {
            cmd.Material = m;
            cmd.MaterialValues = m.ValuesFor(Frame.FrameCount);
        }
        Frame.Commands.Add(cmd);
    }

    public Vector2 ToScreen(Vector3 world) => View.WorldToScreen(world);

    /// <summary>Narrows the clip to a screen rectangle; give the result back to <see cref="RestoreClip"/>.</summary>
    public Rect PushClip(Rect screen)
    {
        var previous = Clip;
        Clip = DrawMath.Intersect(previous, screen);
        return previous;
    }

    public void RestoreClip(Rect previous) => Clip = previous;

    /// <summary>A quad given by four screen corners (in the order of the texture's corners).</summary>
    public void Quad(Component source, Texture? texture, Vector4 uv, Color color, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        if (color.A <= 0f || Clip.Width <= 0 || Clip.Height <= 0) return;
        var cmd = new DrawCommand
        {
            Kind = DrawKind.Quad,
            Texture = texture,
            Uv = uv,
            Color = color,
            P0 = p0,
            P1 = p1,
            P2 = p2,
            P3 = p3,
            Clip = Clip,
            Source = source,
        };
        if (!DrawMath.Overlaps(cmd.Bounds, Clip)) return;
        Add(ref cmd);
    }

    /// <summary>A quad of a local rectangle (y up) placed by a local-to-world matrix.</summary>
    public void Quad(Component source, in Matrix4x4 localToWorld, Rect local, Texture? texture, Vector4 uv, Color color)
    {
        var p0 = ToScreen(Vector3.Transform(new Vector3(local.X, local.Y + local.Height, 0), localToWorld));
        var p1 = ToScreen(Vector3.Transform(new Vector3(local.X + local.Width, local.Y + local.Height, 0), localToWorld));
        var p2 = ToScreen(Vector3.Transform(new Vector3(local.X + local.Width, local.Y, 0), localToWorld));
        var p3 = ToScreen(Vector3.Transform(new Vector3(local.X, local.Y, 0), localToWorld));
        Quad(source, texture, uv, color, p0, p1, p2, p3);
    }

    /// <summary>Triangles (three vertices each) in screen pixels.</summary>
    public void Triangles(Component source, Texture? texture, ReadOnlySpan<Vertex> vertices, Color color)
    {
        if (vertices.Length < 3 || color.A <= 0f || Clip.Width <= 0 || Clip.Height <= 0) return;
        var first = Frame.Vertices.Count;
        var count = vertices.Length - vertices.Length % 3;
        for (var i = 0; i < count; i++) Frame.Vertices.Add(vertices[i]);
        var cmd = new DrawCommand
        {
            Kind = DrawKind.Triangles,
            Texture = texture,
            Color = color,
            First = first,
            Count = count,
            Clip = Clip,
            Source = source,
        };
        Add(ref cmd);
    }

    /// <summary>A line strip through screen points.</summary>
    public void Line(Component source, ReadOnlySpan<Vector2> points, float width, Color start, Color end)
    {
        if (points.Length < 2 || width <= 0 || (start.A <= 0f && end.A <= 0f) || Clip.Width <= 0 || Clip.Height <= 0) return;
        var first = Frame.Points.Count;
        foreach (var p in points) Frame.Points.Add(p);
        var cmd = new DrawCommand
        {
            Kind = DrawKind.Line,
            Color = start,
            EndColor = end,
            First = first,
            Count = points.Length,
            Width = width,
            Clip = Clip,
            Source = source,
        };
        Add(ref cmd);
    }

    /// <summary>A run of text whose top-left corner is at a screen point.</summary>
    public void Text(Component source, string text, Font font, bool bold, float sizePixels, Vector2 topLeft, float rotation, Color color)
    {
        if (text.Length == 0 || sizePixels <= 0 || color.A <= 0f || Clip.Width <= 0 || Clip.Height <= 0) return;
        var cmd = new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = text,
            Font = font,
            Bold = bold,
            FontSize = sizePixels,
            P0 = topLeft,
            Rotation = rotation,
            Color = color,
            Clip = Clip,
            Source = source,
        };
        Add(ref cmd);
    }
}
