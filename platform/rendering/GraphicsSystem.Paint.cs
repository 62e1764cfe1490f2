namespace Platform.Rendering;

// Render textures made for components, and the paint textures whose strokes are drawn before the world.
public sealed partial class GraphicsSystem
{
    const int BrushTextureSize = 64;

    readonly List<RenderTexture> _madeTextures = new();
    readonly List<PaintTexture> _paintTextures = new();
    Texture? _brush;

    /// <summary>Render textures made through <see cref="CreateRenderTexture"/> and not released yet.</summary>
    public int LiveRenderTextureCount
    {
        get
        {
            _madeTextures.RemoveAll(static t => !t.IsCreated);
            return _madeTextures.Count;
        }
    }

    /// <summary>A render texture, created at once and counted until released.</summary>
    public RenderTexture CreateRenderTexture(int width, int height, int depth, string name)
    {
        _madeTextures.RemoveAll(static t => !t.IsCreated);
        var texture = new RenderTexture(width, height, depth, name);
        texture.Create();
        _madeTextures.Add(texture);
        return texture;
    }

    /// <summary>An empty paint texture of that many pixels; release it when done.</summary>
    public PaintTexture CreatePaintTexture(int width, int height, string name)
    {
        var paint = new PaintTexture(this, CreateRenderTexture(width, height, 24, name));
        _paintTextures.Add(paint);
        return paint;
    }

    /// <summary>The soft round dab paint textures are painted with.</summary>
    public Texture BrushTexture => _brush ??= MakeBrush();

    internal void Forget(PaintTexture paint) => _paintTextures.Remove(paint);

    void FlushPaint(RenderFrame frame)
    {
        if (_paintTextures.Count == 0) return;
        var brush = BrushTexture;
        foreach (var paint in _paintTextures) paint.Flush(frame, brush);
    }

    void InstallPainting(Engine engine)
    {
        engine.Components.Register<QuadRenderer>();
        engine.Components.Register<ScratchCard>();
        engine.Components.Register<EraseProgress>();
    }

    // White, opaque inside, with an edge that fades over its outer tenth.
    static Texture MakeBrush()
    {
        var texture = Texture.Create("builtin/brush", BrushTextureSize, BrushTextureSize, Color.Clear);
        const float r = BrushTextureSize / 2f;
        for (var y = 0; y < BrushTextureSize; y++)
        for (var x = 0; x < BrushTextureSize; x++)
        {
            var dx = (x + 0.5f - r) / r;
            var dy = (y + 0.5f - r) / r;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            var a = Math.Clamp((1f - d) / 0.1f, 0f, 1f);
            if (a > 0) texture.SetPixel(x, y, Color.White.WithAlpha(a));
        }
        texture.Apply();
        return texture;
    }
}
