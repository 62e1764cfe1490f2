using Platform.Logging;

namespace Korvo.Assets;

/// <summary>
/// Assets by id, of any class; <see cref="CacheAssetAsync{T}"/> loads one by address through an
/// <see cref="IAssetSource"/>. Reads accept a stored asset that is a T, derived classes included.
/// </summary>
public class ResourceAssetCache : IAssetCache
{
    protected readonly Dictionary<string, object?> cache = new();
    protected readonly List<string> tempCacheIds = new(100);
    readonly IAssetSource? _source;

    public ResourceAssetCache(IAssetSource? source = null) => _source = source;

    public void CacheAsset<T>(string id, T asset, bool permanent) where T : class
    {
        if (id is null)
        {
            Log.Error("Caching id is null; the asset is not cached");
            return;
        }
        if (!cache.TryAdd(id, asset))
        {
            Log.Error("Duplicate caching id " + id);
            return;
        }
        if (!permanent) tempCacheIds.Add(id);
    }

    /// <summary>
    /// Loads the asset at address <paramref name="id"/>, caches it and calls the setter with it. A failed
    /// load caches nothing (a later call may try again) and calls the setter with null.
    /// </summary>
    public async Task CacheAssetAsync<T>(string id, Action<T?>? setter, bool permanent) where T : class
    {
        if (id is null)
        {
            Log.Error("Caching id is null; nothing is loaded");
            return;
        }
        if (HasCache(id))
        {
            Log.Error("Duplicate caching id " + id);
            return;
        }
        if (_source is null)
        {
            Log.Error("Cannot load asset " + id + ": the cache has no asset source");
            setter?.Invoke(null);
            return;
        }
        T? asset;
        try
        {
            asset = await _source.LoadAsync<T>(id);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Error("Cannot load asset " + id + ": " + e.Message);
            asset = null;
        }
        if (asset is null)
        {
            Log.Error("Cannot load asset " + id + " of type " + typeof(T).Name);
            setter?.Invoke(null);
            return;
        }
        if (HasCache(id))
        {
            // Another load of the same id finished first; its asset stays.
            Log.Error("Duplicate caching id " + id);
            setter?.Invoke(GetCache<T>(id));
            return;
        }
        CacheAsset(id, asset, permanent);
        setter?.Invoke(asset);
    }

    public bool HasCache(string id) => id is not null && cache.ContainsKey(id);

    public T? GetCache<T>(string id) where T : class
    {
        TryGetCache<T>(id, out var asset);
        return asset;
    }

    public bool TryGetCache<T>(string id, out T? asset) where T : class
    {
        asset = null;
        if (id is null || !cache.TryGetValue(id, out var stored)) return false;
        if (stored is null)
        {
            Log.Error("Cached asset does not exist " + id);
            return false;
        }
        if (stored is not T typed)
        {
            Log.Error("Cached asset id " + id + " expects type of " + stored.GetType().Name + " but being casted to " + typeof(T).Name);
            return false;
        }
        asset = typed;
        return true;
    }

    public void Clear()
    {
        foreach (var id in tempCacheIds) cache.Remove(id);
        tempCacheIds.Clear();
    }
}
