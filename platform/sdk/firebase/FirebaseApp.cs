namespace Platform.Sdk.Firebase;

public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdateRequired,
    UnavailableUpdating,
    UnavailableOther,
}

/// <summary>Stand-in for the Firebase app's dependency check; it reports the scripted status on a later frame.</summary>
public sealed class FirebaseApp
{
    static readonly EngineLocal<FirebaseApp> Instances = new(e => new FirebaseApp(e));

    readonly Engine _engine;

    FirebaseApp(Engine engine)
    {
        _engine = engine;
        Response = SdkSettings.For(engine).AnalyticsDependencies;
    }

    /// <summary>The instance of the running engine.</summary>
    public static FirebaseApp Current => Instances.Current;

    public static FirebaseApp For(Engine engine) => Instances.For(engine);

    /// <summary>The status the check reports when its response succeeds.</summary>
    public DependencyStatus Status { get; set; } = DependencyStatus.Available;

    /// <summary>Timing of the check ("analytics.dependencies" in the SDK settings file); a failing response reports <see cref="DependencyStatus.UnavailableOther"/>.</summary>
    public SdkResponse Response { get; set; }

    public SdkCallLog Calls { get; } = new();

    public async Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Calls.Record(nameof(CheckAndFixDependenciesAsync));
        var response = Response;
        await SdkTiming.Later(_engine, response);
        return response.Succeeds ? Status : DependencyStatus.UnavailableOther;
    }
}
