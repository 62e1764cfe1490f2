using Platform.Logging;

namespace Platform.Templates;

/// <summary>
/// Templates by address: JSON files of the content catalogue ("templates" folder) or prototypes
/// registered by code. A template is built once into a detached prototype object and copied by
/// <see cref="Instantiate(string, Transform?)"/>. A prototype built from a file retains the shared
/// assets (pictures) its fields name. A template taken with <see cref="Acquire"/> is dropped, and its
/// assets released, when its last taker gives it back (<see cref="Release"/>); one loaded any other
/// way (<see cref="Load"/>: screens, templates named by other templates) stays for the engine's life.
/// </summary>
public sealed class TemplateLibrary
{
    public const string Folder = "templates";

    readonly Engine _engine;
    readonly Dictionary<string, GameObject> _prototypes = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<Engine, GameObject>> _builders = new(StringComparer.Ordinal);
    readonly Dictionary<Type, Func<string, object?>> _assetResolvers = new();
    readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<ISharedAsset>> _retained = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _takers = new(StringComparer.Ordinal);
    readonly HashSet<string> _kept = new(StringComparer.Ordinal);

    internal TemplateLibrary(Engine engine) => _engine = engine;

    /// <summary>Prototypes built and kept.</summary>
    public int LoadedCount => _prototypes.Count;

    /// <summary>Registers a template built by code; it is built on first use.</summary>
    public void Register(string address, Func<Engine, GameObject> builder) => _builders[address] = builder;

    /// <summary>Resolves fields of an asset type from the address text a template gives.</summary>
    public void AddAssetResolver(Type assetType, Func<string, object?> resolver) => _assetResolvers[assetType] = resolver;

    internal object? ResolveAsset(Type type, string address)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (_assetResolvers.TryGetValue(t, out var resolver)) return resolver(address);
        return null;
    }

    public bool Exists(string address) =>
        _prototypes.ContainsKey(address) || _builders.ContainsKey(address) || _engine.Content.Resolve(Folder, address, ".json") is not null;

    /// <summary>The prototype of a template, kept for the engine's life; throws <see cref="TemplateException"/> when it is missing or broken.</summary>
    public GameObject Load(string address)
    {
        var prototype = Build(address);
        _kept.Add(address);
        return prototype;
    }

    /// <summary>The prototype of a template for a taker that gives it back with <see cref="Release"/>; throws like <see cref="Load"/>.</summary>
    public GameObject Acquire(string address)
    {
        var prototype = Build(address);
        Take(address);
        return prototype;
    }

    /// <summary>The textures the built template holds through the pictures its fields name (not those of the templates it names).</summary>
    public IEnumerable<Rendering.Texture> HeldTextures(string address) =>
        _retained.TryGetValue(address, out var assets)
            ? assets.Select(a => a is Rendering.Sprite s ? s.Texture : a as Rendering.Texture).OfType<Rendering.Texture>().Distinct()
            : [];

    internal void Take(string address) => _takers[address] = _takers.GetValueOrDefault(address) + 1;

    /// <summary>Gives back a template taken with <see cref="Acquire"/>; the last taker's release drops it unless it is kept.</summary>
    public void Release(string address)
    {
        if (!_takers.TryGetValue(address, out var takers)) return;
        if (takers > 1)
        {
            _takers[address] = takers - 1;
            return;
        }
        _takers.Remove(address);
        if (_kept.Contains(address) || !_prototypes.Remove(address, out var prototype)) return;
        _engine.DestroyImmediate(prototype);
        if (_retained.Remove(address, out var assets))
            foreach (var asset in assets) asset.Release();
    }

    /// <summary>
    /// A copy of a template for code that makes one now and then (an effect of a mechanic): the copy
    /// holds the template, which is given back when the copy is destroyed. Null (logged) when the
    /// template is missing or broken.
    /// </summary>
    public GameObject? TryInstantiateHeld(string address)
    {
        GameObject prototype;
        try
        {
            prototype = Acquire(address);
        }
        catch (TemplateException e)
        {
            Log.Error($"[Template] {e.Message}");
            return null;
        }
        var copy = _engine.Instantiate(prototype);
        copy.AddComponent<TemplateHold>().Address = address;
        return copy;
    }

    internal GameObject Build(string address)
    {
        if (_prototypes.TryGetValue(address, out var cached)) return cached;
        if (!_loading.Add(address)) throw new TemplateException($"{address}: template includes itself");
        try
        {
            GameObject prototype;
            if (_builders.TryGetValue(address, out var builder))
            {
                prototype = builder(_engine);
            }
            else
            {
                if (!ContentCatalog.IsValidAddress(address)) throw new TemplateException($"'{address}' is not a valid template address");
                var path = _engine.Content.Resolve(Folder, address, ".json") ?? throw new TemplateException($"{address}: template not found");
                var parser = new TemplateParser(_engine, this, address);
                prototype = parser.Parse(ReadBytes(path, address));
                if (parser.SharedAssets.Count > 0)
                {
                    foreach (var asset in parser.SharedAssets) asset.Retain();
                    _retained[address] = parser.SharedAssets;
                }
            }
            _prototypes[address] = prototype;
            return prototype;
        }
        finally
        {
            _loading.Remove(address);
        }
    }

    // The parser reads the file's UTF-8 as it is, with no round trip through a string.
    static byte[] ReadBytes(string path, string address)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TemplateException($"{address}: the template file cannot be read ({e.Message})");
        }
    }

    /// <summary>Like <see cref="Load"/>, but logs the fault and gives null.</summary>
    public GameObject? TryLoad(string address)
    {
        try
        {
            return Load(address);
        }
        catch (TemplateException e)
        {
            Log.Error($"[Template] {e.Message}");
            return null;
        }
    }

    /// <summary>Builds a detached prototype from template JSON text.</summary>
    public GameObject Parse(string json, string addressForErrors) => new TemplateParser(_engine, this, addressForErrors).Parse(json);

    public GameObject Instantiate(string address, Transform? parent = null) => _engine.Instantiate(Load(address), parent);

    /// <summary>Forgets every prototype built from files, so changed files are read again.</summary>
    public void Clear()
    {
        foreach (var p in _prototypes.Values) _engine.DestroyImmediate(p);
        _prototypes.Clear();
        _takers.Clear();
        _kept.Clear();
        // With no takers left, the uses of named templates give nothing back; the pictures are let go.
        var retained = _retained.Values.ToList();
        _retained.Clear();
        foreach (var assets in retained)
            foreach (var asset in assets) asset.Release();
    }
}
