/*
 * Drives the whole service start-up against scripted SDKs and checks its order, its results and
 * its behaviour under failure. Tests script an SDK reply, a data file or the `beforeServiceStep`
 * hook, then run `InitServices` to its end or step frames by hand to watch it midway. The recorded
 * SDK calls, `StartedServices` and the logs show what happened. Separate classes cover steps that
 * throw or read bad data, and a consent form that keeps the player waiting.
 */
using Games;
using Pelko.Ads.Adapters;
using Pelko.Ads.Adapters.Max;
using Platform.Logging;
using Platform.Sdk;
using Platform.Sdk.Ads;
using Platform.Sdk.Attribution;
using Platform.Sdk.Consent;
using Platform.Sdk.Firebase;
using Platform.Sdk.HeaderBidding;
using Platform.Sdk.Notifications;
using Platform.Sdk.Social;
using Pelko.Analytics.Tracking.Trackers;

namespace Game.Tests.Context;

public class ServiceStartUpTests
{
    /// <summary>
    /// The expected order, compared element by element with `StartedServices`. A step that is
    /// added, removed or moved must be changed here too. Consent stands before adverts, which the
    /// consent form test relies on.
    /// </summary>
    static readonly string[] AllSteps =
    [
        "analytics dependency check", "header bidding", "attribution", "social", "remote configuration", "analytics tracker",
        "consent", "adverts", "rate levels", "hint levels", "levels", "sprite loader", "currencies", "notification", "save",
    ];

    [Fact]
    public void Services_start_in_order_through_the_sdks_and_the_context_then_counts_as_initialised()
    {
        using var h = new ContextHost();
        Assert.False(h.Context.IsInitialized);
        Assert.Null(h.Context.GameData);
        // Before start-up the adverts can already be asked about without a null check; they just
        // report that nothing is ready.
        Assert.False(h.Context.Ads.Interstitial.IsReady);
        h.StartServices();

        Assert.True(h.Context.IsInitialized);
        Assert.Equal(AllSteps, h.Context.StartedServices);
        Assert.Equal(["CheckAndFixDependenciesAsync"], FirebaseApp.Current.Calls.Entries);
        Assert.Equal(["Initialize", "SetMediationNetwork(APPLOVIN_MAX)"], AmazonAds.Current.Calls.Entries);
        Assert.Equal(["SetIsDebug(False)", "InitSdk", "StartSdk", "StartAdRevenue"], AppsFlyer.Current.Calls.Entries);
        Assert.Equal(["Init"], FacebookSdk.Current.Calls.Entries);
        Assert.Equal(["Update(underAge=False)", "LoadAndShowConsentFormIfRequired"], ConsentSdk.Current.Calls.Entries);
        // Only the first four calls are fixed in order, since advert loads follow them in the same
        // record.
        Assert.Equal(["SetSdkKey", "SetUserId", "SetVerboseLogging(True)", "InitializeSdk"], MaxSdk.Current.Calls.Entries.Take(4));
        Assert.Contains("LoadAppOpenAd(app-open-unit-placeholder)", MaxSdk.Current.Calls.Entries);
        Assert.IsType<MaxAdapter>(h.Context.Ads);
        Assert.IsNotType<NullInterstitialAdapter>(h.Context.Ads.Interstitial);
        Assert.Single(LocalNotificationScheduler.Current.Scheduled);
        Assert.IsType<ReflectionTracker>(h.Context.Tracker);
        Assert.Equal(0, h.Context.CurrencyRepository!.GetCurrency(Korvo.Currencies.CurrencyType.Zindle).TotalAmount);
        Assert.Equal("Zindle", h.Context.CurrencyRepository.GetCurrencyName(Korvo.Currencies.CurrencyType.Zindle));
        Assert.NotNull(h.Context.CurrencyConsumer);
        Assert.NotNull(h.Context.SaveManager);
        Assert.True(h.Context.LevelRepository!.LevelNumber > 0);
        Assert.NotNull(h.Context.levelLoader);
        Assert.NotNull(h.Context.SpriteLoader);
    }

    /// <summary>
    /// Callers share one task: during the run, and again after it has completed. The extra frames
    /// before the counts let a hidden second run show up as a duplicated SDK call.
    /// </summary>
    [Fact]
    public void A_second_call_awaits_the_first_run_instead_of_starting_again()
    {
        using var h = new ContextHost();
        var first = h.Context.InitServices();
        var second = h.Context.InitServices();
        Assert.Same(first, second);
        h.T.Run(first);
        Assert.Same(first, h.Context.InitServices());
        h.T.Step(3);
        Assert.Equal(1, FirebaseApp.Current.Calls.Count("CheckAndFixDependenciesAsync"));
        Assert.Equal(1, MaxSdk.Current.Calls.Count("InitializeSdk"));
        Assert.Equal(1, AppsFlyer.Current.Calls.Count("StartSdk"));
        Assert.Equal(1, MaxSdk.Current.Calls.Count("LoadAppOpenAd"));
    }

    /// <summary>
    /// The fire time must lie strictly ahead: at 19:59 it is the same day, but at exactly 20:00 it
    /// moves to the next. The last row crosses the end of the year.
    /// </summary>
    [Theory]
    [InlineData("2026-03-10T19:59:00Z", "2026-03-10T20:00:00Z")]
    [InlineData("2026-03-10T20:00:00Z", "2026-03-11T20:00:00Z")]
    [InlineData("2026-03-10T23:59:59Z", "2026-03-11T20:00:00Z")]
    [InlineData("2026-12-31T21:00:00Z", "2027-01-01T20:00:00Z")]
    public void The_daily_notification_fires_at_the_next_20_00_utc(string now, string expected)
    {
        using var h = new ContextHost();
        // Frames must not advance the clock during start-up, or the time at which the notification
        // is scheduled would drift away from the one in the row.
        h.T.Host.DeltaSeconds = 0;
        h.T.Host.WallClock.UtcNow = DateTime.Parse(now, null, System.Globalization.DateTimeStyles.AdjustToUniversal);
        h.StartServices();
        var scheduled = Assert.Single(LocalNotificationScheduler.Current.Scheduled);
        Assert.Equal(DateTime.Parse(expected, null, System.Globalization.DateTimeStyles.AdjustToUniversal), scheduled.FireTimeUtc);
        // Parsed without styles, a time ending in Z becomes local time, so this checks that the
        // result is UTC for a local input as well.
        Assert.Equal(DateTimeKind.Utc, DailyNotification.NextFireTimeUtc(DateTime.Parse(now)).Kind);
        Assert.Equal(TimeSpan.FromDays(1), scheduled.RepeatInterval);
        Assert.Equal(0, scheduled.Id);
    }

    /// <summary>
    /// The server file is present in both cases; only the reply differs. A successful fetch brings
    /// the file's values into the game data, a failed one leaves the defaults such as 0.3 and 40.
    /// The session count stays 3 in both, even though the file says 7.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Fetched_or_not_the_tuning_values_reach_the_game_data_and_game_session_stays_3(bool fetched)
    {
        using var h = new ContextHost(t =>
        {
            File.WriteAllText(Path.Combine(t.DataFolder, FirebaseRemoteConfig.ServerFileName),
                """{ "item_distance": 0.8, "time_dissolve": 2, "time_fx": 3, "ad_show_gameplay": 25, "aoa_game_session": 7 }""");
        });
        if (!fetched) FirebaseRemoteConfig.DefaultInstance.FetchResponse = SdkResponse.Fail(8, "offline");
        h.StartServices();
        var data = h.Context.GameData!;
        Assert.Equal(fetched ? (0.8f, 2f, 3f, 25f) : (0.3f, 0.5f, 0.5f, 40f), (data.Distance, data.Dissolve, data.FxImage, data.AdShowGamePlay));
        Assert.Equal(3, h.T.Engine.Prefs.GetInt(GameContext.GameSessionKey, 0));
        Assert.True(h.T.Logs.Contains(LogLevel.Info, "gameSession 3"));
        Assert.Equal(fetched, h.Context.IsConfigFetched);
    }

    /// <summary>
    /// Each row pairs a label, which only makes the test name readable, with a script that runs
    /// before the scene loads. The rows mix replies that fail with replies that never come, because
    /// the second kind can only be survived with a time limit.
    /// </summary>
    public static TheoryData<string, Action<Platform.Engine>> SlowOrFailingSdks => new()
    {
        { "consent update error", e => ConsentSdk.For(e).UpdateResponse = SdkResponse.Fail(3, "network") },
        { "consent form error", e => { ConsentSdk.For(e).FormRequired = true; ConsentSdk.For(e).FormResponse = SdkResponse.Fail(5, "no form"); } },
        { "consent never answers", e => ConsentSdk.For(e).UpdateResponse = SdkResponse.Never },
        { "mediation start-up fails", e => MaxSdk.For(e).InitResponse = SdkResponse.Fail(-1, "init") },
        { "mediation never reports", e => MaxSdk.For(e).InitResponse = SdkResponse.Never },
        { "dependency check never answers", e => FirebaseApp.For(e).Response = SdkResponse.Never },
        { "social SDK throws", e => FacebookSdk.For(e).InitResponse = SdkResponse.Fail(1, "broken") },
        { "conversion data fails", e => AppsFlyer.For(e).ConversionResponse = SdkResponse.Fail(2, "no data") },
    };

    [Theory]
    [MemberData(nameof(SlowOrFailingSdks))]
    public void A_failing_or_silent_sdk_never_stops_start_up(string _, Action<Platform.Engine> script)
    {
        using var h = new ContextHost(t => script(t.Engine));
        var run = h.Context.InitServices();
        // The frame limit turns a start-up that hangs into a failed assertion instead of an
        // endless test.
        Assert.True(h.T.RunUntil(() => run.IsCompleted, maxFrames: 2000));
        Assert.True(run.IsCompletedSuccessfully);
        Assert.True(h.Context.IsInitialized);
        // A step whose SDK failed or stayed silent still counts as started, so the list is the
        // same as in a normal run.
        Assert.Equal(AllSteps, h.Context.StartedServices);
        Assert.True(h.Context.IsAdsSetUp);
        // Real advert adapters are installed even when the mediation SDK failed or never reported.
        Assert.IsNotType<NullRewardVideoAdapter>(h.Context.Ads.RewardVideo);
    }

    [Fact]
    public void A_consent_error_is_logged_with_its_tag()
    {
        using var h = new ContextHost(t => ConsentSdk.For(t.Engine).UpdateResponse = SdkResponse.Fail(3, "network down"));
        h.StartServices();
        Assert.True(h.T.Logs.Contains(LogLevel.Error, "[UMP] network down"));
    }

    /// <summary>
    /// The report is scripted to arrive after 30 seconds, well past the limit, so start-up has to
    /// give up on it and go on.
    /// </summary>
    [Fact]
    public void A_silent_mediation_sdk_is_waited_for_ten_seconds_then_a_late_report_is_ignored()
    {
        using var h = new ContextHost(t => MaxSdk.For(t.Engine).InitResponse = SdkResponse.Success.After(30_000));
        var run = h.Context.InitServices();
        var started = h.T.Engine.Time.UnscaledTime;
        h.T.RunUntil(() => run.IsCompleted, maxFrames: 2000);
        // Measured in engine time, which moves with the stepped frames, so the ten seconds do not
        // depend on the speed of the machine.
        var waited = h.T.Engine.Time.UnscaledTime - started;
        Assert.InRange(waited, 10, 11);
        Assert.Contains(h.T.Logs.Messages(LogLevel.Error), m => m.Contains("did not report its start-up"));
        var interstitial = h.Context.Ads.Interstitial;
        // At least 10 seconds have passed, so 25 more go beyond the 30-second mark and the late
        // report arrives within this span. It must not replace the adapters or load a second
        // app-open advert.
        h.T.StepSeconds(25);
        Assert.Same(interstitial, h.Context.Ads.Interstitial);
        Assert.Equal(1, MaxSdk.Current.Calls.Count("LoadAppOpenAd"));
    }

    /// <summary>
    /// An unusable dependency status switches off what depends on it: no fetch is made, so the
    /// distance stays at the default 0.3 although the server file offers 0.8, and a tracked event
    /// goes nowhere.
    /// </summary>
    [Fact]
    public void A_failed_dependency_check_leaves_defaults_only_and_no_analytics()
    {
        using var h = new ContextHost(t =>
        {
            FirebaseApp.For(t.Engine).Status = DependencyStatus.UnavailableMissing;
            File.WriteAllText(Path.Combine(t.DataFolder, FirebaseRemoteConfig.ServerFileName), """{ "item_distance": 0.8 }""");
        });
        h.StartServices();
        Assert.True(h.Context.IsInitialized);
        Assert.Equal(0, FirebaseRemoteConfig.DefaultInstance.Calls.Count("FetchAndActivateAsync"));
        Assert.Equal(0.3f, h.Context.GameData!.Distance);
        Assert.False(h.Context.IsAnalyticsAvailable);
        h.Context.Tracker!.LogEvent(new Feature_APP_REMOVE());
        Assert.Empty(FirebaseAnalytics.Current.Events);
    }

    [Fact]
    public void A_development_build_uses_null_adverts_and_calls_no_mediation()
    {
        using var h = new ContextHost();
        // The flag must be set before the services start, because the advert adapter is chosen
        // during that run.
        h.Context.isDevelopmentBuild = true;
        h.StartServices();
        Assert.IsType<DebugAdAdapter>(h.Context.Ads);
        Assert.False(h.Context.Ads.Interstitial.IsReady);
        Assert.Equal(0, MaxSdk.Current.Calls.Count("InitializeSdk"));
    }
}

public class ServiceStartUpFailureTests
{
    /// <summary>
    /// "save" is the last step, so all the others have finished when it fails. The retry must pick
    /// up at that step, which the single initialisation calls at the end confirm.
    /// </summary>
    [Fact]
    public void A_broken_required_step_fails_start_up_by_name_and_a_retry_resumes_there()
    {
        using var h = new ContextHost();
        var broken = true;
        // The hook is called with the name of a step before it runs, so throwing here makes that
        // step fail. It reads the captured `broken` variable, which lets the test repair the step
        // later without replacing the hook.
        h.Context.beforeServiceStep = name =>
        {
            if (broken && name == "save") throw new IOException("disk unavailable");
        };

        var run = h.Context.InitServices();
        h.T.RunUntil(() => run.IsCompleted, maxFrames: 2000);
        // The task wraps its failure in an `AggregateException`, so the start-up exception is the
        // inner one.
        var failure = Assert.IsType<StartupFailedException>(run.Exception!.InnerException);
        Assert.Equal("save", failure.StepName);
        Assert.Equal("save", h.Context.FailedService);
        Assert.False(h.Context.IsInitialized);
        Assert.Contains(h.T.Logs.Messages(LogLevel.Error), m => m.Contains("Step \"save\" failed: IOException: disk unavailable"));

        broken = false;
        var retry = h.Context.InitServices();
        // A failed task is not handed out again, unlike a running or completed one; otherwise
        // every retry would repeat the old failure.
        Assert.NotSame(run, retry);
        h.T.Run(retry);
        Assert.True(h.Context.IsInitialized);
        Assert.Null(h.Context.FailedService);
        Assert.Equal(1, MaxSdk.Current.Calls.Count("InitializeSdk"));
        Assert.Equal(1, AppsFlyer.Current.Calls.Count("StartSdk"));
    }

    /// <summary>
    /// These two steps may fail without stopping the start-up: each is logged under its own name,
    /// the exception does not reach the caller, and the notification that should have been
    /// scheduled is simply absent.
    /// </summary>
    [Fact]
    public void A_broken_optional_step_is_logged_by_name_and_start_up_goes_on()
    {
        using var h = new ContextHost();
        h.Context.beforeServiceStep = name =>
        {
            if (name is "attribution" or "notification") throw new InvalidOperationException("sdk missing");
        };
        h.StartServices();
        Assert.True(h.Context.IsInitialized);
        Assert.Contains(h.T.Logs.Messages(LogLevel.Error), m => m.Contains("Step \"attribution\" failed"));
        Assert.Contains(h.T.Logs.Messages(LogLevel.Error), m => m.Contains("Step \"notification\" failed"));
        Assert.Empty(LocalNotificationScheduler.Current.Scheduled);
    }

    /// <summary>
    /// Each file parses up to one bad value: an escape for half a surrogate pair, which is no valid
    /// character; a repeat of 1e20 seconds, far above the roughly 9.2e11 a `TimeSpan` can hold; and
    /// an object with the same key twice.
    /// </summary>
    [Theory]
    [InlineData(SdkSettings.FileName, """{"headerBidding":{"appKey":"\ud800"},"attribution":{"conversionData":"\ud800"}}""")]
    [InlineData("notifications.json", """{"scheduled":[{"id":1,"channel":"default","fireTimeUtc":"2030-01-01T20:00:00Z","repeatSeconds":1e20}]}""")]
    [InlineData("notifications.json", """{"scheduled":[{"id":1,"id":1,"channel":"default","fireTimeUtc":"2030-01-01T20:00:00Z"}]}""")]
    public void One_bad_value_in_a_data_file_fails_no_step_and_is_named_with_its_file(string file, string json)
    {
        var folder = Directory.CreateTempSubdirectory("piecemeal-bad-value-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, file), json);
            // The second start finds what the first one left.
            for (var start = 0; start < 2; start++)
            {
                using var h = new ContextHost(dataFolder: folder);
                h.StartServices();
                Assert.True(h.Context.IsInitialized);
                var errors = h.T.Logs.Messages(LogLevel.Error);
                // No step may fail over the value. Only the first start has to name the file,
                // since that run may leave the file in a different state for the second.
                Assert.DoesNotContain(errors, m => m.Contains("Step \"", StringComparison.Ordinal));
                if (start == 0) Assert.Contains(errors, m => m.Contains(file, StringComparison.Ordinal));
                // One entry on both starts: the daily notification is not added again when the
                // schedule is read back from disk.
                Assert.Single(LocalNotificationScheduler.Current.Scheduled);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

public class ConsentFormTests
{
    /// <summary>
    /// A silent SDK is given up on after a time limit, but a form the player is reading is not. The
    /// step stays open until the player answers, and the steps after it wait as well.
    /// </summary>
    [Fact]
    public void A_consent_form_on_screen_is_waited_for_beyond_the_time_limit_and_its_answer_ends_the_step()
    {
        using var h = new ContextHost(t => ConsentSdk.For(t.Engine).FormRequired = true);
        var consent = ConsentSdk.Current;
        consent.Presentation = new UiConsentForm(h.T.Engine);
        var run = h.Context.InitServices();
        // Stepped by hand, because running the task to its end would never return while the form
        // is open.
        h.T.StepSeconds(30);
        Assert.True(consent.IsFormShowing);
        Assert.False(h.Context.IsAdmobConsentUpdateCompleted);
        Assert.DoesNotContain("consent", h.Context.StartedServices);
        // Mediation must not start before the player has answered, which holds because the adverts
        // step comes after consent.
        Assert.Equal(0, MaxSdk.Current.Calls.Count("InitializeSdk"));

        // A refusal is an answer too: it ends the step, start-up completes and the status becomes
        // `Obtained`.
        consent.Answer(false);
        h.T.Run(run);
        Assert.True(h.Context.IsInitialized);
        Assert.Equal(false, consent.Consented);
        Assert.Equal(ConsentStatus.Obtained, consent.Status);
    }
}
