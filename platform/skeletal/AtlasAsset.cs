using Platform.Rendering;

namespace Platform.Skeletal;

/// <summary>The atlas picture a skeleton's regions come from ("Spine/Hero" is art/Spine/Hero.png with its description).</summary>
public sealed class AtlasAsset(string address, RenderAssets? assets) : IAsset
{
    readonly Dictionary<string, Sprite?> _regions = new(StringComparer.Ordinal);

    public string Address { get; } = address;

    /// <summary>The region of that name, or null (logged by the art loader) when the atlas has none.</summary>
    public Sprite? FindRegion(string name)
    {
        if (_regions.TryGetValue(name, out var cached)) return cached;
        var sprite = assets?.LoadSprite($"{Address}[{name}]");
        _regions[name] = sprite;
        return sprite;
    }

    /// <summary>Forgets the regions found so far.</summary>
    public void Clear() => _regions.Clear();

    public override string ToString() => $"Atlas {Address}";
}
