using System.Numerics;

namespace Platform.Rendering;

/// <summary>What one frame asks the renderer to draw.</summary>
public sealed class RenderFrame
{
    public int FrameCount { get; internal set; }

    /// <summary>The colour the main camera clears its view to.</summary>
    public Color ClearColor { get; internal set; } = Color.Black;

    /// <summary>The colour of the letterbox bars around the view.</summary>
    public Color BarColor { get; set; } = Color.Black;

    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }

    /// <summary>The letterboxed view inside the screen, in pixels.</summary>
    public Rect Viewport { get; internal set; }

    /// <summary>Draw commands, already in drawing order.</summary>
    /// <remarks>Sized for the busiest screens up front, so a frame that draws a few more than the last (a piece dragged out of its mask) does not grow it.</remarks>
    public List<DrawCommand> Commands { get; } = new(InitialCommandCapacity);

    /// <summary>Commands the list holds before it first grows.</summary>
    public const int InitialCommandCapacity = 256;

    /// <summary>Vertices of triangle commands.</summary>
    public List<Vertex> Vertices { get; } = new();

    /// <summary>Points of line commands.</summary>
    public List<Vector2> Points { get; } = new();

    /// <summary>File textures whose last user let go since the last frame: the backend drops its copy of those still unused after drawing.</summary>
    public List<Texture> ReleasedTextures { get; } = new();

    /// <summary>Times <see cref="TrimBuffers"/> ran: a backend that copies the lists trims its copies when this changes.</summary>
    public int Trims { get; private set; }

    /// <summary>
    /// Empties the lists and gives back what they grew beyond their first size (the largest mesh or
    /// busiest screen drawn so far), once the frame was drawn.
    /// </summary>
    internal void TrimBuffers()
    {
        Trims++;
        Commands.Clear();
        if (Commands.Capacity > InitialCommandCapacity) Commands.Capacity = InitialCommandCapacity;
        Vertices.Clear();
        Vertices.TrimExcess();
        Points.Clear();
        Points.TrimExcess();
    }

    internal void Reset(int width, int height, Rect viewport)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        Viewport = viewport;
        Vertices.Clear();
        Points.Clear();
        ReleasedTextures.Clear();
    }
}

public interface IRenderer
{
    /// <summary>Size of the drawing surface in pixels.</summary>
    (int Width, int Height) ScreenSize { get; }

    /// <summary>Text measuring for layout and wrapping.</summary>
    IFontMetrics FontMetrics { get; }

    void Render(RenderFrame frame);
}

/// <summary>Draws nothing; keeps a copy of the last frame so tests can read what would have been drawn.</summary>
public sealed class NullRenderer(int width = 1080, int height = 1920) : IRenderer
{
    public (int Width, int Height) ScreenSize { get; set; } = (width, height);

    public IFontMetrics FontMetrics { get; set; } = new HeadlessFontMetrics();

    public int FramesRendered { get; private set; }

    public Color LastClearColor { get; private set; }

    public Rect LastViewport { get; private set; }

    public List<DrawCommand> LastCommands { get; } = new();

    public List<Vertex> LastVertices { get; } = new();

    public List<Vector2> LastPoints { get; } = new();

    int _trims;

    public void Render(RenderFrame frame)
    {
        FramesRendered++;
        LastClearColor = frame.ClearColor;
        LastViewport = frame.Viewport;
        // After the frame gave back its buffers the copies are sized anew, to this frame.
        var trim = frame.Trims != _trims;
        _trims = frame.Trims;
        Copy(frame.Commands, LastCommands, trim);
        Copy(frame.Vertices, LastVertices, trim);
        Copy(frame.Points, LastPoints, trim);
    }

    static void Copy<T>(List<T> from, List<T> to, bool trim)
    {
        to.Clear();
        if (trim) to.Capacity = from.Count;
        to.AddRange(from);
    }

    /// <summary>The commands of the last frame asked for by objects of that name.</summary>
    public List<DrawCommand> CommandsOf(string objectName) => LastCommands.FindAll(c => c.Name == objectName);

    /// <summary>The texts of the last frame's text runs, in drawing order.</summary>
    public List<string> DrawnTexts() => LastCommands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text ?? "").ToList();

    /// <summary>The points of a line command of the last frame.</summary>
    public List<Vector2> PointsOf(in DrawCommand line) => LastPoints.GetRange(line.First, line.Count);
}
