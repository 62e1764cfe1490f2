using System.Globalization;
using Korvo.Currencies;
using Korvo.Localization;
using Korvo.SaveLoad;
using SaveLoad;
using Pelko.Analytics.Tracking;
using Pelko.Analytics.Tracking.Firebase;
using Pelko.Analytics.Tracking.Trackers;
using Pelko.OS.Notifications.Android;
using Pelko.Platforms.Notifications;
using Platform.Logging;
using Platform.Sdk.Firebase;

namespace Games;

public partial class GameContext
{
    public const string GameSessionKey = "gameSession";
    public const string CurrencyName = "Zindle";

    StartupSequence? services;
    Task? servicesRun;
    bool analyticsAvailable = true;

    /// <summary>Called with each start-up step's name before it runs; a throw counts as that step's failure.</summary>
    internal Action<string>? beforeServiceStep;

    /// <summary>False once the analytics dependency check has failed: nothing should be reported then.</summary>
    public bool IsAnalyticsAvailable => analyticsAvailable;

    /// <summary>The start-up steps' names that have run so far, in order.</summary>
    public IReadOnlyList<string> StartedServices => services?.Completed ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>The required step that stopped the last start-up run, or null.</summary>
    public string? FailedService { get; private set; }

    /// <summary>
    /// Starts every service beyond the framework, once per process: a call while a run is going on or
    /// after it has finished gets the same task. After a failed required step (the task faults with
    /// <see cref="StartupFailedException"/>) a new call resumes at that step.
    /// </summary>
    public Task InitServices()
    {
        if (servicesRun is { IsFaulted: false, IsCanceled: false }) return servicesRun;
        services ??= new StartupSequence(ServiceSteps(), name => beforeServiceStep?.Invoke(name));
        FailedService = null;
        servicesRun = RunServices(services);
        return servicesRun;
    }

    async Task RunServices(StartupSequence sequence)
    {
        try
        {
            await sequence.Run();
        }
        catch (StartupFailedException e)
        {
            FailedService = e.StepName;
            throw;
        }
        IsInitialized = true;
    }

    List<StartupStep> ServiceSteps() =>
    [
        new("analytics dependency check", false, CheckAnalyticsDependencies),
        new("header bidding", false, Sync(InitHeaderBidding)),
        new("attribution", false, Sync(InitApFlyer)),
        new("social", false, Sync(InitSocial)),
        new("remote configuration", false, InitConfigs),
        new("analytics tracker", false, Sync(InitAnalyticTracker)),
        new("consent", false, InitAdmobConsent),
        new("adverts", false, InitAds),
        new("rate levels", false, Sync(InitRateConfig)),
        new("hint levels", false, Sync(InitHintLevelConfig)),
        new("levels", true, Sync(InitLevels)),
        new("sprite loader", false, Sync(InitRepositories)),
        new("currencies", true, Sync(InitCurrencies)),
        new("notification", false, Sync(InitNotification)),
        new("save", true, Sync(InitSave)),
    ];

    static Func<Task> Sync(Action step) => () =>
    {
        step();
        return Task.CompletedTask;
    };

    /// <summary>A check that fails leaves the game on configuration defaults and without analytics.</summary>
    async Task CheckAnalyticsDependencies()
    {
        analyticsAvailable = false;
        var check = FirebaseApp.For(Engine).CheckAndFixDependenciesAsync();
        if (!await WaitAtMost(() => check.IsCompleted))
        {
            Log.Error("[InitServices] The analytics dependency check did not answer in " + Text(sdkStartTimeoutSeconds) + " s; configuration defaults only, no analytics");
            return;
        }
        var status = await check;
        analyticsAvailable = status == DependencyStatus.Available;
        if (!analyticsAvailable)
            Log.Error("[InitServices] The analytics platform is unavailable (" + status + "); configuration defaults only, no analytics");
    }

    internal void InitAnalyticTracker()
    {
        ITrackingProvider provider = analyticsAvailable ? new FirebaseTrackingProvider() : new NullTrackingProvider();
        Tracker = new ReflectionTracker(provider);
    }

    void InitRateConfig() => RateConfig.ParseConfig(Config?.GetValue(ConfigKey.RateLevel).String ?? "");

    void InitHintLevelConfig() => HintLevelConfig.ParseConfig(Config?.GetValue(ConfigKey.HintLevel).String ?? "");

    void InitRepositories() => SpriteLoader = new SpriteLoader(addressableRequestFactory);

    void InitCurrencies()
    {
        var repository = new CurrencyRepository();
        repository.AddCurrency(new Currency(CurrencyName, CurrencyType.Zindle, float.MaxValue));
        CurrencyRepository = repository;
        CurrencyConsumer = new LocalCurrencyConsumer(repository, dialogManager);
    }

    /// <summary>Schedules the daily reminder at 20:00 UTC, replacing any scheduled before.</summary>
    void InitNotification()
    {
        var notifier = new AndroidNotifier();
        notifier.RequestPermissions();
        notifier.RemoveAllScheduledNotifications();
        notifier.RemoveDisplayedNotification(DailyNotification.Id);
        var request = new NotificationRequest(DailyNotification.Id)
            .SetFireTime(DailyNotification.NextFireTimeUtc(Engine.WallClock.UtcNow))
            .SetTitle(DailyNotification.TitleId.Localize())
            .SetText(DailyNotification.ContentId.Localize())
            .SetRepeatable(true);
        notifier.SendNotification(request);
    }

    internal void InitSave()
    {
        var data = GameData.New();
        data.Distance = itemDistance;
        data.Dissolve = timeDissolve;
        data.FxImage = timeFX;
        data.AdShowGamePlay = adShowGamePlay;
        GameData = data;
        var manager = new ConvertibleSaveManager(this);
        manager.AddSaveLoadStrategy(new GameSaver(this), new GameLoader(this));
        SaveManager = manager;
        Engine.Prefs.SetInt(GameSessionKey, AOAGameSeason);
        Engine.Prefs.Save();
        Log.Info(GameSessionKey + " " + Engine.Prefs.GetInt(GameSessionKey, 0).ToString(CultureInfo.InvariantCulture));
        manager.Load();
    }
}
