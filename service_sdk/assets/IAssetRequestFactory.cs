/*
 * Creates the request object for an address, typed by the asset wanted.
 */
namespace Pelko.Games.AssetManagement;

public interface IAssetRequestFactory
{
    IAssetRequest<TAsset> CreateRequest<TAsset>(string address) where TAsset : class;
}
