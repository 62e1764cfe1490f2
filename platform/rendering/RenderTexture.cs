namespace Platform.Rendering;

/// <summary>
/// A picture drawn by the renderer itself: the target of a camera pass or of <see cref="GraphicsSystem.Blit(Texture?, RenderTexture, Material?)"/>.
/// Its <see cref="Texture"/> draws and samples it like any texture. <see cref="Release"/> frees the
/// backend's copy; a released texture that is drawn into again starts over empty.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, int depth = 0, string? name = null)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Depth = depth switch { <= 0 => 0, <= 16 => 16, <= 24 => 24, _ => 32 };
        this.name = name ?? $"RenderTexture {Width}x{Height}";
        Texture = Texture.ForRenderTarget(this);
    }

    public string name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Bits of the depth buffer: 0, 16, 24 or 32.</summary>
    public int Depth { get; }

    /// <summary>The colour picture, for drawing and for material properties.</summary>
    public Texture Texture { get; }

    /// <summary>True from creation (explicit or by being drawn into) until released.</summary>
    public bool IsCreated { get; private set; }

    /// <summary>Raised by every release, so the backend drops its copy.</summary>
    public int Generation { get; private set; }

    public bool Create()
    {
        IsCreated = true;
        return true;
    }

    public void Release()
    {
        if (!IsCreated) return;
        IsCreated = false;
        Generation++;
    }

    public override string ToString() => name;
}
