namespace Korvo.Assets;

/// <summary>Loads an asset of a type by address.</summary>
public interface IAssetSource
{
    /// <summary>The asset, or null when the address has none of that type.</summary>
    Task<T?> LoadAsync<T>(string address) where T : class;
}
