using Platform;

namespace Pelko.Games.AssetManagement;

/// <summary>
/// A caller's view of a request another caller started: it answers with the shared request's result,
/// waiting (checked once per frame) while that request still loads.
/// </summary>
public sealed class CachedAssetRequest<TAsset> : IAssetRequest<TAsset> where TAsset : class
{
    readonly IAssetRequest<TAsset> cachedRequest;
    Action<LoadResult<TAsset>>? onReturningResult;
    LoadResult<TAsset> loadedResult;
    bool hasResult;

    public CachedAssetRequest(string address, IAssetRequest<TAsset> cachedRequest)
    {
        Address = address;
        this.cachedRequest = cachedRequest;
        Result = cachedRequest.Result;
        cachedRequest.OnReturningResult += r =>
        {
            hasResult = true;
            loadedResult = r;
        };
    }

    public string Address { get; }

    internal IAssetRequest<TAsset> Shared => cachedRequest;

    public TAsset? Result { get; private set; }

    public LoadingStatus Status => LoadingStatus.Succeeded;

    /// <summary>Never raised: results come from the shared request.</summary>
    public event Action<LoadResult<TAsset>>? OnReturningResult
    {
        add => onReturningResult += value;
        remove => onReturningResult -= value;
    }

    public async Task<LoadResult<TAsset>> LoadAsync(CancellationToken cancellationToken)
    {
        switch (cachedRequest.Status)
        {
            case LoadingStatus.Succeeded:
                return new LoadResult<TAsset>(Result, LoadingStatus.Succeeded, "");
            case LoadingStatus.Loading:
                if (!hasResult) await Engine.Current.Tasks.WaitUntil(() => hasResult, cancellationToken);
                return loadedResult;
            default:
                return loadedResult;
        }
    }

    /// <summary>Disposes the shared request, for every user of it.</summary>
    public void Dispose()
    {
        cachedRequest.Dispose();
        Result = null;
        onReturningResult = null;
    }
}
