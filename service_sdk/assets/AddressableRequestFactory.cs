namespace Pelko.Games.AssetManagement;

/// <summary>Makes requests against the engine's addressable-asset system.</summary>
public sealed class AddressableRequestFactory : IAssetRequestFactory
{
    public IAssetRequest<TAsset> CreateRequest<TAsset>(string address) where TAsset : class => new AddressableAssetRequest<TAsset>(address);
}
