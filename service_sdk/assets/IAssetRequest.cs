/*
 * Describes one load of one asset by address; its outcome can be awaited from LoadAsync or
 * observed through the event.
 */
namespace Pelko.Games.AssetManagement;

public interface IAssetRequest<TAsset> : IDisposable where TAsset : class
{
    string Address { get; }

    TAsset? Result { get; }

    LoadingStatus Status { get; }

    event Action<LoadResult<TAsset>>? OnReturningResult;

    Task<LoadResult<TAsset>> LoadAsync(CancellationToken cancellationToken);
}
