using Pelko.Games.AssetManagement;

namespace Spines;

/// <summary>Skeleton data by address.</summary>
public interface ISpineRepository<TSkeletonData> where TSkeletonData : class
{
    /// <summary>The skeleton data, or null when nothing is found.</summary>
    Task<TSkeletonData?> GetSkeletonData(string address);

    void Release();
}

/// <summary>Skeleton data through an asset loader; <see cref="Release"/> disposes the loader.</summary>
public sealed class SpineRepository<TSkeletonData> : ISpineRepository<TSkeletonData> where TSkeletonData : class
{
    readonly IAssetLoader? assetLoader;

    public SpineRepository(IAssetLoader? assetLoader) => this.assetLoader = assetLoader;

    public async Task<TSkeletonData?> GetSkeletonData(string address)
    {
        if (assetLoader is null) return null;
        return await assetLoader.LoadAsync<TSkeletonData>(address, CancellationToken.None);
    }

    public void Release() => assetLoader?.Dispose();
}
