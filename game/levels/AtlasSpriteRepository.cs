/*
 * Fetches sprites of one atlas by building a sub-asset address and passing it to the asset loader,
 * keeping no sprites itself. Without a loader, lookups give null and disposal does nothing.
 * Disposing this object disposes the loader it was given, so other users of that loader are
 * affected.
 */
using Pelko.Games.AssetManagement;
using Platform.Rendering;

namespace AtlasRepository;

/// <summary>The sprites of one sprite atlas, loaded as sub-assets "Atlas[Sprite]".</summary>
public sealed class AtlasSpriteRepository : ISpriteRepository, IDisposable
{
    readonly string atlasAddress;
    readonly IAssetLoader? assetLoader;

    public AtlasSpriteRepository(string atlasAddress, IAssetLoader? assetLoader)
    {
        this.atlasAddress = atlasAddress;
        this.assetLoader = assetLoader;
    }

    public static string SubAssetAddress(string atlasAddress, string spriteName) => atlasAddress + "[" + spriteName + "]";

    /// <summary>
    /// Takes the bare sprite name: "star" in atlas "Ui" is requested as "Ui[star]", so a full
    /// address would be wrapped twice.
    /// </summary>
    public async Task<Sprite?> Get(string spriteAddress)
    {
        if (assetLoader is null) return null;
        return await assetLoader.LoadAsync<Sprite>(SubAssetAddress(atlasAddress, spriteAddress), CancellationToken.None);
    }

    /// <summary>Disposes the loader, releasing every sprite it holds.</summary>
    public void Dispose() => assetLoader?.Dispose();
}
