using Platform.Logging;
using Platform.Rendering;

namespace Platform.Skeletal;

/// <summary>
/// A skeleton file by address with the atlases its regions come from. The file is read on first use
/// and kept until <see cref="Clear"/>. A broken file is logged once per read and gives an empty
/// skeleton, which draws and plays nothing. Holders that retain it (a level's template) let go of
/// it with <see cref="Release"/>: after the last one the data and the atlases' pictures are let go
/// and the library forgets it.
/// </summary>
public sealed class SkeletonDataAsset : ISharedAsset
{
    int _users;

    /// <summary>Told when the last holder let go (by the library that loaded it).</summary>
    internal Action<SkeletonDataAsset>? Unused;

    readonly Func<string?> _readText;
    readonly RenderAssets? _assets;
    readonly List<AtlasAsset> _atlases = new();
    SkeletonData? _data;
    bool _madeInCode;

    public SkeletonDataAsset(string address, Func<string?> readText, RenderAssets? assets)
    {
        Address = address;
        _readText = readText;
        _assets = assets;
    }

    /// <summary>An asset over skeleton data made in code.</summary>
    public static SkeletonDataAsset FromData(SkeletonData data) => new(data.Name, () => null, null) { _data = data, _madeInCode = true };

    /// <summary>An asset over skeleton text (regions from <paramref name="assets"/> when given).</summary>
    public static SkeletonDataAsset FromJson(string address, string json, RenderAssets? assets = null) => new(address, () => json, assets);

    public string Address { get; }

    /// <summary>The atlases read so far (filled when the file is read).</summary>
    public IReadOnlyList<AtlasAsset> atlasAssets => _atlases;

    public bool IsLoaded => _data is not null;

    public void Retain() => _users++;

    public void Release()
    {
        if (_users == 0)
        {
            Log.Warning($"[Skeleton] '{Address}' released more often than retained");
            return;
        }
        if (--_users > 0) return;
        Clear();
        Unused?.Invoke(this);
    }

    /// <summary>The skeleton data, read now when needed; an empty skeleton (logged) when the file is broken.</summary>
    public SkeletonData GetSkeletonData()
    {
        if (_data is not null) return _data;
        string? text;
        try
        {
            text = _readText();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return _data = Broken($"cannot be read: {e.Message}");
        }
        if (text is null) return _data = Broken("has no skeleton text");
        try
        {
            _data = SkeletonJson.Read(text, Address, Region, w => Log.Warning($"[Skeleton] '{Address}': {w}"));
        }
        catch (FormatException e)
        {
            _data = Broken($"is broken: {e.Message}");
        }
        return _data;
    }

    /// <summary>Forgets the data read (and the atlases' regions), so the next use reads the file again; data made in code stays.</summary>
    public void Clear()
    {
        foreach (var atlas in _atlases) atlas.Clear();
        if (!_madeInCode) _data = null;
    }

    Sprite? Region(string atlas, string region)
    {
        var a = _atlases.Find(x => x.Address == atlas);
        if (a is null) _atlases.Add(a = new AtlasAsset(atlas, _assets));
        return a.FindRegion(region);
    }

    SkeletonData Broken(string reason)
    {
        Log.Error($"[Skeleton] '{Address}' {reason}; it shows nothing");
        return SkeletonData.Empty(Address);
    }

    public override string ToString() => $"SkeletonDataAsset {Address}";
}
