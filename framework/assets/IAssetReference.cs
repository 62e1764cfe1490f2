using Platform;
using Platform.Sdk.Addressables;

namespace Korvo.Assets;

/// <summary>A template in the asset system, loaded and released asynchronously.</summary>
public interface IAssetReference
{
    /// <summary>Loads the referenced template; the status tells whether it succeeded (the template is null otherwise).</summary>
    Task<AssetReferenceLoad> LoadTemplateAsync();

    /// <summary>Releases what the last load holds.</summary>
    void ReleaseAsset();
}

public readonly record struct AssetReferenceLoad(AsyncOperationStatus Status, GameObject? Template);
