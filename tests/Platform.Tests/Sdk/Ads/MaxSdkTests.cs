using Platform.Logging;
using Platform.Sdk;
using Platform.Sdk.Ads;
using TestSupport;

namespace Platform.Tests.Sdk.Ads;

public class MaxSdkTests
{
    const string Unit = "u";

    /// <summary>
    /// The cast relies on the headless presentation being in use under the test host; with another
    /// one it would throw here.
    /// </summary>
    static HeadlessAdPresentation Screen(MaxSdk sdk) => (HeadlessAdPresentation)sdk.Presentation;

    /// <summary>
    /// Turns the callbacks of every advert kind into one ordered list of texts. Comparing that
    /// whole list also proves that no other recorded event came, from this kind or another. It has
    /// to be created before the calls under test, since it hears nothing from earlier.
    /// </summary>
    sealed class Recorder
    {
        public readonly List<string> Heard = new();

        public Recorder(MaxSdkCallbacks callbacks)
        {
            foreach (var kind in Enum.GetValues<MaxAdKind>())
            {
                var c = callbacks.Of(kind);
                c.OnAdLoadedEvent += (_, _) => Heard.Add($"{kind} loaded");
                c.OnAdLoadFailedEvent += (_, e) => Heard.Add($"{kind} load failed {e.Code}");
                // Without a placement the text ends in a space, which is why an expected entry
                // reads "AppOpen displayed ".
                c.OnAdDisplayedEvent += (_, i) => Heard.Add($"{kind} displayed {i.Placement}");
                c.OnAdDisplayFailedEvent += (_, e, _) => Heard.Add($"{kind} display failed {e.Code}");
                c.OnAdHiddenEvent += (_, _) => Heard.Add($"{kind} hidden");
                c.OnAdClickedEvent += (_, _) => Heard.Add($"{kind} clicked");
                // The number is formatted in the current culture, so expected texts such as 0.01
                // rely on a decimal point.
                c.OnAdRevenuePaidEvent += (_, i) => Heard.Add($"{kind} revenue {i.AdFormat} {i.Revenue}");
                c.OnAdReceivedRewardEvent += (_, _, _) => Heard.Add($"{kind} reward");
            }
        }

        /// <summary>
        /// Returns what was heard since the last call and starts afresh. The copy is needed because
        /// Clear empties the very list that the caller would otherwise hold.
        /// </summary>
        public List<string> Take()
        {
            var copy = Heard.ToList();
            Heard.Clear();
            return copy;
        }
    }

    [Fact]
    public void There_is_one_instance_per_engine_from_the_first_use()
    {
        MaxSdk first;
        using (var t = new TestHost())
        {
            first = MaxSdk.Current;
            Assert.Same(first, MaxSdk.Current);
            // Leaves an entry in the first instance's call record, so the empty record checked
            // under the second host shows a fresh start.
            first.LoadInterstitial(Unit);
        }
        using var t2 = new TestHost();
        Assert.NotSame(first, MaxSdk.Current);
        Assert.Empty(MaxSdk.Current.Calls.Entries);
    }

    [Fact]
    public void Initialisation_reports_on_a_later_frame_with_the_configuration_of_the_settings()
    {
        using var t = new TestHost();
        // Written before the first use of MaxSdk.Current, because the country and tablet values
        // reported later come from this file.
        File.WriteAllText(Path.Combine(t.DataFolder, AdsSettings.FileName), """{ "countryCode": "DE", "isTablet": true }""");
        var sdk = MaxSdk.Current;
        var reports = new List<SdkConfiguration>();
        sdk.OnSdkInitializedEvent += reports.Add;

        sdk.InitializeSdk();
        Assert.Empty(reports);
        t.Step();
        Assert.Equal(new SdkConfiguration(true, "DE", true), Assert.Single(reports));
        Assert.True(sdk.IsInitialized);
        Assert.True(sdk.IsTablet);

        // The second initialisation gets no answer, so after fifty frames the list still holds
        // just the report of the first.
        sdk.InitResponse = SdkResponse.Never;
        sdk.InitializeSdk();
        t.Step(50);
        Assert.Single(reports);
    }

    [Fact]
    public void Loads_answer_as_scripted_never_inside_the_call()
    {
        using var t = new TestHost();
        var sdk = MaxSdk.Current;
        var r = new Recorder(sdk.Callbacks);
        // Scripted answers are used up in order, one per load that really starts: the first load
        // fails, the second succeeds after a second, the third stays silent.
        sdk.Scripts.Interstitial.Enqueue(SdkResponse.Fail(204), SdkResponse.Success.After(1000), SdkResponse.Never);

        sdk.LoadInterstitial(Unit);
        Assert.Empty(r.Heard);
        t.Step();
        Assert.Equal(new[] { "Interstitial load failed 204" }, r.Take());

        sdk.LoadInterstitial(Unit);
        // Ten steps of 0.1 s are not yet enough for the delay of 1000 ms; the answer comes on the
        // eleventh.
        t.Step(10);
        Assert.Empty(r.Heard);
        Assert.False(sdk.IsInterstitialReady(Unit));
        t.Engine.Time.TimeScale = 0; // load delays are unscaled
        t.Step(1);
        Assert.Equal(new[] { "Interstitial loaded" }, r.Take());
        Assert.True(sdk.IsInterstitialReady(Unit));

        // The loaded advert is shown and closed first so that the next load starts a new request
        // and takes the third scripted answer. The events of this show are thrown away.
        sdk.ShowInterstitial(Unit, "P");
        t.Step();
        Screen(sdk).Close();
        t.Step();
        r.Take();
        sdk.LoadInterstitial(Unit); // never answers
        sdk.LoadInterstitial(Unit); // absorbed by the load under way
        t.Step(100);
        Assert.Empty(r.Heard);
        // Calls are recorded even when absorbed: one failed, one succeeded, one never answered and
        // one was swallowed, which makes 4.
        Assert.Equal(4, sdk.Calls.Count("LoadInterstitial"));
    }

    /// <summary>
    /// Hides the different load calls of the kinds behind one. A banner must be created first and
    /// can then be reloaded, whereas a medium rectangle is created anew both times. The guarded
    /// Banner case has to stand before the plain one, which would otherwise cover it.
    /// </summary>
    static void Load(MaxSdk sdk, MaxAdKind kind, bool again)
    {
        switch (kind)
        {
            case MaxAdKind.Banner when again: sdk.LoadBanner(Unit); break;
            case MaxAdKind.Banner: sdk.CreateBanner(Unit, AdViewPosition.BottomCenter); break;
            case MaxAdKind.MRec: sdk.CreateMRec(Unit, AdViewPosition.Centered); break;
            case MaxAdKind.Interstitial: sdk.LoadInterstitial(Unit); break;
            case MaxAdKind.Rewarded: sdk.LoadRewardedAd(Unit); break;
            default: sdk.LoadAppOpenAd(Unit); break;
        }
    }

    [Theory]
    [InlineData(MaxAdKind.Banner)]
    [InlineData(MaxAdKind.MRec)]
    [InlineData(MaxAdKind.Interstitial)]
    [InlineData(MaxAdKind.Rewarded)]
    [InlineData(MaxAdKind.AppOpen)]
    public void A_load_without_an_answer_times_out_after_thirty_seconds_with_the_sdk_error_and_the_next_load_is_served(MaxAdKind kind)
    {
        using var t = new TestHost();
        var sdk = MaxSdk.Current;
        var r = new Recorder(sdk.Callbacks);
        // One silent answer is queued, so the load after the time-out gets the default answer, a
        // success.
        sdk.Scripts.Of(kind).Enqueue(SdkResponse.Never);

        Load(sdk, kind, again: false);
        t.Engine.Time.TimeScale = 0; // the time-out runs in unscaled time
        // 29.8 s and then 0.4 s more bracket the limit of 30 s. The repeated load between them
        // must not restart the clock, or no failure would be heard at 30.2 s.
        t.StepSeconds(29.8f);
        Assert.Empty(r.Heard);
        if (kind != MaxAdKind.MRec) Load(sdk, kind, again: true); // still loading: absorbed (a medium rectangle is only ever created anew)
        t.StepSeconds(0.4f);
        Assert.Equal([$"{kind} load failed {MaxErrorCodes.NetworkTimeout}"], r.Take());

        Load(sdk, kind, again: true);
        t.Step();
        Assert.Equal([$"{kind} loaded"], r.Take());
    }

    [Fact]
    public void An_answer_after_the_time_out_of_the_settings_is_dropped()
    {
        using var t = new TestHost();
        var sdk = MaxSdk.Current;
        // Changed before the load starts, so that this load runs under the shorter limit.
        sdk.Settings = sdk.Settings with { LoadTimeoutSeconds = 5 };
        var r = new Recorder(sdk.Callbacks);
        sdk.Scripts.Interstitial.Enqueue(SdkResponse.Success.After(8000));

        sdk.LoadInterstitial(Unit);
        // At 5.2 s the limit of 5 s has passed. The further 5 s reach 10.2 s, beyond the scripted
        // answer at 8 s, which must then neither raise a callback nor make the advert ready.
        t.StepSeconds(5.2f);
        Assert.Equal([$"Interstitial load failed {MaxErrorCodes.NetworkTimeout}"], r.Take());
        t.StepSeconds(5f);
        Assert.Empty(r.Heard);
        Assert.False(sdk.IsInterstitialReady(Unit));
    }

    [Theory]
    [InlineData(MaxAdKind.Interstitial)]
    [InlineData(MaxAdKind.Rewarded)]
    [InlineData(MaxAdKind.AppOpen)]
    public void Showing_while_not_ready_raises_display_failed(MaxAdKind kind)
    {
        using var t = new TestHost();
        var sdk = MaxSdk.Current;
        var r = new Recorder(sdk.Callbacks);
        // Nothing was loaded, so the show must fail, but through a callback on the next frame and
        // not inside the call.
        Show(sdk, kind, Unit, "P");
        Assert.Empty(r.Heard);
        t.Step();
        Assert.Equal(new[] { $"{kind} display failed {MaxErrorCodes.FullscreenAdNotReady}" }, r.Take());
        Assert.Null(Screen(sdk).FullScreen);
    }

    /// <summary>
    /// Meant for the full-screen kinds; any kind not named here ends up as an app-open show.
    /// </summary>
    static void Show(MaxSdk sdk, MaxAdKind kind, string unit, string? placement)
    {
        switch (kind)
        {
            case MaxAdKind.Interstitial: sdk.ShowInterstitial(unit, placement); break;
            case MaxAdKind.Rewarded: sdk.ShowRewardedAd(unit, placement); break;
            default: sdk.ShowAppOpenAd(unit, placement); break;
        }
    }

    [Fact]
    public void A_rewarded_advert_counts_down_in_unscaled_time_and_rewards_only_when_watched_to_the_end()
    {
        using var t = new TestHost();
        var sdk = MaxSdk.Current;
        sdk.Settings = sdk.Settings with { RewardedSeconds = 2 };
        var r = new Recorder(sdk.Callbacks);
        sdk.Scripts.Rewarded.Revenue = 0.01;
        sdk.LoadRewardedAd(Unit);
        t.Step();
        sdk.ShowRewardedAd(Unit, "Gameplay");
        // Showing uses up the loaded advert at once, even before the display callback has come.
        Assert.False(sdk.IsRewardedAdReady(Unit));
        t.Step();
        var ad = Screen(sdk).FullScreen!;
        Assert.Equal(("Gameplay", 2.0, false), (ad.Placement, ad.RemainingSeconds, ad.WatchedToEnd));
        Assert.Equal(new[] { "Rewarded loaded", "Rewarded displayed Gameplay", "Rewarded revenue REWARDED 0.01" }, r.Take());

        t.Engine.Time.TimeScale = 0; // the game stops scaled time under adverts
        // With scaled time stopped, nineteen steps of 0.1 s make 1.9 of the 2 seconds, and the
        // twentieth completes them.
        t.Step(19);
        Assert.False(ad.WatchedToEnd);
        t.Step(1);
        Assert.True(ad.WatchedToEnd);
        ad.Close();
        // Closing clears the screen immediately, while the callbacks wait for the next frame. The
        // reward must come before the hidden event.
        Assert.Null(Screen(sdk).FullScreen);
        Assert.Empty(r.Heard);
        t.Step();
        Assert.Equal(new[] { "Rewarded reward", "Rewarded hidden" }, r.Take());
        Assert.Null(sdk.ShowingFullScreen);

        // Closed early: hidden without a reward.
        sdk.LoadRewardedAd(Unit);
        t.Step();
        sdk.ShowRewardedAd(Unit, "Gameplay");
        // Far fewer than the twenty steps a full view needs, so closing now must not bring a
        // reward. Time scale is still 0 here, and loading and showing go on regardless.
        t.Step(5);
        Screen(sdk).Close();
        t.Step();
        Assert.Equal(new[] { "Rewarded loaded", "Rewarded displayed Gameplay", "Rewarded revenue REWARDED 0.01", "Rewarded hidden" }, r.Take());
    }

    [Fact]
    public void Only_one_full_screen_advert_shows_at_a_time_and_a_scripted_display_failure_uses_up_the_advert()
    {
        using var t = new TestHost();
        var sdk = MaxSdk.Current;
        var r = new Recorder(sdk.Callbacks);
        sdk.LoadInterstitial(Unit);
        sdk.LoadAppOpenAd(Unit);
        t.Step();
        // Both shows are asked for in the same frame. The second is refused because the first
        // holds the screen, but its advert stays ready for later.
        sdk.ShowInterstitial(Unit);
        sdk.ShowAppOpenAd(Unit);
        t.Step();
        Assert.Contains($"AppOpen display failed {MaxErrorCodes.FullscreenAdAlreadyShowing}", r.Heard);
        Assert.True(sdk.IsAppOpenAdReady(Unit));
        Screen(sdk).Close();
        t.Step();
        r.Take();

        // Unlike the refusal above, a scripted display failure consumes the advert, so it is no
        // longer ready afterwards.
        sdk.Scripts.AppOpen.DisplayFailureCode = -5001;
        sdk.ShowAppOpenAd(Unit);
        t.Step();
        Assert.Equal(new[] { "AppOpen display failed -5001" }, r.Take());
        Assert.False(sdk.IsAppOpenAdReady(Unit));
    }

    [Fact]
    public void App_open_adverts_load_show_and_hide_with_a_click_and_revenue()
    {
        using var t = new TestHost();
        var sdk = MaxSdk.Current;
        var r = new Recorder(sdk.Callbacks);
        sdk.LoadAppOpenAd(Unit);
        t.Step();
        sdk.ShowAppOpenAd(Unit);
        t.Step();
        Screen(sdk).Click();
        t.Step();
        // Watching an app-open advert to the end brings no reward event, as the full list below
        // shows.
        Screen(sdk).WatchToEndAndClose();
        t.Step();
        Assert.Equal(new[] { "AppOpen loaded", "AppOpen displayed ", "AppOpen revenue APPOPEN 0.003", "AppOpen clicked", "AppOpen hidden" }, r.Take());
        Assert.Equal(new[] { "ShowFullScreen(AppOpen)", "HideFullScreen(AppOpen)" }, Screen(sdk).History);
    }

    [Fact]
    public void Banners_show_once_loaded_keep_their_unit_settings_and_pay_per_display()
    {
        using var t = new TestHost();
        var sdk = MaxSdk.Current;
        var r = new Recorder(sdk.Callbacks);
        // Settings belong to the unit and not to an existing banner, so a colour given this early
        // is applied once the banner is created.
        sdk.SetBannerBackgroundColor(Unit, Color.Clear); // before the banner exists
        sdk.CreateBanner(Unit, AdViewPosition.BottomCenter);
        sdk.SetBannerPlacement(Unit, "Bottom");
        // Asked for before the load has answered; the wish is remembered and the banner appears as
        // soon as it is loaded.
        sdk.ShowBanner(Unit);
        Assert.Null(Screen(sdk).Banner); // not loaded yet
        t.Step();
        var banner = Screen(sdk).Banner!;
        Assert.Equal((AdViewPosition.BottomCenter, Color.Clear, "Bottom"), (banner.Position, banner.BackgroundColor, banner.Placement));
        Assert.Equal(new[] { "Banner loaded", "Banner revenue BANNER 0.0002" }, r.Take());

        sdk.HideBanner(Unit);
        Assert.Null(Screen(sdk).Banner);
        // Revenue is tied to the display and not to the load: the second showing pays again
        // without another "Banner loaded".
        sdk.ShowBanner(Unit);
        t.Step();
        Assert.Equal(new[] { "Banner revenue BANNER 0.0002" }, r.Take());

        // Created again: hidden, loading, colour and placement kept.
        sdk.CreateBanner(Unit, AdViewPosition.TopCenter);
        Assert.Null(Screen(sdk).Banner);
        t.Step();
        Assert.Equal(new[] { "Banner loaded" }, r.Take());
        // The variable was filled before the banner was created again, so these values also show
        // that the same object is reused and updated.
        Assert.Equal((AdViewPosition.TopCenter, Color.Clear, "Bottom", false), (banner.Position, banner.BackgroundColor, banner.Placement, banner.IsVisible));
    }

    [Fact]
    public void A_banner_reload_keeps_it_where_it_stands_and_a_reload_of_no_banner_fails()
    {
        using var t = new TestHost();
        var sdk = MaxSdk.Current;
        var r = new Recorder(sdk.Callbacks);
        // No banner exists for the unit yet, so there is nothing to reload and the load fails with
        // the unspecified code.
        sdk.LoadBanner(Unit);
        t.Step();
        Assert.Equal(new[] { $"Banner load failed {MaxErrorCodes.Unspecified}" }, r.Take());

        sdk.Scripts.Banner.Enqueue(SdkResponse.Fail(204));
        sdk.CreateBanner(Unit, AdViewPosition.BottomCenter);
        // The wish to show outlives the failed load: after the reload the banner appears in its
        // old position without another ShowBanner.
        sdk.ShowBanner(Unit);
        t.Step();
        Assert.Equal(new[] { "Banner load failed 204" }, r.Take());
        sdk.LoadBanner(Unit);
        t.Step();
        Assert.Equal(new[] { "Banner loaded", "Banner revenue BANNER 0.0002" }, r.Take());
        Assert.True(sdk.GetBanner(Unit).IsDisplayed);
        Assert.Equal(AdViewPosition.BottomCenter, sdk.GetBanner(Unit).Position);
    }

    [Fact]
    public void A_banner_created_again_drops_the_answer_of_the_old_load()
    {
        using var t = new TestHost();
        var sdk = MaxSdk.Current;
        var r = new Recorder(sdk.Callbacks);
        // The first creation takes this failure, due after 500 ms. The second follows in the same
        // frame and gets the default success. Ten steps last a full second, so the old answer
        // would have been heard if it were not dropped.
        sdk.Scripts.Banner.Enqueue(SdkResponse.Fail(204).After(500));
        sdk.CreateBanner(Unit, AdViewPosition.BottomCenter);
        sdk.CreateBanner(Unit, AdViewPosition.BottomCenter);
        t.Step(10);
        Assert.Equal(new[] { "Banner loaded" }, r.Take());
    }

    [Fact]
    public void Medium_rectangles_show_and_hide_in_their_panel()
    {
        using var t = new TestHost();
        var sdk = MaxSdk.Current;
        sdk.CreateMRec(Unit, AdViewPosition.BottomCenter);
        t.Step();
        // The rectangle is already loaded, so showing and hiding take effect inside the calls and
        // need no further step.
        sdk.ShowMRec(Unit);
        Assert.Equal(MaxAdKind.MRec, Screen(sdk).Mrec!.Kind);
        sdk.HideMRec(Unit);
        Assert.Null(Screen(sdk).Mrec);
        Assert.Equal(new[] { "ShowMrec", "HideMrec" }, Screen(sdk).History);
    }

    [Fact]
    public void Showing_an_advert_view_that_was_never_created_is_ignored_with_a_warning_without_the_unit()
    {
        using var t = new TestHost();
        var sdk = MaxSdk.Current;
        // A distinctive unit instead of the shared one, so that the log can be searched for it.
        // The warning names the kind of view and leaves the unit out.
        sdk.ShowBanner("secret-unit");
        Assert.True(t.Logs.Contains(LogLevel.Warning, "[MaxSdk] Show of a banner that was not created; ignored"));
        Assert.DoesNotContain(t.Logs.Entries, e => e.Message.Contains("secret-unit"));
        Assert.Empty(Screen(sdk).History);
    }

    [Fact]
    public void A_throwing_callback_handler_is_logged_and_the_others_still_run()
    {
        using var t = new TestHost();
        var sdk = MaxSdk.Current;
        var ran = 0;
        // Added first on purpose: the counter in the second handler can reach 1 only if the
        // exception does not stop the rest.
        sdk.Callbacks.Interstitial.OnAdLoadedEvent += (_, _) => throw new InvalidOperationException("broken handler");
        sdk.Callbacks.Interstitial.OnAdLoadedEvent += (_, _) => ran++;
        sdk.LoadInterstitial(Unit);
        t.Step();
        Assert.Equal(1, ran);
        Assert.Contains(t.Logs.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("broken handler"));
    }

    [Fact]
    public void Calls_and_local_extra_parameters_are_recorded()
    {
        using var t = new TestHost();
        var sdk = MaxSdk.Current;
        sdk.SetSdkKey("key");
        sdk.SetInterstitialLocalExtraParameter(Unit, "amazon_ad_response", "bid");
        sdk.SetBannerBackgroundColor(Unit, Color.White);
        // The record keeps names and colours but not the key or the value of the extra parameter,
        // so neither "key" nor "bid" appears as a value.
        Assert.Equal(new[] { "SetSdkKey", "SetInterstitialLocalExtraParameter(u,amazon_ad_response)", "SetBannerBackgroundColor(u,#FFFFFFFF)" }, sdk.Calls.Entries);
        Assert.Equal("bid", sdk.GetLocalExtraParameter(MaxAdKind.Interstitial, Unit, "amazon_ad_response"));
        // Extra parameters are stored per advert kind, so the same unit and name under another
        // kind give null.
        Assert.Null(sdk.GetLocalExtraParameter(MaxAdKind.Rewarded, Unit, "amazon_ad_response"));
    }
}
