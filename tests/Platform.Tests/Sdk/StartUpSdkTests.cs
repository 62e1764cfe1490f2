/*
 * Exercises the SDK objects used at start-up (consent, bidding, attribution, social and the
 * dependency check) and the settings file that scripts their answers. A test creates a host, takes
 * an SDK's static Current, gives it an SdkResponse that succeeds, fails or never comes, perhaps
 * after a delay, and makes the call. Answers to callbacks arrive on a later frame, so the test
 * steps the host before it looks at them. The settings tests cover reading the file, falling back
 * to defaults and what is logged.
 */
using Platform.Logging;
using Platform.Sdk;
using Platform.Sdk.Attribution;
using Platform.Sdk.Consent;
using Platform.Sdk.Firebase;
using Platform.Sdk.HeaderBidding;
using Platform.Sdk.Social;
using Platform.Tests.Sdk.Presentation;
using TestSupport;

namespace Platform.Tests.Sdk;

public class SdkSettingsTests
{
    [Fact]
    public void The_settings_file_scripts_each_stand_in_and_never_logs_a_value()
    {
        using var t = new TestHost();
        // Two entries are wrong on purpose, an unknown outcome and a negative delay, to show that
        // one bad setting does not spoil the rest. Both keys contain the word "secret", so a
        // single search of the log finds either of them if it leaks.
        File.WriteAllText(Path.Combine(t.DataFolder, SdkSettings.FileName), """
            {
              "consent": { "formRequired": true, "update": { "outcome": "fail", "errorCode": 4, "message": "offline", "delayMilliseconds": 250 } },
              "headerBidding": { "appKey": "app-key-7d1e-secret", "bid": { "outcome": "never" } },
              "attribution": { "devKey": "dev-key-secret", "conversionData": "{\"campaign\":\"c\"}" },
              "social": { "init": { "outcome": "bogus" } },
              "analytics": { "dependencies": { "delayMilliseconds": -5 } }
            }
            """);
        var s = SdkSettings.Load(t.DataFolder);
        Assert.True(s.ConsentFormRequired);
        // The error code and message make the failure and delayMilliseconds becomes its delay.
        // Responses compare by value, so all three are checked here.
        Assert.Equal(SdkResponse.Fail(4, "offline").After(250), s.ConsentUpdate);
        Assert.Equal("app-key-7d1e-secret", s.HeaderBiddingAppKey);
        Assert.Equal(SdkOutcome.Never, s.Bid.Outcome);
        Assert.Equal("{\"campaign\":\"c\"}", s.ConversionData);
        // A bad outcome or delay falls back to plain success, and the error log names the setting
        // by its full path.
        Assert.Equal(SdkResponse.Success, s.SocialInit);
        Assert.Equal(SdkResponse.Success, s.AnalyticsDependencies);
        Assert.Contains(t.Logs.Messages(LogLevel.Error), m => m.Contains("\"social.init.outcome\""));
        Assert.Contains(t.Logs.Messages(LogLevel.Error), m => m.Contains("\"analytics.dependencies.delayMilliseconds\""));
        Assert.DoesNotContain(t.Logs.Messages(LogLevel.Debug), m => m.Contains("secret"));

        // The file was written after the host was built and the SDKs still follow it, so they must
        // not read their settings any earlier than that.
        Assert.True(ConsentSdk.Current.FormRequired);
        Assert.Equal(SdkOutcome.Never, AmazonAds.Current.BidResponse.Outcome);
        Assert.Equal("{\"campaign\":\"c\"}", AppsFlyer.Current.ConversionData);
    }

    /// <summary>
    /// Each row pairs a file's text with the one exact line it logs. The second breaks on its third
    /// line, which the message reports; the last is valid JSON, but a number stands where the
    /// consent object belongs.
    /// </summary>
    [Theory]
    [InlineData("not json", "[SdkSettings] sdk_settings.json is not valid JSON (line 1); using the placeholder settings")]
    [InlineData("{\n  \"consent\": {\n    oops } }", "[SdkSettings] sdk_settings.json is not valid JSON (line 3); using the placeholder settings")]
    [InlineData("[]", "[SdkSettings] sdk_settings.json is not a JSON object; using the placeholder settings")]
    [InlineData("{ \"consent\": 3 }", "[SdkSettings] Setting \"consent\" of sdk_settings.json must be an object; using the default")]
    public void A_broken_settings_file_gives_the_placeholders_with_a_line_that_the_games_error_filter_lets_through(string text, string line)
    {
        using var t = new TestHost();
        Log.FilterLevel = LogLevel.Error;
        File.WriteAllText(Path.Combine(t.DataFolder, SdkSettings.FileName), text);
        var s = SdkSettings.Load(t.DataFolder);
        // Settings compare by content, so this one check shows that nothing from the broken file
        // got through.
        Assert.Equal(new SdkSettings(), s);
        Assert.Equal([line], t.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Without_a_file_no_consent_form_is_required_and_every_answer_succeeds()
    {
        var s = SdkSettings.Load(null);
        Assert.False(s.ConsentFormRequired);
        Assert.All(new[] { s.ConsentUpdate, s.ConsentForm, s.Bid, s.Conversion, s.SocialInit, s.AnalyticsDependencies }, r => Assert.True(r.Succeeds));
        Assert.Contains("placeholder", s.HeaderBiddingAppKey);
        Assert.Contains("placeholder", s.AttributionDevKey);
    }
}

/// <summary>
/// Consent takes two steps: Update finds out the status, then LoadAndShowConsentFormIfRequired
/// shows a form only if FormRequired is set. A null FormError in either callback means success.
/// </summary>
public class ConsentSdkTests
{
    [Fact]
    public void An_update_answers_on_a_later_frame_and_a_form_is_shown_only_when_required()
    {
        using var t = new TestHost();
        var sdk = ConsentSdk.Current;
        // Starts as an error, so that the null of a successful answer can be told apart from a
        // callback that never ran.
        FormError? updated = new(0, "none yet");
        var dismissed = 0;
        sdk.Update(new ConsentRequestParameters(), e => updated = e);
        // Update only asks; the status stays Unknown until the next step delivers the answer.
        Assert.Equal(ConsentStatus.Unknown, sdk.Status);
        t.Step();
        Assert.Null(updated);
        Assert.Equal(ConsentStatus.NotRequired, sdk.Status);
        sdk.LoadAndShowConsentFormIfRequired(_ => dismissed++);
        t.Step(2);
        // The callback runs once even when no form is needed, so code that waits for it before
        // going on is not left hanging.
        Assert.Equal(1, dismissed);
        Assert.DoesNotContain("FormShown", sdk.Calls.Entries);
    }

    [Fact]
    public void A_required_form_in_the_window_waits_for_the_player_and_takes_the_answer()
    {
        using var t = new TestHost();
        var presentation = SdkPresentation.Install(t.Engine);
        var sdk = ConsentSdk.Current;
        sdk.FormRequired = true;
        var dismissed = new List<FormError?>();
        // The form is asked for inside the update's callback, because whether it is required is
        // settled only then.
        sdk.Update(new ConsentRequestParameters(), _ => sdk.LoadAndShowConsentFormIfRequired(dismissed.Add));
        t.Step(60);
        Assert.True(sdk.IsFormShowing);
        Assert.True(presentation.Consent.IsShowing);
        Assert.Contains(UiConsentForm.Title, PresentationFixture.Texts(t));
        Assert.Empty(dismissed);

        // Declining is an answer too: the status becomes Obtained, Consented holds false, and the
        // form closes with a null error.
        PresentationFixture.ClickObject(t, UiConsentForm.DeclineButtonObjectName);
        t.Step();
        Assert.Equal([null], dismissed);
        Assert.False(presentation.Consent.IsShowing);
        Assert.Equal(false, sdk.Consented);
        Assert.Equal(ConsentStatus.Obtained, sdk.Status);
    }

    [Fact]
    public void Scripted_failures_reach_the_callbacks_as_errors()
    {
        using var t = new TestHost();
        var sdk = ConsentSdk.Current;
        sdk.UpdateResponse = SdkResponse.Fail(2, "no network");
        FormError? error = null;
        sdk.Update(new ConsentRequestParameters(), e => error = e);
        t.Step();
        Assert.Equal(new FormError(2, "no network"), error);

        // The update has to succeed this time, so the error seen below can come only from the
        // form. Its own callback ignores the result and leaves the variable alone.
        sdk.UpdateResponse = SdkResponse.Success;
        sdk.FormRequired = true;
        sdk.FormResponse = SdkResponse.Fail(7, "form missing");
        sdk.Update(new ConsentRequestParameters(), _ => sdk.LoadAndShowConsentFormIfRequired(e => error = e));
        t.Step(3);
        Assert.Equal(new FormError(7, "form missing"), error);
    }
}

public class StartUpStandInTests
{
    [Fact]
    public void Bids_answer_with_data_or_an_error_in_request_order_and_need_an_initialised_sdk()
    {
        using var t = new TestHost();
        var ads = AmazonAds.Current;
        var heard = new List<string>();
        var request = new BidRequest(BidFormat.Banner, 320, 50, "slot");
        // Asked before Initialize, so it gets error 1 instead of a bid, and even that answer waits
        // for the next step.
        ads.RequestBid(request, b => heard.Add("bid"), e => heard.Add("error " + e.Code));
        ads.Initialize("key");
        // Queued responses are used up one per request, in order: the next request fails with 204
        // and the one after it gets its bid 300 ms later.
        ads.Enqueue(SdkResponse.Fail(204), SdkResponse.Success.After(300));
        ads.RequestBid(request, b => heard.Add("bid"), e => heard.Add("error " + e.Code));
        ads.RequestBid(request, b => heard.Add("bid " + b.SlotId), e => heard.Add("error " + e.Code));
        Assert.Empty(heard);
        t.Step();
        Assert.Equal(["error 1", "error 204"], heard);
        t.StepSeconds(0.4f);
        Assert.Equal(["error 1", "error 204", "bid slot"], heard);
    }

    [Fact]
    public void The_attribution_sdk_answers_its_listener_and_logs_revenue_as_json_lines()
    {
        using var t = new TestHost();
        var sdk = AppsFlyer.Current;
        var listener = new Listener();
        sdk.InitSdk("dev", "", listener);
        sdk.StartSdk();
        t.Step();
        Assert.Equal(["success " + sdk.ConversionData], listener.Heard);

        // Each StartSdk delivers the conversion result again, so a second start with a failing
        // response adds a new entry to the same listener.
        sdk.ConversionResponse = SdkResponse.Fail(1, "none");
        sdk.StartSdk();
        t.Step();
        Assert.Equal("fail none", listener.Heard[^1]);

        // The report is in the file as soon as the call returns, with no step needed. Each report
        // takes one line, and the entries of the extra dictionary appear in it as named text
        // values.
        sdk.LogAdRevenue(new AdRevenueReport("ApplovinMax", MediationNetwork.ApplovinMax, "USD", 0.0012, new Dictionary<string, string> { ["ad_type"] = "Banner" }));
        var line = Assert.Single(File.ReadAllLines(sdk.FilePath!));
        Assert.Contains("\"revenue\":0.0012", line);
        Assert.Contains("\"ad_type\":\"Banner\"", line);
    }

    /// <summary>
    /// Values become text whatever their JSON type, so 5 reads as "5". A JSON null shows as nothing
    /// after the equals sign, which is how both a null and an empty string join.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":\"x\",\"n\":5,\"z\":null}", "a=x;n=5;z=")]
    [InlineData("{}", "")]
    public void Attribution_payloads_become_text_maps(string json, string expected)
    {
        var map = AppsFlyer.CallbackStringToDictionary(json);
        Assert.Equal(expected, string.Join(";", map.Select(p => p.Key + "=" + p.Value)));
    }

    /// <summary>
    /// An array, an unclosed object and empty text all give the same exception type, so a caller
    /// has only one to catch.
    /// </summary>
    [Theory]
    [InlineData("[1]")]
    [InlineData("{")]
    [InlineData("")]
    public void A_payload_that_is_not_an_object_is_a_format_error(string json) =>
        Assert.Throws<FormatException>(() => AppsFlyer.CallbackStringToDictionary(json));

    [Fact]
    public void The_social_sdk_starts_late_or_throws_as_scripted()
    {
        using var t = new TestHost();
        var sdk = FacebookSdk.Current;
        // With a 500 ms delay a single step is too short, while a further 0.6 s is enough.
        sdk.InitResponse = SdkResponse.Success.After(500);
        sdk.Init();
        t.Step();
        Assert.False(sdk.IsInitialized);
        t.StepSeconds(0.6f);
        Assert.True(sdk.IsInitialized);
        sdk.InitResponse = SdkResponse.Fail(1, "broken");
        // A scripted failure is thrown by Init itself, not on a later frame, and that holds
        // although the SDK has already been initialized once.
        Assert.Throws<InvalidOperationException>(() => sdk.Init());
    }

    [Fact]
    public void The_dependency_check_follows_the_settings_file()
    {
        using var t = new TestHost();
        // The file must be in place before the check is made. A scripted failure comes back as a
        // status from the finished task, not as an exception.
        File.WriteAllText(Path.Combine(t.DataFolder, SdkSettings.FileName), """{ "analytics": { "dependencies": { "outcome": "fail" } } }""");
        Assert.Equal(DependencyStatus.UnavailableOther, t.Run(FirebaseApp.Current.CheckAndFixDependenciesAsync()));
    }

    /// <summary>
    /// Notes each callback as a word and its argument, so a test can compare which one ran, with
    /// what, and in which order.
    /// </summary>
    sealed class Listener : IAppsFlyerConversionData
    {
        public List<string> Heard { get; } = new();

        public void onConversionDataSuccess(string conversionData) => Heard.Add("success " + conversionData);

        public void onConversionDataFail(string error) => Heard.Add("fail " + error);

        public void onAppOpenAttribution(string attributionData) => Heard.Add("open " + attributionData);

        public void onAppOpenAttributionFailure(string error) => Heard.Add("open fail " + error);
    }
}
