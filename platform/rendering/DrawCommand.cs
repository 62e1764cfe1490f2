using System.Numerics;

namespace Platform.Rendering;

public enum DrawKind
{
    /// <summary>A textured (or plain) quad given by four screen corners.</summary>
    Quad,

    /// <summary>Triangles from <see cref="RenderFrame.Vertices"/> (filled shapes such as radial fills).</summary>
    Triangles,

    /// <summary>A line strip through <see cref="RenderFrame.Points"/>.</summary>
    Line,

    /// <summary>A run of text in one font, size and colour.</summary>
    Text,

    /// <summary>A full copy of <see cref="DrawCommand.Texture"/> into the target through the material, replacing its pixels.</summary>
    Blit,

    /// <summary>Fills the whole target with <see cref="DrawCommand.Color"/>.</summary>
    Clear,
}

/// <summary>A vertex of a triangle list: screen position, texture coordinate (top-left origin) and colour.</summary>
public readonly record struct Vertex(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>
/// One thing to draw, in screen pixels (origin top-left). Quads carry their four corners in the order
/// of the texture's corners (top-left, top-right, bottom-right, bottom-left of the source rectangle),
/// so rotation, scale and flips are all in the corners. Every command has a clip rectangle: the
/// letterboxed view, narrowed by masks such as a scroll view's viewport.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>The texture; null draws the shape in plain colour.</summary>
    public Texture? Texture;

    /// <summary>Tint (quads, triangles, text) or start colour (lines).</summary>
    public Color Color;

    /// <summary>End colour of a line.</summary>
    public Color EndColor;

    /// <summary>Quad corners; for text, P0 is the top-left of the run.</summary>
    public Vector2 P0, P1, P2, P3;

    /// <summary>Texture coordinates of the quad: (u0, v0, u1, v1), origin top-left.</summary>
    public Vector4 Uv;

    /// <summary>Range in the frame's vertex list (triangles) or point list (lines).</summary>
    public int First, Count;

    /// <summary>Line width in pixels.</summary>
    public float Width;

    public string? Text;
    public Font? Font;
    public bool Bold;

    /// <summary>Text size in pixels.</summary>
    public float FontSize;

    /// <summary>Text rotation in degrees, clockwise on screen.</summary>
    public float Rotation;

    /// <summary>Drawing is limited to this screen rectangle.</summary>
    public Rect Clip;

    /// <summary>Where the command draws: a render texture, or null for the screen.</summary>
    public RenderTexture? Target;

    /// <summary>The material to draw with; null draws with the default shader.</summary>
    public Material? Material;

    /// <summary>The material's values when the command was made.</summary>
    public MaterialValues? MaterialValues;

    /// <summary>The component that asked for the command (for tests and diagnostics).</summary>
    public Component? Source;

    /// <summary>Name of the object that asked for the command.</summary>
    public readonly string? Name => Source?.GameObject.Name;

    /// <summary>Screen-space bounding box of a quad (for text: its position only).</summary>
    public readonly Rect Bounds
    {
        get
        {
            if (Kind == DrawKind.Text) return new Rect(P0.X, P0.Y, 0, 0);
            var min = Vector2.Min(Vector2.Min(P0, P1), Vector2.Min(P2, P3));
            var max = Vector2.Max(Vector2.Max(P0, P1), Vector2.Max(P2, P3));
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    public override readonly string ToString() => Kind switch
    {
        DrawKind.Text => $"Text '{Text}' at {P0} size {FontSize} {Color} ({Name})",
        DrawKind.Line => $"Line of {Count} points width {Width} {Color} ({Name})",
        DrawKind.Triangles => $"Triangles {Count / 3} {Color} ({Name})",
        DrawKind.Blit => $"Blit {Texture?.Address ?? "nothing"} to {Target?.name ?? "screen"} with {Material?.name ?? "no material"} ({Name})",
        DrawKind.Clear => $"Clear {Target?.name ?? "screen"} to {Color}",
        _ => $"Quad {Bounds} {Color} {Texture?.Address ?? "plain"} ({Name})",
    };
}
