using Platform.Logging;
using Platform.Tasks;
using Platform.Templates;

namespace Platform.Sdk.Addressables;

/// <summary>
/// The addressable-asset system: loads an asset of a type by address through the loader registered
/// for that type (templates load their prototype object; other code adds loaders, e.g. for sprites).
/// Loads complete on a later frame; an unknown type, an unsafe address or a missing asset fails the
/// load with a message. Releasing the handle of a loaded template gives the template back, so a
/// level's template and its pictures go when its last handle does. Loads and releases are counted
/// for tests.
/// </summary>
public sealed class AddressableAssets
{
    static readonly EngineLocal<AddressableAssets> Instances = new(e => new AddressableAssets(e));

    readonly Engine _engine;
    readonly Dictionary<Type, Func<string, object?>> _loaders = new();
    readonly Dictionary<Type, Action<string>> _releasers = new();
    readonly Dictionary<string, SdkResponse> _scripted = new(StringComparer.Ordinal);

    AddressableAssets(Engine engine)
    {
        _engine = engine;
        RegisterLoader<GameObject>(address => engine.Templates.Acquire(address), engine.Templates.Release);
        RegisterLoader<Skeletal.SkeletonDataAsset>(address => engine.Graphics.Skeletons.Library.Load(address));
        RegisterLoader<Rendering.Sprite>(address => engine.Graphics.Assets.LoadSprite(address));
    }

    /// <summary>The instance of the running engine.</summary>
    public static AddressableAssets Current => Instances.Current;

    /// <summary>How loads of addresses that have no script of their own answer.</summary>
    public SdkResponse DefaultResponse { get; set; } = SdkResponse.Success;

    public SdkCallLog Calls { get; } = new();

    public int LoadCount { get; private set; }

    public int ReleaseCount { get; private set; }

    /// <summary>Handles loaded and not yet released.</summary>
    public int ActiveHandleCount => LoadCount - ReleaseCount;

    /// <summary>Makes assets of a type loadable; the loader gives null for an address it does not hold, or throws.</summary>
    public void RegisterLoader<T>(Func<string, T?> loader) where T : class => _loaders[typeof(T)] = loader;

    /// <summary>Like <see cref="RegisterLoader{T}(Func{string, T})"/>, with what releasing a loaded handle of that type gives back.</summary>
    public void RegisterLoader<T>(Func<string, T?> loader, Action<string> release) where T : class
    {
        _loaders[typeof(T)] = loader;
        _releasers[typeof(T)] = release;
    }

    /// <summary>Scripts the loads of one address (delay, failure, never); null removes the script.</summary>
    public void Script(string address, SdkResponse? response)
    {
        if (response is null) _scripted.Remove(address);
        else _scripted[address] = response;
    }

    public AssetHandle<T> LoadAssetAsync<T>(string address) where T : class
    {
        Calls.Record($"{nameof(LoadAssetAsync)}<{typeof(T).Name}>({address})");
        LoadCount++;
        var handle = new AssetHandle<T>(address);
        var response = _scripted.GetValueOrDefault(address) ?? DefaultResponse;
        Complete(handle, response).Forget();
        return handle;
    }

    /// <summary>Releases a handle; releasing it again is refused with a warning.</summary>
    public void Release(AssetHandle handle)
    {
        Calls.Record($"{nameof(Release)}({handle.Address})");
        if (!handle.IsValid)
        {
            Log.Warning($"[Addressables] The handle of '{handle.Address}' was already released");
            return;
        }
        handle.IsValid = false;
        ReleaseCount++;
        if (handle.Status == AsyncOperationStatus.Succeeded && _releasers.TryGetValue(handle.AssetType, out var release)) release(handle.Address);
    }

    async Task Complete<T>(AssetHandle<T> handle, SdkResponse response) where T : class
    {
        await SdkTiming.Later(_engine, response);
        if (!handle.IsValid)
        {
            // Its owner gave the load up: nothing waits for it, and that is no failure.
            Log.Info($"[Addressables] The load of {typeof(T).Name} '{handle.Address}' was released before it finished");
            handle.Fail("the handle was released before the load finished");
            return;
        }
        string? failure;
        T? asset = null;
        if (!response.Succeeds) failure = response.Message.Length > 0 ? response.Message : $"the load failed with code {response.ErrorCode}";
        else failure = Load(handle.Address, out asset);
        if (failure is null)
        {
            handle.Succeed(asset!);
            return;
        }
        var message = $"Could not load {typeof(T).Name} '{handle.Address}': {failure}";
        Log.Error($"[Addressables] {message}");
        handle.Fail(message);
    }

    string? Load<T>(string address, out T? asset) where T : class
    {
        asset = null;
        if (!ContentCatalog.IsValidAddress(address)) return "not a valid address";
        if (!_loaders.TryGetValue(typeof(T), out var loader)) return $"no loader for assets of type {typeof(T).Name}";
        try
        {
            asset = loader(address) as T;
        }
        catch (Exception e)
        {
            return e.Message;
        }
        return asset is null ? "not found" : null;
    }
}
