using System.Collections;
using Platform;
using Platform.Logging;
using Platform.Sdk.Addressables;

namespace Korvo.SceneManagement;

/// <summary>
/// The assets a scene asked for, stored by (class, id) for the scene's lifetime. Requests are queued
/// here and loaded one after the other by <see cref="_LoadingProcessSynchronous"/>; assets given
/// directly with <see cref="AddAsset{T}"/> are stored at once. <see cref="Clear"/> releases them all.
/// </summary>
public sealed class AssetPreloader
{
    readonly Dictionary<Type, Dictionary<string, object?>> _resourceLookup = new();
    readonly List<LoadingRequest> _requests = new();
    readonly HashSet<string> _requestLookup = new(StringComparer.Ordinal);
    readonly Dictionary<Type, AssetLoad> _loads = new();
    readonly List<AssetHandle> _handles = new();
    readonly AddressableAssets? _assets;
    int _generation;

    /// <summary>A preloader over the running engine's asset system, or over the given one.</summary>
    public AssetPreloader(AddressableAssets? assets = null) => _assets = assets;

    /// <summary>Share of the current load that is done, 0 to 1.</summary>
    public float Progress { get; private set; }

    /// <summary>The last load has finished.</summary>
    public bool IsDone { get; private set; }

    public bool HasAnyRequest => _requests.Count > 0;

    /// <summary>The queued requests in request order.</summary>
    public IReadOnlyList<LoadingRequest> Requests => _requests;

    AddressableAssets Assets => _assets ?? AddressableAssets.Current;

    /// <summary>Queues a load of the asset of class T at the path; ids are unique across all classes.</summary>
    public void Request<T>(string id, string path) where T : class
    {
        if (_requestLookup.Contains(id))
        {
            Log.Warning("Duplicate resource request id " + id + " with path " + path);
            return;
        }
        TableOf(typeof(T));
        _loads.TryAdd(typeof(T), AssetLoad<T>.Instance);
        _requestLookup.Add(id);
        _requests.Add(new LoadingRequest(id, path, typeof(T)));
    }

    /// <summary>Stores an asset under (T, id); an asset already stored there stays.</summary>
    public void AddAsset<T>(string id, T asset) where T : class
    {
        TableOf(typeof(T)).TryAdd(id, asset);
        _requestLookup.Add(id);
    }

    /// <summary>The stored asset, or null (logged). An asset of another class fails the cast.</summary>
    public T? GetAsset<T>(string id) where T : class
    {
        if (!_resourceLookup.TryGetValue(typeof(T), out var table))
        {
            Log.Error("There is no preloaded asset of type " + typeof(T).FullName);
            return null;
        }
        if (!table.TryGetValue(id, out var asset))
        {
            Log.Error("There is no preloaded asset with id " + id);
            return null;
        }
        return (T?)asset;
    }

    /// <summary>True when an asset of class T is stored under the id (loaded or added, not merely queued).</summary>
    public bool HasRequest<T>(string id) where T : class =>
        !string.IsNullOrEmpty(id) && _resourceLookup.TryGetValue(typeof(T), out var table) && table.ContainsKey(id);

    /// <summary>
    /// Loads the queued requests one after the other, a frame after each; a failed load is logged and
    /// skipped. Ends with an empty request list and <see cref="IsDone"/> set. A <see cref="Clear"/>
    /// meanwhile ends it without storing anything more.
    /// </summary>
    public IEnumerator _LoadingProcessSynchronous()
    {
        var generation = _generation;
        IsDone = false;
        Progress = 0f;
        var loaded = 0;
        var requests = _requests.ToArray();
        foreach (var request in requests)
        {
            var load = _loads[request.AssetType];
            var handle = load.Start(Assets, request.Path);
            while (!handle.IsDone) yield return null;
            if (generation != _generation)
            {
                // Cleared while loading: nothing keeps this asset.
                ReleaseHandle(handle);
                yield break;
            }
            if (handle.Status == AsyncOperationStatus.Succeeded && load.ResultOf(handle) is { } asset)
            {
                if (TableOf(request.AssetType).TryAdd(request.Id, asset)) _handles.Add(handle);
                else ReleaseHandle(handle);
            }
            else
            {
                Log.Error("Asset preloading failed. Please ensure resource path is correct " + request);
                ReleaseHandle(handle);
            }
            loaded++;
            Progress = (float)loaded / requests.Length;
            yield return null;
        }
        if (generation != _generation) yield break;
        _requests.Clear();
        IsDone = true;
    }

    /// <summary>Runs the loading process as a routine of its own and waits until it has ended.</summary>
    public IEnumerator StartLoadingProcessParallel()
    {
        var routines = Engine.Current.Routines;
        var handle = routines.Run(_LoadingProcessSynchronous());
        while (routines.IsValid(handle)) yield return null;
    }

    /// <summary>Releases every loaded asset through the asset system.</summary>
    public void ClearCache()
    {
        foreach (var handle in _handles) ReleaseHandle(handle);
        _handles.Clear();
    }

    /// <summary>Releases the loaded assets, then empties the requests, the ids and every asset table.</summary>
    public void Clear()
    {
        ClearCache();
        _generation++;
        _requests.Clear();
        _requestLookup.Clear();
        _resourceLookup.Clear();
        Progress = 0;
        IsDone = false;
    }

    void ReleaseHandle(AssetHandle handle)
    {
        if (handle.IsValid) Assets.Release(handle);
    }

    Dictionary<string, object?> TableOf(Type type)
    {
        if (!_resourceLookup.TryGetValue(type, out var table)) _resourceLookup[type] = table = new Dictionary<string, object?>(StringComparer.Ordinal);
        return table;
    }

    // Starts a load of one asset class and reads its result.
    abstract class AssetLoad
    {
        public abstract AssetHandle Start(AddressableAssets assets, string path);

        public abstract object? ResultOf(AssetHandle handle);
    }

    sealed class AssetLoad<T> : AssetLoad where T : class
    {
        public static readonly AssetLoad<T> Instance = new();

        public override AssetHandle Start(AddressableAssets assets, string path) => assets.LoadAssetAsync<T>(path);

        public override object? ResultOf(AssetHandle handle) => ((AssetHandle<T>)handle).Result;
    }
}
