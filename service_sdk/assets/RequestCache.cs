/*
 * Finds requests in two steps: the asset type selects a RequestTypeCache, which then looks up the
 * address. Cache is the only method that adds a type entry and it always pairs typeof(TAsset) with
 * a RequestTypeCache<TAsset>, which is why the casts elsewhere hold. Nothing here locks, so calls
 * must not overlap.
 */
namespace Pelko.Games.AssetManagement;

/// <summary>Requests by (asset type, address).</summary>
public sealed class RequestCache : IDisposable
{
    readonly Dictionary<Type, RequestTypeCache> caches = new(5);

    /// <summary>Stores a request; a second request for the same pair is an error.</summary>
    public void Cache<TAsset>(IAssetRequest<TAsset> request) where TAsset : class
    {
        if (!caches.TryGetValue(typeof(TAsset), out var cache)) caches[typeof(TAsset)] = cache = new RequestTypeCache<TAsset>();
        ((RequestTypeCache<TAsset>)cache).Add(request);
    }

    public IAssetRequest<TAsset>? Get<TAsset>(string address) where TAsset : class =>
        caches.TryGetValue(typeof(TAsset), out var cache) ? ((RequestTypeCache<TAsset>)cache).Get(address) : null;

    public bool HasCache<TAsset>(string address) where TAsset : class =>
        caches.TryGetValue(typeof(TAsset), out var cache) && ((RequestTypeCache<TAsset>)cache).Has(address);

    /// <summary>
    /// Only forgets the request; disposing it is left to the caller, unlike Dispose below.
    /// </summary>
    public void Remove<TAsset>(string address) where TAsset : class
    {
        if (caches.TryGetValue(typeof(TAsset), out var cache)) ((RequestTypeCache<TAsset>)cache).Remove(address);
    }

    public void Dispose()
    {
        // Copied and cleared first, so a disposal that calls back into this cache finds it empty
        // and cannot disturb the loop.
        var all = caches.Values.ToList();
        caches.Clear();
        foreach (var cache in all) cache.Dispose();
    }
}
