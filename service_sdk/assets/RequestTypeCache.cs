namespace Pelko.Games.AssetManagement;

public abstract class RequestTypeCache : IDisposable
{
    public abstract void Dispose();
}

/// <summary>The requests of one asset type by address (exact string).</summary>
public sealed class RequestTypeCache<TAsset> : RequestTypeCache where TAsset : class
{
    readonly Dictionary<string, IAssetRequest<TAsset>> requests = new(5, StringComparer.Ordinal);

    public void Add(IAssetRequest<TAsset> request) => requests.Add(request.Address, request);

    public IAssetRequest<TAsset>? Get(string address) => requests.GetValueOrDefault(address);

    public bool Has(string address) => requests.ContainsKey(address);

    public void Remove(string address) => requests.Remove(address);

    public override void Dispose()
    {
        // Copied first: a disposed request may end waits that touch the cache.
        var all = requests.Values.ToList();
        requests.Clear();
        foreach (var request in all) request.Dispose();
    }
}
