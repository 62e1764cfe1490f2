using Platform.Logging;
using Platform.Rendering;
using Platform.Templates;

namespace Platform.Skeletal;

/// <summary>
/// Skeleton files of the content catalogue by address ("Spine/Hero" is skeletons/Spine/Hero.json), one
/// asset per address, kept until its last holder lets go of it; a missing file is logged once and gives null.
/// </summary>
public sealed class SkeletonLibrary
{
    public const string Folder = "skeletons";
    public const string Extension = ".json";

    readonly ContentCatalog _content;
    readonly RenderAssets _assets;
    readonly Dictionary<string, SkeletonDataAsset?> _loaded = new(StringComparer.Ordinal);
    readonly Action<SkeletonDataAsset> _unused;

    public SkeletonLibrary(ContentCatalog content, RenderAssets assets)
    {
        _content = content;
        _assets = assets;
        _unused = Forget;
    }

    void Forget(SkeletonDataAsset asset)
    {
        if (_loaded.TryGetValue(asset.Address, out var cached) && ReferenceEquals(cached, asset)) _loaded.Remove(asset.Address);
    }

    public SkeletonDataAsset? Load(string address)
    {
        if (_loaded.TryGetValue(address ?? "", out var cached)) return cached;
        SkeletonDataAsset? asset = null;
        var path = _content.Resolve(Folder, address ?? "", Extension);
        if (path is null) Log.Error($"[Skeleton] '{address}' not found");
        else asset = new SkeletonDataAsset(address!, () => File.ReadAllText(path), _assets) { Unused = _unused };
        _loaded[address ?? ""] = asset;
        return asset;
    }

    /// <summary>Makes an asset built in code loadable by address (for tests and demos).</summary>
    public void Add(SkeletonDataAsset asset) => _loaded[asset.Address] = asset;
}
