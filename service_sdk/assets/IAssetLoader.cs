namespace Pelko.Games.AssetManagement;

/// <summary>Loads assets by address, one shared request per (type, address).</summary>
public interface IAssetLoader : IDisposable
{
    /// <summary>The asset, or null when the load failed or was cancelled.</summary>
    Task<TAsset?> LoadAsync<TAsset>(string address, CancellationToken cancellationToken) where TAsset : class;
}
