/*
 * Wraps one addressable load as a request that reports its outcome both as the return value of
 * LoadAsync and through OnReturningResult. The field loadingHandle shows which load is current:
 * LoadAsync stores its handle there and compares it after the wait, while ReleaseHandle clears it.
 * A load that finds another value there has been overtaken and leaves the request's state alone.
 */
using Platform.Sdk.Addressables;

namespace Pelko.Games.AssetManagement;

/// <summary>
/// One load of the addressable-asset system. A failed or cancelled load releases its handle at once,
/// since nothing can use it afterwards; a loaded asset keeps its handle until the request is disposed.
/// Disposing the request while it loads ends the load, and the waits of other users, with no asset.
/// </summary>
public sealed class AddressableAssetRequest<TAsset> : IAssetRequest<TAsset>, IProgress<float> where TAsset : class
{
    const string DisposedMessage = "The request was disposed before the load finished";

    AssetHandle<TAsset>? loadingHandle;

    public AddressableAssetRequest(string address) => Address = address;

    public string Address { get; }

    public TAsset? Result { get; private set; }

    public float Progress { get; private set; }

    public LoadingStatus Status { get; private set; } = LoadingStatus.None;

    public event Action<LoadResult<TAsset>>? OnReturningResult;

    public async Task<LoadResult<TAsset>> LoadAsync(CancellationToken cancellationToken)
    {
        Status = LoadingStatus.Loading;
        // An earlier handle is given back before the field is overwritten, because nothing else
        // here refers to it.
        ReleaseHandle();
        var handle = AddressableAssets.Current.LoadAssetAsync<TAsset>(Address);
        loadingHandle = handle;
        LoadResult<TAsset> result;
        try
        {
            var asset = await handle.ToTask(cancellationToken);
            // Dispose has already set the status and raised the cancel result, so returning here
            // avoids a second event and keeps a late asset out of Result.
            if (loadingHandle != handle) return new LoadResult<TAsset>(null, LoadingStatus.Cancel, DisposedMessage);
            Status = LoadingStatus.Succeeded;
            Result = asset;
            result = new LoadResult<TAsset>(asset, LoadingStatus.Succeeded, "");
        }
        catch (OperationCanceledException e)
        {
            if (loadingHandle != handle) return new LoadResult<TAsset>(null, LoadingStatus.Cancel, DisposedMessage);
            Status = LoadingStatus.Cancel;
            result = new LoadResult<TAsset>(Result, LoadingStatus.Cancel, e.Message);
            ReleaseHandle();
        }
        catch (AssetLoadException e)
        {
            if (loadingHandle != handle) return new LoadResult<TAsset>(null, LoadingStatus.Cancel, DisposedMessage);
            Status = LoadingStatus.Failed;
            result = new LoadResult<TAsset>(Result, LoadingStatus.Failed, e.Message);
            ReleaseHandle();
        }
        OnReturningResult?.Invoke(result);
        return result;
    }

    public void Report(float value) => Progress = value;

    public void Dispose()
    {
        // Has to be read before ReleaseHandle, which clears the field it tests. After a finished,
        // failed or cancelled load it is false, and disposal raises nothing.
        var wasLoading = Status == LoadingStatus.Loading && loadingHandle is not null;
        ReleaseHandle();
        Result = null;
        if (wasLoading)
        {
            Status = LoadingStatus.Cancel;
            OnReturningResult?.Invoke(new LoadResult<TAsset>(null, LoadingStatus.Cancel, DisposedMessage));
        }
        // Cleared last, so that subscribers still receive the cancel result above.
        OnReturningResult = null;
    }

    void ReleaseHandle()
    {
        if (loadingHandle is not { } handle) return;
        // Clearing the field before the release makes a repeated call do nothing, so a handle is
        // released at most once.
        loadingHandle = null;
        if (handle.IsValid) AddressableAssets.Current.Release(handle);
    }
}
