using Platform.Rendering;

namespace Platform.Skeletal;

/// <summary>
/// The atlas picture a skeleton's regions come from ("Spine/Hero" is art/Spine/Hero.png with its
/// description). It holds the picture from its first region found until <see cref="Clear"/>.
/// </summary>
public sealed class AtlasAsset(string address, RenderAssets? assets) : IAsset
{
    readonly Dictionary<string, Sprite?> _regions = new(StringComparer.Ordinal);
    Texture? _held;

    public string Address { get; } = address;

    /// <summary>The region of that name, or null (logged by the art loader) when the atlas has none.</summary>
    public Sprite? FindRegion(string name)
    {
        if (_regions.TryGetValue(name, out var cached)) return cached;
        var sprite = assets?.FindSprite($"{Address}[{name}]");
        if (sprite is not null && _held is null)
        {
            _held = sprite.Texture;
            _held.Retain();
        }
        _regions[name] = sprite;
        return sprite;
    }

    /// <summary>Forgets the regions found so far and lets go of the picture.</summary>
    public void Clear()
    {
        _regions.Clear();
        _held?.Release();
        _held = null;
    }

    public override string ToString() => $"Atlas {Address}";
}
