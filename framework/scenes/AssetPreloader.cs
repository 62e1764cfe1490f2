using Platform.Logging;

namespace Korvo.SceneManagement;

/// <summary>
/// The assets a scene asked for, stored by (class, id) for the scene's lifetime. Requests are queued
/// here; assets given directly with <see cref="AddAsset{T}"/> are stored at once. The queued
/// requests are not loaded yet: nothing runs them.
/// </summary>
public sealed class AssetPreloader
{
    readonly Dictionary<Type, Dictionary<string, object?>> _resourceLookup = new();
    readonly List<LoadingRequest> _requests = new();
    readonly HashSet<string> _requestLookup = new(StringComparer.Ordinal);

    /// <summary>Share of the current load that is done, 0 to 1.</summary>
    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    public bool HasAnyRequest => _requests.Count > 0;

    /// <summary>The queued requests in request order.</summary>
    public IReadOnlyList<LoadingRequest> Requests => _requests;

    /// <summary>Queues a load of the asset of class T at the path; ids are unique across all classes.</summary>
    public void Request<T>(string id, string path) where T : class
    {
        if (_requestLookup.Contains(id))
        {
            Log.Warning("Duplicate resource request id " + id + " with path " + path);
            return;
        }
        TableOf(typeof(T));
        _requestLookup.Add(id);
        _requests.Add(new LoadingRequest(id, path, typeof(T)));
    }

    /// <summary>Stores an asset under (T, id); an asset already stored there stays.</summary>
    public void AddAsset<T>(string id, T asset) where T : class
    {
        TableOf(typeof(T)).TryAdd(id, asset);
        _requestLookup.Add(id);
    }

    /// <summary>The stored asset, or null (logged). An asset of another class fails the cast.</summary>
    public T? GetAsset<T>(string id) where T : class
    {
        if (!_resourceLookup.TryGetValue(typeof(T), out var table))
        {
            Log.Error("There is no preloaded asset of type " + typeof(T).FullName);
            return null;
        }
        if (!table.TryGetValue(id, out var asset))
        {
            Log.Error("There is no preloaded asset with id " + id);
            return null;
        }
        return (T?)asset;
    }

    /// <summary>True when an asset of class T is stored under the id (loaded or added, not merely queued).</summary>
    public bool HasRequest<T>(string id) where T : class =>
        !string.IsNullOrEmpty(id) && _resourceLookup.TryGetValue(typeof(T), out var table) && table.ContainsKey(id);

    /// <summary>Empties the requests, the ids and every asset table.</summary>
    public void Clear()
    {
        _requests.Clear();
        _requestLookup.Clear();
        _resourceLookup.Clear();
        Progress = 0;
        IsDone = false;
    }

    Dictionary<string, object?> TableOf(Type type)
    {
        if (!_resourceLookup.TryGetValue(type, out var table)) _resourceLookup[type] = table = new Dictionary<string, object?>(StringComparer.Ordinal);
        return table;
    }
}
