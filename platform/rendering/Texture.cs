namespace Platform.Rendering;

public enum FilterMode
{
    Point,
    Bilinear,
}

/// <summary>
/// A texture: a PNG file of the content catalogue, or pixels made in code. The headless side only
/// knows its size; the desktop backend uploads the pixels on first draw (and again when
/// <see cref="Version"/> changes for textures made in code). A file texture counts its users
/// (<see cref="Retain"/>, <see cref="Release"/>); when the last one lets go, its store forgets it
/// and the backend drops its copy. Textures made in code live as long as their maker keeps them.
/// </summary>
public sealed class Texture : ISharedAsset
{
    int _users;

    /// <summary>Told when the last user of a file texture let go, and when a first user takes it up again (by the store that loaded it).</summary>
    internal Action<Texture>? Unused, Used;

    Texture(string address, string? path, int width, int height, byte[]? pixels)
    {
        Address = address;
        Path = path;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Address { get; }

    /// <summary>The PNG file, or null for a texture made in code.</summary>
    public string? Path { get; }

    public int Width { get; }

    public int Height { get; }

    public FilterMode filterMode = FilterMode.Bilinear;

    /// <summary>RGBA pixels, 4 bytes each, rows from the top; null for file textures.</summary>
    public byte[]? Pixels { get; }

    /// <summary>The render texture this is the picture of, or null for ordinary textures.</summary>
    public RenderTexture? RenderTarget { get; private init; }

    /// <summary>Raised by <see cref="Apply"/> so the backend uploads changed pixels.</summary>
    public int Version { get; private set; }

    /// <summary>How many holders use this texture now.</summary>
    public int Users => _users;

    /// <summary>A texture made in code, or a file texture that something uses.</summary>
    public bool IsLive => Path is null || _users > 0;

    public void Retain()
    {
        if (_users++ == 0) Used?.Invoke(this);
    }

    /// <summary>Lets go of one use; a release without a use is refused with a warning.</summary>
    public void Release()
    {
        if (_users == 0)
        {
            Logging.Log.Warning($"[Render] texture '{Address}' released more often than retained");
            return;
        }
        if (--_users == 0) Unused?.Invoke(this);
    }

    /// <summary>A texture of a PNG file; null (with the reason) when the file is not a readable PNG.</summary>
    public static Texture? FromFile(string address, string path, out string error)
    {
        if (!PngInfo.TryReadSize(path, out var w, out var h, out error)) return null;
        return new Texture(address, path, w, h, null);
    }

    internal static Texture ForRenderTarget(RenderTexture target) =>
        new(target.name, null, target.Width, target.Height, null) { RenderTarget = target };

    /// <summary>A texture of the given size filled with one colour; change it with <see cref="SetPixel"/> and <see cref="Apply"/>.</summary>
    public static Texture Create(string name, int width, int height, Color fill)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        var t = new Texture(name, null, width, height, new byte[width * height * 4]);
        t.Fill(fill);
        return t;
    }

    public void Fill(Color c)
    {
        if (Pixels is null) return;
        var (r, g, b, a) = ToBytes(c);
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
            Pixels[i + 3] = a;
        }
    }

    /// <summary>Sets a pixel of a texture made in code (x from the left, y from the top).</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if (Pixels is null || (uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var i = (y * Width + x) * 4;
        (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]) = ToBytes(c);
    }

    public Color GetPixel(int x, int y)
    {
        if (Pixels is null || (uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        var i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>Marks changed pixels for upload.</summary>
    public void Apply() => Version++;

    static (byte, byte, byte, byte) ToBytes(Color c) => (To255(c.R), To255(c.G), To255(c.B), To255(c.A));

    static byte To255(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public override string ToString() => $"Texture {Address} {Width}x{Height}";
}
