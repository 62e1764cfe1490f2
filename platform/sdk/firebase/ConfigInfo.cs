namespace Platform.Sdk.Firebase;

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}

public enum FetchFailureReason
{
    None,
    Error,
    Throttled,
}

/// <summary>The state of the last fetch.</summary>
public readonly record struct ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime FetchTime);

/// <summary>The fault of a failed remote-configuration task.</summary>
public sealed class RemoteConfigException(int errorCode, string message) : Exception(message)
{
    public int ErrorCode { get; } = errorCode;
}

/// <summary>Settings of the remote-configuration SDK.</summary>
public sealed record ConfigSettings
{
    /// <summary>Unscaled milliseconds a fetch may wait for its answer; 0 waits for ever.</summary>
    public ulong FetchTimeoutInMilliseconds { get; init; } = 30_000;
}
