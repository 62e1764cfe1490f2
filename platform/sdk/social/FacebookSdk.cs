using Platform.Logging;

namespace Platform.Sdk.Social;

/// <summary>
/// Stand-in for the social SDK's start-up. Shows nothing on screen. A failing response
/// ("social.init" in the settings file) makes <see cref="Init"/> throw, as a broken SDK would; a
/// late or missing answer only delays <see cref="IsInitialized"/>.
/// </summary>
public sealed class FacebookSdk
{
    static readonly EngineLocal<FacebookSdk> Instances = new(e => new FacebookSdk(e));

    readonly Engine _engine;

    FacebookSdk(Engine engine)
    {
        _engine = engine;
        InitResponse = SdkSettings.For(engine).SocialInit;
    }

    public static FacebookSdk Current => Instances.Current;

    public static FacebookSdk For(Engine engine) => Instances.For(engine);

    public SdkCallLog Calls { get; } = new();

    public SdkResponse InitResponse { get; set; }

    public bool IsInitialized { get; private set; }

    public void Init(Action? onInitComplete = null)
    {
        Calls.Record(nameof(Init));
        var response = InitResponse;
        if (response.Outcome == SdkOutcome.Fail)
            throw new InvalidOperationException(response.Message.Length > 0 ? response.Message : "The social SDK stand-in failed to start as scripted.");
        SdkTiming.Then(_engine, response, () =>
        {
            IsInitialized = true;
            Log.Info("[FacebookSdk] initialised");
            onInitComplete?.Invoke();
        });
    }
}
