using Platform.Rendering;

namespace Bench.Window;

/// <summary>Draws through the window's renderer and keeps the last frame it was handed.</summary>
public sealed class RecordingRenderer(IRenderer inner) : IRenderer
{
    public (int Width, int Height) ScreenSize => inner.ScreenSize;

    public IFontMetrics FontMetrics => inner.FontMetrics;

    public RenderFrame? LastFrame { get; private set; }

    public void Render(RenderFrame frame)
    {
        LastFrame = frame;
        inner.Render(frame);
    }
}
