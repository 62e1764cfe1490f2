using Platform.Tasks;

namespace Platform.Sdk.Ads;

/// <summary>
/// Stand-in for the advert mediation SDK: initialisation, banners, interstitials, rewarded adverts,
/// medium rectangles and app-open adverts. One instance per engine, there from the first use, so
/// callbacks can be attached before any advert is set up. Every callback comes on the main thread
/// on a later frame, never inside the call. Tests script answers per format (<see cref="Scripts"/>)
/// and read the calls received (<see cref="Calls"/>); the player sees the adverts through
/// <see cref="Presentation"/>.
/// </summary>
public sealed partial class MaxSdk
{
    static readonly EngineLocal<MaxSdk> Instances = new(e => new MaxSdk(e));

    readonly Engine _engine;
    readonly Dictionary<(MaxAdKind Kind, string Unit, string Key), object?> _localExtras = new();
    readonly AdViewSlots _banners;
    readonly AdViewSlots _mrecs;
    readonly FullScreenSlots _interstitials;
    readonly FullScreenSlots _rewarded;
    readonly FullScreenSlots _appOpen;
    AdsSettings _settings;

    MaxSdk(Engine engine)
    {
        _engine = engine;
        _settings = AdsSettings.Load(engine.DataFolder);
        ApplySettings();
        _banners = new AdViewSlots(this, MaxAdKind.Banner);
        _mrecs = new AdViewSlots(this, MaxAdKind.MRec);
        _interstitials = new FullScreenSlots(this, MaxAdKind.Interstitial);
        _rewarded = new FullScreenSlots(this, MaxAdKind.Rewarded);
        _appOpen = new FullScreenSlots(this, MaxAdKind.AppOpen);
    }

    /// <summary>The instance of the running engine.</summary>
    public static MaxSdk Current => Instances.Current;

    public static MaxSdk For(Engine engine) => Instances.For(engine);

    /// <summary>The engine's instance if anything asked for it.</summary>
    internal static MaxSdk? Made(Engine engine) => Instances.Find(engine);

    /// <summary>Settings of the data folder; setting them again re-applies the load answers they give.</summary>
    public AdsSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value ?? throw new ArgumentNullException(nameof(value));
            ApplySettings();
        }
    }

    public IAdPresentation Presentation { get; set; } = new HeadlessAdPresentation();

    public MaxSdkCallbacks Callbacks { get; } = new();

    public MaxSdkScripts Scripts { get; } = new();

    /// <summary>Commands received, in order (queries such as readiness are not recorded).</summary>
    public SdkCallLog Calls { get; } = new();

    /// <summary>How initialisation answers: a failure still reports, with an unsuccessful configuration.</summary>
    public SdkResponse InitResponse { get; set; } = SdkResponse.Success;

    public event Action<SdkConfiguration>? OnSdkInitializedEvent;

    public bool IsInitialized { get; private set; }

    /// <summary>The configuration of the last initialisation report; null before one.</summary>
    public SdkConfiguration? Configuration { get; private set; }

    /// <summary>Account data as set; for tests, never logged.</summary>
    public string? SdkKey { get; private set; }

    public string? UserId { get; private set; }

    public bool VerboseLogging { get; private set; }

    public bool IsTablet => _settings.IsTablet;

    /// <summary>The full-screen advert being shown, from its show call until its hidden callback.</summary>
    public FullScreenAd? ShowingFullScreen { get; internal set; }

    internal Engine Engine => _engine;

    public void SetSdkKey(string sdkKey)
    {
        Calls.Record(nameof(SetSdkKey));
        SdkKey = sdkKey;
    }

    public void SetUserId(string userId)
    {
        Calls.Record(nameof(SetUserId));
        UserId = userId;
    }

    public void SetVerboseLogging(bool enabled)
    {
        Calls.Record($"{nameof(SetVerboseLogging)}({enabled})");
        VerboseLogging = enabled;
    }

    /// <summary>Starts the SDK; every subscriber of <see cref="OnSdkInitializedEvent"/> hears of it on a later frame.</summary>
    public void InitializeSdk()
    {
        Calls.Record(nameof(InitializeSdk));
        var response = InitResponse;
        Later(response, () =>
        {
            IsInitialized |= response.Succeeds;
            var configuration = new SdkConfiguration(response.Succeeds, _settings.CountryCode, _settings.IsTablet);
            Configuration = configuration;
            MaxAdCallbacks.Each(OnSdkInitializedEvent, h => h(configuration));
        });
    }

    public void SetBannerLocalExtraParameter(string adUnitId, string key, object? value) => SetExtra(MaxAdKind.Banner, adUnitId, key, value);

    public void SetInterstitialLocalExtraParameter(string adUnitId, string key, object? value) => SetExtra(MaxAdKind.Interstitial, adUnitId, key, value);

    public void SetRewardedAdLocalExtraParameter(string adUnitId, string key, object? value) => SetExtra(MaxAdKind.Rewarded, adUnitId, key, value);

    public object? GetLocalExtraParameter(MaxAdKind kind, string adUnitId, string key) =>
        _localExtras.TryGetValue((kind, adUnitId, key), out var v) ? v : null;

    void SetExtra(MaxAdKind kind, string unit, string key, object? value)
    {
        Calls.Record($"Set{(kind == MaxAdKind.Rewarded ? "RewardedAd" : kind.ToString())}LocalExtraParameter({unit},{key})");
        _localExtras[(kind, unit, key)] = value;
    }

    void ApplySettings()
    {
        foreach (var kind in Enum.GetValues<MaxAdKind>())
        {
            var answer = _settings.FailingFormats.Contains(kind)
                ? SdkResponse.Fail(MaxErrorCodes.NoFill, "No fill")
                : SdkResponse.Success;
            Scripts.Of(kind).LoadResponse = answer.After(_settings.LoadDelayMilliseconds);
        }
    }

    /// <summary>Runs an action on a later frame on the main thread, as the response's timing says (never for "never").</summary>
    internal void Later(SdkResponse timing, Action action) => RunLater(timing, action).Forget();

    async Task RunLater(SdkResponse timing, Action action)
    {
        await SdkTiming.Later(_engine, timing);
        action();
    }

    /// <summary>Runs a load's answer like <see cref="Later"/>, with false instead when the load time-out of the settings runs out first.</summary>
    internal void LoadAnswer(SdkResponse timing, Action<bool> action) => RunLoadAnswer(timing, action).Forget();

    async Task RunLoadAnswer(SdkResponse timing, Action<bool> action)
    {
        var timeout = (int)Math.Round(_settings.LoadTimeoutSeconds * 1000);
        action(await SdkTiming.AnswerWithin(_engine, timing, timeout));
    }

    internal static MaxErrorInfo LoadTimedOut { get; } = new(MaxErrorCodes.NetworkTimeout, "The advert request timed out.");

    internal static string FormatName(MaxAdKind kind) => kind switch
    {
        MaxAdKind.Banner => "BANNER",
        MaxAdKind.Interstitial => "INTER",
        MaxAdKind.Rewarded => "REWARDED",
        MaxAdKind.MRec => "MREC",
        _ => "APPOPEN",
    };

    internal MaxAdInfo Info(MaxAdKind kind, string unit, string? placement)
    {
        var script = Scripts.Of(kind);
        return new MaxAdInfo(unit, FormatName(kind), script.NetworkName, "stand-in", placement, script.Revenue);
    }

    internal static MaxErrorInfo Error(SdkResponse response) =>
        new(response.ErrorCode, response.Message.Length > 0 ? response.Message : "The stand-in failed this request as scripted.");

    // Full-screen countdowns run in unscaled time, from the frame after the advert appeared. An advert
    // whose countdown ran out waits for its close button, unless the SDK settings script a close.
    internal void Tick()
    {
        if (ShowingFullScreen is not { IsDisplayed: true, IsClosed: false } ad || ad.DisplayedFrame >= _engine.Time.FrameCount) return;
        ad.Advance(_engine.Time.UnscaledDeltaTime);
        if (!ad.WatchedToEnd || _scriptedClose == ad) return;
        var close = SdkSettings.For(_engine).FullScreenClose;
        if (!close.Succeeds) return;
        _scriptedClose = ad;
        Later(close, ad.Close);
    }

    FullScreenAd? _scriptedClose;
}
