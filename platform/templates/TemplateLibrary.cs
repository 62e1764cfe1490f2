using Platform.Logging;

namespace Platform.Templates;

/// <summary>
/// Templates by address: JSON files of the content catalogue ("templates" folder) or prototypes
/// registered by code. A template is built once into a detached prototype object and copied by
/// <see cref="Instantiate(string, Transform?)"/>.
/// </summary>
public sealed class TemplateLibrary
{
    public const string Folder = "templates";

    readonly Engine _engine;
    readonly Dictionary<string, GameObject> _prototypes = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<Engine, GameObject>> _builders = new(StringComparer.Ordinal);
    readonly Dictionary<Type, Func<string, object?>> _assetResolvers = new();
    readonly HashSet<string> _loading = new(StringComparer.Ordinal);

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

    /// <summary>The prototype of a template; throws <see cref="TemplateException"/> when it is missing or broken.</summary>
    public GameObject Load(string address)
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
                prototype = new TemplateParser(_engine, this, address).Parse(ReadBytes(path, address));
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
    }
}
