namespace Platform.Rendering;

// Render textures made for components, and the paint textures whose strokes are drawn before the world.
public sealed partial class GraphicsSystem
{
    readonly List<RenderTexture> _madeTextures = new();
    readonly List<PaintTexture> _paintTextures = new();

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

    internal void Forget(PaintTexture paint) => _paintTextures.Remove(paint);

    void FlushPaint(RenderFrame frame)
    {
        if (_paintTextures.Count == 0) return;
        foreach (var paint in _paintTextures) paint.Flush(frame);
    }

}
