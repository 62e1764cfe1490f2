/*
 * Keeps assets in a dictionary by id, with a side list of the temporary ids, so that clearing
 * removes those entries and leaves the permanent ones.
 */
using Platform.Logging;
using Platform.Rendering;

namespace Korvo.Assets;

/// <summary>Assets by id belonging to one sprite atlas; reads require the stored class to be exactly T.</summary>
public class SpriteAtlasCache : IAssetCache
{
    protected readonly Texture? atlas;
    protected readonly Dictionary<string, object?> cache = new();
    protected readonly List<string> tempCacheIds = new(30);

    public SpriteAtlasCache(Texture? atlas) => this.atlas = atlas;

    public Texture? Atlas => atlas;

    public void CacheAsset<T>(string id, T asset, bool permanent) where T : class
    {
        if (id is null)
        {
            Log.Error("Caching id is null; the asset is not cached");
            return;
        }
        // The first asset under an id stays; returning here keeps a rejected duplicate's id out of
        // tempCacheIds, where it could make Clear drop a permanent entry.
        if (!cache.TryAdd(id, asset))
        {
            Log.Error("Dupplicate caching id " + id);
            return;
        }
        if (!permanent) tempCacheIds.Add(id);
    }

    /// <summary>Does nothing: an atlas cache only holds what was given to it.</summary>
    public Task CacheAssetAsync<T>(string id, Action<T?>? setter, bool permanent) where T : class => Task.CompletedTask;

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
        // Compares the runtime class, so an asset cached with a base class as T is found only when
        // read as its own class, though HasCache is true for the id either way.
        if (stored is null || stored.GetType() != typeof(T))
        {
            Log.Error("Wrong type of cached asset id " + id);
            return false;
        }
        asset = (T)stored;
        return true;
    }

    public void Clear()
    {
        foreach (var id in tempCacheIds) cache.Remove(id);
        // Without this, an id cached again as permanent would be dropped by the next Clear.
        tempCacheIds.Clear();
    }
}
