using System.Text;
using System.Text.Json;
using Platform.Logging;
using Platform.Storage;

namespace Platform.Sdk.Firebase;

/// <summary>
/// Stand-in for Firebase Remote Config. The "server" is a JSON object of key → value in the data
/// folder (<see cref="ServerFileName"/>); a fetch reads it and activates what it holds, replacing the
/// values of the previous fetch. A missing or malformed file makes the fetch fail. Answers come on a
/// later frame, timed by <see cref="DefaultsResponse"/> and <see cref="FetchResponse"/>.
/// </summary>
public sealed class FirebaseRemoteConfig
{
    public const string ServerFileName = "remote_config.json";

    /// <summary>The error code of a fetch that timed out.</summary>
    public const int FetchTimeoutErrorCode = -1001;

    static readonly EngineLocal<FirebaseRemoteConfig> Instances = new(e => new FirebaseRemoteConfig(e));

    readonly Engine _engine;
    readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    Dictionary<string, string> _active = new(StringComparer.Ordinal);

    FirebaseRemoteConfig(Engine engine) => _engine = engine;

    /// <summary>The instance of the running engine.</summary>
    public static FirebaseRemoteConfig DefaultInstance => Instances.Current;

    public SdkResponse DefaultsResponse { get; set; } = SdkResponse.Success;

    /// <summary>
    /// Timing and outcome of fetches. A failing response fails the fetch whatever the server file
    /// holds; a response that never comes leaves the status pending.
    /// </summary>
    public SdkResponse FetchResponse { get; set; } = SdkResponse.Success;

    /// <summary>The SDK's settings; a fetch that gets no answer within their time-out fails.</summary>
    public ConfigSettings ConfigSettings { get; set; } = new();

    public ConfigInfo Info { get; private set; } = new(LastFetchStatus.Pending, FetchFailureReason.None, DateTime.MinValue);

    public SdkCallLog Calls { get; } = new();

    /// <summary>The defaults last handed over, as the SDK keeps them (text).</summary>
    public IReadOnlyDictionary<string, string> Defaults => _defaults;

    public string? ServerFilePath => _engine.DataFolder is { } folder ? Path.Combine(folder, ServerFileName) : null;

    /// <summary>Replaces the default values; they are in force when the task completes.</summary>
    public async Task SetDefaultsAsync(IDictionary<string, object> defaults)
    {
        Calls.Record($"{nameof(SetDefaultsAsync)}({defaults.Count})");
        var copy = defaults.ToDictionary(p => p.Key, p => ConfigValue.TextOf(p.Value), StringComparer.Ordinal);
        var response = DefaultsResponse;
        await SdkTiming.Later(_engine, response);
        if (!response.Succeeds) throw new RemoteConfigException(response.ErrorCode, $"Setting defaults failed: {response.Message}");
        _defaults.Clear();
        foreach (var (key, value) in copy) _defaults[key] = value;
    }

    /// <summary>Fetches the server values and activates them; true when values were activated.</summary>
    public async Task<bool> FetchAndActivateAsync()
    {
        Calls.Record(nameof(FetchAndActivateAsync));
        var response = FetchResponse;
        Info = Info with { LastFetchStatus = LastFetchStatus.Pending };
        var timeout = ConfigSettings.FetchTimeoutInMilliseconds;
        if (!await SdkTiming.AnswerWithin(_engine, response, (int)Math.Min(timeout, int.MaxValue)))
        {
            Log.Warning($"[FirebaseRemoteConfig] Fetch failed: no answer within {timeout} ms");
            Fail(FetchTimeoutErrorCode, $"the fetch timed out after {timeout} ms");
        }
        if (!response.Succeeds) Fail(response.ErrorCode, $"fetch failed with code {response.ErrorCode} {response.Message}".TrimEnd());
        var values = ReadServer();
        _active = values;
        Info = new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.None, _engine.WallClock.UtcNow);
        return true;
    }

    /// <summary>The activated value of a key, else its default, else the static value.</summary>
    public ConfigValue GetValue(string key)
    {
        if (_active.TryGetValue(key, out var remote)) return new ConfigValue(remote, ValueSource.RemoteValue);
        if (_defaults.TryGetValue(key, out var local)) return new ConfigValue(local, ValueSource.DefaultValue);
        return new ConfigValue("", ValueSource.StaticValue);
    }

    Dictionary<string, string> ReadServer()
    {
        var path = ServerFilePath;
        if (path is null)
        {
            Log.Warning("[FirebaseRemoteConfig] Fetch failed: there is no data folder to read remote values from");
            Fail(-1, "no data folder");
        }
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            Log.Warning($"[FirebaseRemoteConfig] Fetch failed: {path} not found");
            Fail(-1, "server file not found");
        }
        var text = "";
        var read = false;
        try
        {
            read = RegularFile.Read(path, "[FirebaseRemoteConfig]", "a server file", "the fetch fails", out text) == FileKind.Regular;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            Log.Error($"[FirebaseRemoteConfig] Fetch failed: {path} cannot be read ({e.Message})");
            Fail(-1, "server file unreadable");
        }
        if (!read) Fail(-1, "server file is not a regular file");
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // A null leaves the key unset on the server.
                if (p.Value.ValueKind == JsonValueKind.Null) continue;
                values[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString()!,
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => p.Value.GetRawText(),
                };
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // A lone surrogate in a key or a text reads as an invalid operation.
            Log.Error($"[FirebaseRemoteConfig] Fetch failed: {path} is not a JSON object of key to value ({e.Message})");
            Fail(-1, "server file unreadable");
            throw;
        }
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    void Fail(int code, string message)
    {
        Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
        throw new RemoteConfigException(code, message);
    }
}
