namespace Pelko.Games.AssetManagement;

/// <summary>
/// Loads assets by address with one shared request per (type, address): the first caller's request
/// is cached and later or concurrent callers wrap it. A failed or cancelled load forgets its pair,
/// so the next load tries again. Loaded assets stay until the loader is disposed.
/// </summary>
public sealed class AssetLoader : IAssetLoader
{
    readonly Action<LoadError>? onLoadFailed;
    readonly IAssetRequestFactory requestFactory;
    readonly RequestCache requestCache = new();

    public AssetLoader(IAssetRequestFactory requestFactory) => this.requestFactory = requestFactory;

    public async Task<TAsset?> LoadAsync<TAsset>(string address, CancellationToken cancellationToken) where TAsset : class
    {
        IAssetRequest<TAsset> request;
        IAssetRequest<TAsset>? owned = null;
        if (requestCache.Get<TAsset>(address) is { } held)
        {
            request = new CachedAssetRequest<TAsset>(address, held);
        }
        else
        {
            request = owned = requestFactory.CreateRequest<TAsset>(address);
            requestCache.Cache(owned);
        }
        LoadResult<TAsset> result;
        try
        {
            result = await request.LoadAsync(cancellationToken);
        }
        catch when (owned is not null && ReferenceEquals(requestCache.Get<TAsset>(address), owned))
        {
            // A request that throws instead of answering would leave later callers waiting on it.
            requestCache.Remove<TAsset>(address);
            owned.Dispose();
            throw;
        }
        if (result.Status is LoadingStatus.Failed or LoadingStatus.Cancel)
        {
            onLoadFailed?.Invoke(new LoadError(address, result.ErrorMessage));
            // The pair is forgotten only while it still holds this load's request: a late waiter
            // must not drop a newer request that another caller started meanwhile.
            var shared = owned ?? (request as CachedAssetRequest<TAsset>)?.Shared;
            if (shared is not null && ReferenceEquals(requestCache.Get<TAsset>(address), shared))
            {
                requestCache.Remove<TAsset>(address);
                shared.Dispose();
            }
        }
        return result.Asset;
    }

    public void Dispose() => requestCache.Dispose();
}
