namespace Platform.Rendering;

/// <summary>What one frame asks the renderer to draw.</summary>
public sealed class RenderFrame
{
    public int FrameCount { get; internal set; }

    /// <summary>The colour the main camera clears to.</summary>
    public Color ClearColor { get; internal set; } = Color.Black;

    /// <summary>Draw commands, already in drawing order.</summary>
    public List<DrawCommand> Commands { get; } = new();
}

/// <summary>One thing to draw: a filled quad in screen pixels for now; later kinds extend it.</summary>
public readonly record struct DrawCommand(string Kind, Rect ScreenRect, Color Color, string? Texture = null, string? Text = null);

public interface IRenderer
{
    /// <summary>Size of the drawing surface in pixels.</summary>
    (int Width, int Height) ScreenSize { get; }

    void Render(RenderFrame frame);
}

/// <summary>Draws nothing; keeps the last frame so tests can read what would have been drawn.</summary>
public sealed class NullRenderer(int width = 1080, int height = 1920) : IRenderer
{
    public (int Width, int Height) ScreenSize { get; set; } = (width, height);

    public int FramesRendered { get; private set; }

    public Color LastClearColor { get; private set; }

    public List<DrawCommand> LastCommands { get; } = new();

    public void Render(RenderFrame frame)
    {
        FramesRendered++;
        LastClearColor = frame.ClearColor;
        LastCommands.Clear();
        LastCommands.AddRange(frame.Commands);
    }
}
