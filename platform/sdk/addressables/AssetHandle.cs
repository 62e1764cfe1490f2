namespace Platform.Sdk.Addressables;

public enum AsyncOperationStatus
{
    None,
    Succeeded,
    Failed,
}

/// <summary>The fault of a failed asset load.</summary>
public sealed class AssetLoadException(string message) : Exception(message);

/// <summary>One asset load of the asset system; valid until it is released.</summary>
public abstract class AssetHandle
{
    internal AssetHandle(string address, Type assetType)
    {
        Address = address;
        AssetType = assetType;
    }

    public string Address { get; }

    public Type AssetType { get; }

    public AsyncOperationStatus Status { get; internal set; }

    /// <summary>Why the load failed; null unless <see cref="Status"/> is Failed.</summary>
    public string? FailureMessage { get; internal set; }

    public bool IsDone => Status != AsyncOperationStatus.None;

    /// <summary>False once the handle was released.</summary>
    public bool IsValid { get; internal set; } = true;
}

public sealed class AssetHandle<T> : AssetHandle where T : class
{
    readonly TaskCompletionSource<T> _source = new();

    internal AssetHandle(string address) : base(address, typeof(T))
    {
    }

    public T? Result { get; private set; }

    /// <summary>Ends with the asset, or with an <see cref="AssetLoadException"/> when the load failed.</summary>
    public Task<T> Task => _source.Task;

    /// <summary>Awaits the load; a cancelled token ends the wait (not the load) with a cancellation.</summary>
    public Task<T> ToTask(CancellationToken cancellationToken) =>
        cancellationToken.CanBeCanceled ? _source.Task.WaitAsync(cancellationToken) : _source.Task;

    internal void Succeed(T asset)
    {
        Result = asset;
        Status = AsyncOperationStatus.Succeeded;
        _source.TrySetResult(asset);
    }

    internal void Fail(string message)
    {
        Status = AsyncOperationStatus.Failed;
        FailureMessage = message;
        _source.TrySetException(new AssetLoadException(message));
    }
}
