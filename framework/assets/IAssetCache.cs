namespace Korvo.Assets;

/// <summary>Loaded assets kept under text ids; temporary entries go with <see cref="Clear"/>, permanent ones stay.</summary>
public interface IAssetCache
{
    void CacheAsset<T>(string id, T asset, bool permanent) where T : class;

    /// <summary>Loads the asset whose address is <paramref name="id"/> into the cache and hands it to the setter.</summary>
    Task CacheAssetAsync<T>(string id, Action<T?>? setter, bool permanent) where T : class;

    bool HasCache(string id);

    T? GetCache<T>(string id) where T : class;

    bool TryGetCache<T>(string id, out T? asset) where T : class;

    /// <summary>Drops every temporary entry.</summary>
    void Clear();
}
