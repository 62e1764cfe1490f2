/*
 * Runs the MAX adapters against a simulated SDK and checks both directions: adapter calls that
 * reach the SDK, and SDK callbacks that come back as adapter events. Each test creates a TestHost
 * before it reads MaxSdk.Current, then scripts the answers, calls the adapter and steps the host,
 * since callbacks arrive on a later step and not inside the call. The SDK's call log and a list of
 * heard events hold the evidence, and HeadlessAdPresentation plays the user who clicks or closes
 * an advert. The later tests add the AutoRequest wrappers and check their waits in stepped
 * seconds.
 */
using Pelko.Ads.Adapters;
using Pelko.Ads.Adapters.Max;
using Pelko.Ads.Extensions.Requests;
using Platform;
using Platform.Sdk;
using Platform.Sdk.Ads;
using TestSupport;

namespace ServiceSdk.Tests.Ads;

public class MaxAdapterTests
{
    const string Unit = "unit-1";

    [Fact]
    public void The_facade_passes_the_account_and_completes_on_every_initialisation_report()
    {
        using var t = new TestHost();
        var sdk = MaxSdk.Current;
        var ads = new MaxAdapter("key-1", "user-1");
        // The constructor has already handed over both values, before Initialize is called.
        Assert.Equal(("key-1", "user-1"), (sdk.SdkKey, sdk.UserId));
        // The slots start with the shared null adapters and not with null, so callers can use them
        // before a real adapter is set.
        Assert.Same(NullBannerAdapter.Instance, ads.Banner);
        Assert.Same(NullInterstitialAdapter.Instance, ads.Interstitial);
        Assert.Same(NullRewardVideoAdapter.Instance, ads.RewardVideo);
        Assert.Same(NullMrecAdapter.Instance, ads.Mrec);

        var results = new List<bool>();
        sdk.InitResponse = SdkResponse.Fail(1);
        ads.Initialize(results.Add);
        Assert.Empty(results); // never inside the call
        t.Step();
        Assert.Equal(new[] { true }, results); // a failed start completes the same way

        // A null callback subscribes nothing. The second true comes from results.Add, still
        // attached since the first call, so a handler passed once runs again on each later report.
        ads.Initialize(null);
        t.Step();
        Assert.Equal(new[] { true, true }, results); // the first handler stays subscribed

        ads.SetVerboseLogging(true);
        Assert.True(sdk.VerboseLogging);
    }

    [Fact]
    public void Banner_load_creates_the_banner_at_top_or_bottom_centre_opaque_white_with_its_placement()
    {
        using var t = new TestHost();
        var sdk = MaxSdk.Current;
        var banner = new MaxBanner(Unit);
        // Starts from a colour other than white, so the white seen after Load must have been set
        // by Load.
        sdk.SetBannerBackgroundColor(Unit, Color.Clear);

        banner.Load(new AdPlacement("Bottom"), BannerSize.Large, BannerPosition.Bottom);
        var view = sdk.GetBanner(Unit);
        // Loading does not show the banner; visibility stays false until Show is called.
        Assert.Equal((AdViewPosition.BottomCenter, Color.White, "Bottom", false), (view.Position, view.BackgroundColor, view.Placement, view.IsVisible));

        banner.Load(new AdPlacement("Top"), BannerSize.Standard, BannerPosition.Top);
        // The view was fetched before the second Load, yet it shows the new values: creating the
        // banner again updates the same view object.
        Assert.Equal((AdViewPosition.TopCenter, "Top"), (view.Position, view.Placement));
        Assert.Equal(2, sdk.Calls.Count("CreateBanner"));
    }

    [Fact]
    public void Banner_callbacks_become_adapter_events_with_the_last_placement()
    {
        using var t = new TestHost();
        var sdk = MaxSdk.Current;
        var banner = new MaxBanner(Unit);
        var heard = new List<string>();
        banner.OnLoadSucceeded += p => heard.Add($"loaded {p}");
        banner.OnLoadFailed += e => heard.Add($"failed {e.Placement} {e.ErrorCode}");
        banner.OnImpressionSuccess += i => heard.Add($"impression {i.AdFormat} {i.RawAdFormat} {i.Revenue}");
        sdk.Scripts.Banner.Revenue = 0.0015;
        // One scripted answer serves one request. The first load takes the failure and the second,
        // with the queue empty, succeeds. Code -1009 must come out as NoInternet.
        sdk.Scripts.Banner.Enqueue(SdkResponse.Fail(-1009));

        banner.Load(new AdPlacement("Bottom"), BannerSize.Standard, BannerPosition.Bottom);
        t.Step();
        banner.Load(new AdPlacement("Bottom"), BannerSize.Standard, BannerPosition.Bottom);
        banner.Show();
        // This one step delivers both the load result and the impression, in that order. The
        // impression depends on Show having been called before it.
        t.Step();
        banner.Hide();

        Assert.Equal(new[] { "failed Bottom NoInternet", "loaded Bottom", "impression Banner BANNER 0.0015" }, heard);
        Assert.False(sdk.GetBanner(Unit).IsVisible);
    }

    [Fact]
    public void Interstitial_callbacks_become_adapter_events()
    {
        using var t = new TestHost();
        var sdk = MaxSdk.Current;
        var inter = new MaxInterstitial(Unit);
        var heard = new List<string>();
        inter.OnLoadSucceeded += () => heard.Add("loaded");
        inter.OnLoadFailed += e => heard.Add($"load failed '{e.Placement}' {e.ErrorCode}");
        inter.OnShowFailed += e => heard.Add($"show failed {e.Placement}");
        inter.OnShowSucceeded += p => heard.Add($"shown {p}");
        inter.OnClicked += p => heard.Add($"clicked {p}");
        inter.OnImpressionSuccess += i => heard.Add($"impression {i.AdFormat} {i.AdUnit}");
        inter.OnClosed += () => heard.Add("closed");
        // Gives the test the user's side of the advert. Clicks and closes made here still need a
        // step before the adapter hears them.
        var presentation = (HeadlessAdPresentation)sdk.Presentation;

        // Code 204 becomes NoAdToShow. A load has no placement, so the text between the quotes in
        // the heard line is empty.
        sdk.Scripts.Interstitial.Enqueue(SdkResponse.Fail(204));
        inter.Load();
        t.Step();
        Assert.False(inter.IsReady);
        // The adapter does not block this call: it still reaches the SDK, as the call log below
        // shows, and returns as a show failure with its own placement.
        inter.Show(new AdPlacement("BackMenu")); // not ready
        t.Step();
        inter.Load();
        t.Step();
        Assert.True(inter.IsReady);
        inter.Show(new AdPlacement("LevelComplete"));
        t.Step();
        presentation.Click();
        t.Step();
        presentation.Close();
        t.Step();

        Assert.Equal(new[]
        {
            "load failed '' NoAdToShow", "show failed BackMenu", "loaded", "shown LevelComplete",
            "impression Interstitial unit-1", "clicked LevelComplete", "closed",
        }, heard);
        // Compares the whole log, so the test relies on a fresh host starting with no entries. The
        // failed show is listed too, and the two IsReady reads add nothing.
        Assert.Equal(new[] { "LoadInterstitial(unit-1)", "ShowInterstitial(unit-1,BackMenu)", "LoadInterstitial(unit-1)", "ShowInterstitial(unit-1,LevelComplete)" },
            sdk.Calls.Entries);
    }

    [Fact]
    public void Reward_video_reports_the_record_given_to_show_whatever_the_sdk_rewards()
    {
        using var t = new TestHost();
        var sdk = MaxSdk.Current;
        var video = new MaxRewardVideo(Unit);
        var heard = new List<string>();
        var rewards = new List<RewardData>();
        video.OnLoadSucceeded += () => heard.Add("loaded");
        video.OnVideoOpened += () => heard.Add("opened");
        video.OnImpressionSuccess += i => heard.Add($"impression {i.AdFormat}");
        video.OnVideoClicked += () => heard.Add("clicked");
        video.OnRewarded += r => { heard.Add("rewarded"); rewards.Add(r); };
        video.OnVideoClosed += () => heard.Add("closed");
        video.OnShowFailed += e => heard.Add($"show failed {e.Placement}");
        var presentation = (HeadlessAdPresentation)sdk.Presentation;

        video.Load();
        t.Step();
        // The adapter must hand back this record, label and placement included, although the SDK
        // is given only the placement text, as the last call entry shows.
        var hint = new RewardData("Hint", new AdPlacement("Gameplay"));
        video.Show(hint);
        t.Step();
        presentation.Click();
        t.Step();
        // Watching to the end yields two events on the next step, the reward before the close.
        // Handlers that grant a reward on closing can rely on that order here.
        presentation.WatchToEndAndClose();
        t.Step();

        Assert.Equal(new[] { "loaded", "opened", "impression RewardedVideo", "clicked", "rewarded", "closed" }, heard);
        Assert.Equal(hint, Assert.Single(rewards));
        Assert.Equal("ShowRewardedAd(unit-1,Gameplay)", sdk.Calls.Entries[^1]);

        // Closed before the end: no reward; a failed show carries the placement of the last show.
        heard.Clear();
        // The first show used up its advert, so a new load is needed before the next one.
        video.Load();
        t.Step();
        video.Show(new RewardData("Skip", new AdPlacement("Gameplay")));
        t.Step();
        presentation.Close();
        t.Step();
        // Nothing was loaded after the previous show, so this one fails. Its placement differs
        // from the one before it, which proves that the error takes the latest value, "Menu", and
        // not "Gameplay".
        video.Show(new RewardData("Skip", new AdPlacement("Menu")));
        t.Step();
        Assert.Equal(new[] { "loaded", "opened", "impression RewardedVideo", "closed", "show failed Menu" }, heard);
    }

    [Fact]
    public void A_reward_before_any_show_carries_a_default_record_and_a_load_failure_a_default_placement()
    {
        using var t = new TestHost();
        var sdk = MaxSdk.Current;
        var video = new MaxRewardVideo(Unit);
        RewardData? reward = null;
        AdError? error = null;
        video.OnRewarded += r => reward = r;
        video.OnLoadFailed += e => error = e;

        // A second rewarded unit of the same SDK: its callbacks reach this adapter too.
        sdk.LoadRewardedAd("other-unit");
        t.Step();
        sdk.ShowRewardedAd("other-unit", "Elsewhere");
        t.Step();
        ((HeadlessAdPresentation)sdk.Presentation).WatchToEndAndClose();
        t.Step();
        // The adapter never had Show called on it, so it has no record to report and passes the
        // default one instead of the SDK's "Elsewhere".
        Assert.Equal(default(RewardData), reward);

        // Code -1001 maps to ServerResponseFailed, and the error also carries the SDK's message
        // text unchanged; the comparison below covers placement, code and message together.
        sdk.Scripts.Rewarded.Enqueue(SdkResponse.Fail(-1001));
        video.Load();
        t.Step();
        Assert.Equal(new AdError(default, AdErrorCode.ServerResponseFailed, "The ad request timed out (usually due to poor connectivity)."), error);
    }

    [Fact]
    public void The_medium_rectangle_is_created_at_once_and_its_callbacks_reach_no_one()
    {
        using var t = new TestHost();
        var sdk = MaxSdk.Current;
        var ads = new MaxAdapter("k", "u");
        var impressions = 0;
        ads.Banner.OnImpressionSuccess += _ => impressions++;
        var mrec = new MaxMrec(Unit, AdViewPosition.BottomCenter);
        ads.SetMrec(mrec);
        // The SDK view exists by the time the adapter is in its slot, with no Load call and before
        // any step.
        Assert.Equal($"CreateMRec({Unit},BottomCenter)", sdk.Calls.Entries[^1]);
        t.Step();

        ads.Mrec.Show(new AdPlacement("Settings"));
        var presentation = (HeadlessAdPresentation)sdk.Presentation;
        Assert.Same(sdk.GetMRec(Unit), presentation.Mrec);
        t.Step(); // revenue paid is raised and goes nowhere
        ads.Mrec.Hide();
        Assert.Null(presentation.Mrec);
        Assert.Equal(0, impressions);
        // The three skipped entries belong to the set-up, CreateMRec among them. The placement
        // given to Show does not appear in the log.
        Assert.Equal(new[] { "ShowMRec(unit-1)", "HideMRec(unit-1)" }, sdk.Calls.Entries.Skip(3));
    }

    [Fact]
    public void A_banner_first_created_directly_is_reloaded_where_it_stands_after_a_failure()
    {
        using var t = new TestHost();
        var sdk = MaxSdk.Current;
        // The wrapper listens to MaxBanner and repeats a failed load after a cooldown, whose first
        // wait here is 2 s.
        var banner = new AutoRequestBanner(new ExponentialCooldown(999, 2), new MaxBanner(Unit));
        // Serves as a marker: a reload that went through CreateBanner by way of Load would paint
        // the banner white and lose this colour.
        sdk.SetBannerBackgroundColor(Unit, Color.Clear);
        sdk.Scripts.Banner.Enqueue(SdkResponse.Fail(204));

        // The game's first banner goes to the SDK directly.
        sdk.CreateBanner(Unit, AdViewPosition.BottomCenter);
        sdk.SetBannerPlacement(Unit, "Bottom");
        banner.Show();
        var loaded = 0;
        banner.OnLoadSucceeded += _ => loaded++;
        t.Step();
        Assert.Equal(0, loaded);

        // Covers the 2 s wait and leaves 0.1 s for the answer to arrive.
        t.StepSeconds(2.1f);
        Assert.Equal(1, loaded);
        // The retry uses LoadBanner on the existing view, so CreateBanner is counted only for the
        // direct call above. That is what preserves position, placement and colour.
        Assert.Equal(1, sdk.Calls.Count("LoadBanner"));
        Assert.Equal(1, sdk.Calls.Count("CreateBanner"));
        var view = sdk.GetBanner(Unit);
        Assert.Equal((AdViewPosition.BottomCenter, "Bottom", Color.Clear, true), (view.Position, view.Placement, view.BackgroundColor, view.IsDisplayed));
    }

    [Fact]
    public void The_full_chain_reloads_a_closed_interstitial_and_backs_off_failed_loads()
    {
        using var t = new TestHost();
        var sdk = MaxSdk.Current;
        var inter = new AutoRequestInterstitial(new ExponentialCooldown(999, 2), new MaxInterstitial(Unit));
        // Two failures in a row, so that two successive waits can be seen; the third request finds
        // the queue empty and succeeds.
        sdk.Scripts.Interstitial.Enqueue(SdkResponse.Fail(204), SdkResponse.Fail(204));

        inter.Load();
        t.StepSeconds(1f);
        Assert.Equal(1, sdk.Calls.Count("LoadInterstitial"));
        t.StepSeconds(1.2f); // 2 s after the first failure
        Assert.Equal(2, sdk.Calls.Count("LoadInterstitial"));
        // The second wait is longer. The second request fails soon after 2 s, and a wait of 4 s
        // ends at about 6 s, inside the 6.4 s stepped so far.
        t.StepSeconds(4.2f);
        Assert.Equal(3, sdk.Calls.Count("LoadInterstitial"));
        t.Step();
        Assert.True(inter.IsReady);

        inter.Show(new AdPlacement("BackMenu"));
        t.Step();
        // Scaled time stands still from here, so a reload that waited on a scaled cooldown could
        // not happen. The fourth request shows that closing skips the wait, unlike a failed load.
        t.Engine.Time.TimeScale = 0; // the game pauses under the advert
        ((HeadlessAdPresentation)sdk.Presentation).Close();
        t.Step();
        Assert.Equal(4, sdk.Calls.Count("LoadInterstitial")); // at once, whatever the time scale
        t.Step();
        Assert.True(inter.IsReady);
    }

    [Theory]
    [InlineData("banner")]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void A_load_the_sdk_never_answers_times_out_and_the_auto_reload_recovers_the_format(string format)
    {
        using var t = new TestHost();
        var sdk = MaxSdk.Current;
        var failures = new List<AdError>();
        var loaded = 0;
        // Each case wires its own adapter to the shared counters and hides its load call behind
        // this delegate, so the timing checks below serve the three formats alike.
        Action load;
        switch (format)
        {
            case "banner":
                var banner = new AutoRequestBanner(new ExponentialCooldown(999, 2), new MaxBanner(Unit));
                banner.OnLoadFailed += failures.Add;
                banner.OnLoadSucceeded += _ => loaded++;
                // Only the first request goes unanswered; the reload gets the normal successful
                // answer.
                sdk.Scripts.Banner.Enqueue(SdkResponse.Never);
                load = () => banner.Load(new AdPlacement("Bottom"), BannerSize.Standard, BannerPosition.Bottom);
                break;
            case "interstitial":
                var inter = new AutoRequestInterstitial(new ExponentialCooldown(999, 2), new MaxInterstitial(Unit));
                inter.OnLoadFailed += failures.Add;
                inter.OnLoadSucceeded += () => loaded++;
                sdk.Scripts.Interstitial.Enqueue(SdkResponse.Never);
                load = inter.Load;
                break;
            default:
                var video = new AutoRequestRewardVideo(new ExponentialCooldown(999, 2), new MaxRewardVideo(Unit));
                video.OnLoadFailed += failures.Add;
                video.OnLoadSucceeded += () => loaded++;
                sdk.Scripts.Rewarded.Enqueue(SdkResponse.Never);
                load = video.Load;
                break;
        }

        load();
        // Together with the next step this brackets the timeout: nothing at 29.8 s, one failure by
        // 30.2 s. It is reported like a server failure.
        t.StepSeconds(29.8f);
        Assert.Empty(failures);
        t.StepSeconds(0.4f);
        Assert.Equal(AdErrorCode.ServerResponseFailed, Assert.Single(failures).ErrorCode);
        Assert.Equal(0, loaded);

        // With the timeout at about 30 s and a 2 s wait, the reload goes out at about 32 s, and
        // stepping ends at 32.4 s.
        t.StepSeconds(2.2f); // the first back-off wait, then the reload is served
        Assert.Equal(1, loaded);
    }
}
