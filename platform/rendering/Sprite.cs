using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// A picture: a rectangle of a texture (in pixels, origin at the texture's top-left) with a pivot
/// (0..1, origin bottom-left) and a number of pixels per world unit. Using a sprite uses its texture.
/// </summary>
public sealed class Sprite : ISharedAsset
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(string name, Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : DefaultPixelsPerUnit;
        Border = border;
    }

    /// <summary>A sprite of a whole texture with a centred pivot.</summary>
    public static Sprite FromTexture(Texture texture, string? name = null, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(name ?? LastPart(texture.Address), texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public string Name { get; }

    /// <summary>The address its store made it for, and what the store is told when a first user takes up its texture again.</summary>
    internal string? StoreAddress;
    internal Action<Sprite>? Used;

    public void Retain()
    {
        Texture.Retain();
        if (Texture.Users == 1) Used?.Invoke(this);
    }

    public void Release() => Texture.Release();

    public Texture Texture { get; }

    /// <summary>Source rectangle in texture pixels, origin top-left.</summary>
    public Rect Rect { get; }

    /// <summary>Pivot as a fraction of the rectangle, origin bottom-left.</summary>
    public Vector2 Pivot { get; }

    public Vector2 PivotPixels => Pivot * Rect.Size;

    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => Rect.Size / PixelsPerUnit;

    /// <summary>Texture coordinates (u0, v0, u1, v1), origin top-left.</summary>
    public Vector4 Uv
    {
        get
        {
            float tw = Texture.Width, th = Texture.Height;
            return new Vector4(Rect.X / tw, Rect.Y / th, (Rect.X + Rect.Width) / tw, (Rect.Y + Rect.Height) / th);
        }
    }

    static string LastPart(string address)
    {
        var slash = address.LastIndexOf('/');
        return slash < 0 ? address : address[(slash + 1)..];
    }

    public override string ToString() => $"Sprite {Name} {Rect.Width}x{Rect.Height} of {Texture.Address}";
}
