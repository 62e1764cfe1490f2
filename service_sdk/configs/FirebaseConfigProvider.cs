using Pelko.Configs.Core;
using Platform.Logging;
using Platform.Sdk.Firebase;

namespace Pelko.Configs.Firebase;

/// <summary>
/// Remote configuration over Firebase Remote Config: registers the blueprint (overlaid with the
/// cached values of the last successful fetch) as the SDK's defaults, fetches and activates, and on
/// a successful fetch copies every value back into the blueprint, caches it and raises
/// <see cref="OnFetchSuccess"/>. Both continuations run on the main thread.
/// </summary>
public class FirebaseConfigProvider : IConfigProvider
{
    readonly IConfigCache cache;
    IConfigBlueprint? defaultConfig;
    readonly Action? onFetchFailed;
    readonly Action? onDefaultComplete;

    public FirebaseConfigProvider(IConfigCache cache) => this.cache = cache;

    public event Action? OnFetchSuccess;

    static FirebaseRemoteConfig Remote => FirebaseRemoteConfig.DefaultInstance;

    public IConfigValue GetValue(string id)
    {
        var value = Remote.GetValue(id);
        var fallback = ConfigDefault.From(defaultConfig, id);
        // The SDK knows nothing of a registered key only when it failed to take the defaults.
        if (value.Source == ValueSource.StaticValue && fallback.Known) value = new ConfigValue(fallback.String, ValueSource.DefaultValue);
        return new FirebaseConfigValue(id, value, fallback);
    }

    public Task SetDefaultValues(IConfigBlueprint config)
    {
        cache.Load(config);
        defaultConfig = config;
        return Remote.SetDefaultsAsync(config.Export()).ContinueWithOnMainThread(SetDefaultCompleteHandler);
    }

    public Task Fetch() => Remote.FetchAndActivateAsync().ContinueWithOnMainThread(FetchCompleteHandler);

    protected virtual void SetDefaultCompleteHandler(Task task)
    {
        if (task.IsFaulted) Log.Error($"[RemoteConfig] The defaults were not registered ({task.Exception!.InnerException?.Message}); values are taken from the configured defaults");
        if (task.IsCompleted) onDefaultComplete?.Invoke();
    }

    protected virtual void FetchCompleteHandler(Task fetchTask)
    {
        // The outcome is read from the fetch status, not from the task.
        _ = fetchTask.Exception;
        HandleFetchStatus(Remote.Info);
    }

    protected virtual void HandleFetchStatus(ConfigInfo info)
    {
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                UpdateDefaultConfigs();
                OnFetchSuccess?.Invoke();
                break;
            case LastFetchStatus.Failure:
                ParseFetchError(info);
                onFetchFailed?.Invoke();
                break;
            default:
                onFetchFailed?.Invoke();
                break;
        }
    }

    protected virtual void ParseFetchError(ConfigInfo info)
    {
    }

    void UpdateDefaultConfigs()
    {
        if (defaultConfig is null) return;
        foreach (var key in defaultConfig.IntKeys.ToList()) defaultConfig.SetInt(key, GetValue(key).Int);
        foreach (var key in defaultConfig.FloatKeys.ToList()) defaultConfig.SetFloat(key, GetValue(key).Float);
        foreach (var key in defaultConfig.StringKeys.ToList()) defaultConfig.SetString(key, GetValue(key).String);
        foreach (var key in defaultConfig.BoolKeys.ToList()) defaultConfig.SetBool(key, GetValue(key).Boolean);
        cache.Cache(defaultConfig);
    }
}
