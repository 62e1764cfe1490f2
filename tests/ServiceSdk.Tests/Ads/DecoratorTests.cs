/*
 * Checks the base decorators that wrap an advert adapter, forward calls to it and raise its events
 * again as their own. An event runs from the fake to a handler in the decorator, which raises the
 * decorator's event for its subscribers. The Recording classes override the handlers to log that
 * they ran and then call the base, so comparing the log with what subscribers heard shows both
 * halves of that path. Impression is shared, read-only test data.
 */
using Pelko.Ads.Adapters;
using Platform.Logging;
using TestSupport;

namespace ServiceSdk.Tests.Ads;

public class DecoratorTests
{
    /// <summary>
    /// The base handlers raise the decorator's events, so an override decides whether subscribers
    /// hear anything. LoadFailedHandler leaves out the base call on purpose of the pass-through
    /// test: the event is logged here but goes no further.
    /// </summary>
    sealed class RecordingInterstitial(IInterstitialAdapter inner, List<string> log) : InterstitialDecorator(inner)
    {
        protected override void ClosedHandler() { log.Add("Closed"); base.ClosedHandler(); }
        protected override void LoadSucceededHandler() { log.Add("LoadSucceeded"); base.LoadSucceededHandler(); }
        protected override void ImpressionSuccessHandler(ImpressionData d) { log.Add("Impression"); base.ImpressionSuccessHandler(d); }
        protected override void ShowSucceededHandler(AdPlacement p) { log.Add("ShowSucceeded"); base.ShowSucceededHandler(p); }
        protected override void ShowFailedHandler(AdError e) { log.Add("ShowFailed"); base.ShowFailedHandler(e); }
        protected override void LoadFailedHandler(AdError e) { log.Add("LoadFailed"); }
    }

    /// <summary>
    /// All these overrides call the base, so unlike the interstitial recorder this one drops
    /// nothing, load failures included.
    /// </summary>
    sealed class RecordingRewardVideo(IRewardVideoAdapter inner, List<string> log) : RewardVideoDecorator(inner)
    {
        protected override void LoadSucceededHandler() { log.Add("LoadSucceeded"); base.LoadSucceededHandler(); }
        protected override void ImpressionSuccessHandler(ImpressionData d) { log.Add("Impression"); base.ImpressionSuccessHandler(d); }
        protected override void VideoClickHandler() { log.Add("Clicked"); base.VideoClickHandler(); }
        protected override void LoadFailedHandler(AdError e) { log.Add("LoadFailed"); base.LoadFailedHandler(e); }
        protected override void RewardHandler(RewardData r) { log.Add("Rewarded"); base.RewardHandler(r); }
        protected override void VideoClosedHandler() { log.Add("Closed"); base.VideoClosedHandler(); }
        protected override void VideoOpenedHandler() { log.Add("Opened"); base.VideoOpenedHandler(); }
        protected override void ShowFailedHandler(AdError e) { log.Add("ShowFailed"); base.ShowFailedHandler(e); }
    }

    sealed class RecordingBanner(IBannerAdapter inner, List<string> log) : BannerDecorator(inner)
    {
        /// <summary>
        /// Exposes the remembered load arguments, which tests cannot reach from outside the class,
        /// as one tuple that a single assertion can compare.
        /// </summary>
        public (AdPlacement, BannerSize, BannerPosition, bool) Last => (LastPlacement, LastSize, LastPosition, HasLoadArguments);
        protected override void ImpressionSuccessHandler(ImpressionData d) { log.Add("Impression"); base.ImpressionSuccessHandler(d); }
        protected override void LoadSucceededHandler(AdPlacement p) { log.Add("LoadSucceeded"); base.LoadSucceededHandler(p); }
        protected override void LoadFailedHandler(AdError e) { log.Add("LoadFailed"); base.LoadFailedHandler(e); }
    }

    static readonly ImpressionData Impression = new(AdPlatform.Max, "n", "u", "r", AdFormat.Interstitial, "USD", 0.5);

    [Fact]
    public void Decorators_subscribe_to_the_wrapped_events_in_their_fixed_order()
    {
        var banner = new FakeBanner();
        _ = new RecordingBanner(banner, new());
        // The fake notes each event name as a handler is attached, so merely constructing the
        // decorator fills the list. The order differs between the three kinds, and moving a
        // subscription in a base constructor fails here.
        Assert.Equal(new[] { "LoadFailed", "LoadSucceeded", "Impression" }, banner.Subscribed);

        var inter = new FakeInterstitial();
        _ = new RecordingInterstitial(inter, new());
        Assert.Equal(new[] { "LoadFailed", "ShowFailed", "ShowSucceeded", "Clicked", "Impression", "LoadSucceeded", "Closed" }, inter.Subscribed);

        var video = new FakeRewardVideo();
        _ = new RecordingRewardVideo(video, new());
        Assert.Equal(new[] { "ShowFailed", "Opened", "Closed", "Rewarded", "LoadFailed", "LoadSucceeded", "Clicked", "Impression" }, video.Subscribed);
    }

    [Fact]
    public void Interstitial_events_pass_through_the_overridden_handlers_to_the_own_subscribers()
    {
        var inner = new FakeInterstitial();
        var log = new List<string>();
        var d = new RecordingInterstitial(inner, log);
        var heard = new List<string>();
        d.OnLoadSucceeded += () => heard.Add("LoadSucceeded");
        d.OnShowFailed += e => heard.Add($"ShowFailed {e.Placement}");
        d.OnShowSucceeded += p => heard.Add($"ShowSucceeded {p}");
        d.OnClicked += p => heard.Add($"Clicked {p}");
        d.OnClosed += () => heard.Add("Closed");
        d.OnImpressionSuccess += i => heard.Add($"Impression {i.Revenue}");
        d.OnLoadFailed += _ => heard.Add("LoadFailed");

        inner.SucceedLoad();
        inner.Shown(new AdPlacement("BackMenu"));
        inner.Impress(Impression);
        inner.Click(new AdPlacement("BackMenu"));
        inner.Close();
        inner.FailShow();
        inner.FailLoad();

        // The click handler is not overridable; the load-failed override drops the event.
        Assert.Equal(new[] { "LoadSucceeded", "ShowSucceeded", "Impression", "Closed", "ShowFailed", "LoadFailed" }, log);
        Assert.Equal(new[] { "LoadSucceeded", "ShowSucceeded BackMenu", "Impression 0.5", "Clicked BackMenu", "Closed", "ShowFailed P" }, heard);
    }

    [Fact]
    public void Reward_video_events_pass_through_the_overridden_handlers_to_the_own_subscribers()
    {
        var inner = new FakeRewardVideo();
        var log = new List<string>();
        var d = new RecordingRewardVideo(inner, log);
        var heard = new List<string>();
        d.OnLoadSucceeded += () => heard.Add("LoadSucceeded");
        d.OnVideoOpened += () => heard.Add("Opened");
        d.OnRewarded += r => heard.Add($"Rewarded {r.RewardId}");
        d.OnImpressionSuccess += _ => heard.Add("Impression");
        d.OnVideoClicked += () => heard.Add("Clicked");
        d.OnVideoClosed += () => heard.Add("Closed");
        d.OnShowFailed += _ => heard.Add("ShowFailed");
        d.OnLoadFailed += _ => heard.Add("LoadFailed");

        inner.SucceedLoad();
        inner.Open();
        inner.Impress(Impression);
        inner.Click();
        inner.Reward(new RewardData("Hint", new AdPlacement("Gameplay")));
        inner.Close();
        inner.FailShow();
        inner.FailLoad();

        // The same list serves both checks, because each event passes one override and one
        // subscriber. Only the reward needs rewriting, since its subscriber adds the id.
        var expected = new[] { "LoadSucceeded", "Opened", "Impression", "Clicked", "Rewarded", "Closed", "ShowFailed", "LoadFailed" };
        Assert.Equal(expected, log);
        Assert.Equal(expected.Select(e => e == "Rewarded" ? "Rewarded Hint" : e), heard);
    }

    [Fact]
    public void Banner_decorator_remembers_the_last_load_and_forwards_calls()
    {
        using var t = new TestHost();
        var inner = new FakeBanner();
        var d = new RecordingBanner(inner, new());
        // Before any load the arguments hold default values, which a real load could also pass;
        // the final flag is what tells the two cases apart.
        Assert.Equal((default(AdPlacement), BannerSize.Standard, BannerPosition.Top, false), d.Last);

        d.Load(new AdPlacement("Bottom"), BannerSize.Large, BannerPosition.Bottom);
        d.Show();
        d.Hide();
        Assert.Equal((new AdPlacement("Bottom"), BannerSize.Large, BannerPosition.Bottom, true), d.Last);
        // Compares what reached the fake, separately from what the decorator remembered, so a load
        // that is stored but not forwarded fails here.
        Assert.Equal((new AdPlacement("Bottom"), BannerSize.Large, BannerPosition.Bottom), (inner.Loads[0].Placement, inner.Loads[0].Size, inner.Loads[0].Position));
        Assert.Equal((1, 1), (inner.Shows, inner.Hides));

        var heard = new List<AdPlacement>();
        d.OnLoadSucceeded += heard.Add;
        inner.SucceedLoad(new AdPlacement("Bottom"));
        Assert.Equal(new[] { new AdPlacement("Bottom") }, heard);
    }

    [Fact]
    public void Full_screen_decorators_forward_readiness_loads_and_shows()
    {
        using var t = new TestHost();
        // Readiness is checked with both answers: true here, and false below from a fake left at
        // its default, so a constant result would fail one of them.
        var inter = new FakeInterstitial { Ready = true };
        var d = new RecordingInterstitial(inter, new());
        Assert.True(d.IsReady);
        d.Load();
        d.Show(new AdPlacement("LevelComplete"));
        Assert.Equal(1, inter.Loads);
        Assert.Equal(new[] { new AdPlacement("LevelComplete") }, inter.Shows);

        var video = new FakeRewardVideo();
        var v = new RecordingRewardVideo(video, new());
        Assert.False(v.IsReady);
        v.Show(new RewardData("Skip", new AdPlacement("Gameplay")));
        // Comparing the reward id shows that the caller's own reward data reached the adapter.
        Assert.Equal("Skip", Assert.Single(video.Shows).RewardId);
    }

    [Fact]
    public void A_decorator_without_subscribers_receives_events_and_raises_nothing()
    {
        var inner = new FakeBanner();
        var log = new List<string>();
        _ = new RecordingBanner(inner, log);
        // The log shows that both handlers ran and called their base; with nobody subscribed, the
        // base must raise nothing instead of failing on an empty event.
        inner.FailLoad(default);
        inner.Impress(Impression);
        Assert.Equal(new[] { "LoadFailed", "Impression" }, log);
    }

    [Fact]
    public void Subscribing_twice_runs_twice_and_unsubscribing_removes_one()
    {
        var inner = new FakeInterstitial();
        var d = new RecordingInterstitial(inner, new());
        var count = 0;
        // Kept in a variable because unsubscribing needs an equal delegate; a second lambda with
        // the same text would not match.
        Action handler = () => count++;
        d.OnClosed += handler;
        d.OnClosed += handler;
        inner.Close();
        Assert.Equal(2, count);

        // Removes one of the two subscriptions, so the next close adds one: 2 + 1 = 3.
        d.OnClosed -= handler;
        inner.Close();
        Assert.Equal(3, count);

        // This takes the last subscription away, so the count stays at 3 from here on.
        d.OnClosed -= handler;
        d.OnClosed -= handler; // not subscribed: nothing happens
        inner.Close();
        Assert.Equal(3, count);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_later_handlers_still_run()
    {
        using var t = new TestHost();
        var inner = new FakeInterstitial();
        var d = new RecordingInterstitial(inner, new());
        var order = new List<int>();
        d.OnClosed += () => order.Add(1);
        // Placed between two working handlers because a plain multicast call would stop at the
        // exception and leave order at just 1. The decorator must therefore guard each handler
        // separately.
        d.OnClosed += () => throw new InvalidOperationException("handler broke");
        d.OnClosed += () => order.Add(3);

        inner.Close();

        Assert.Equal(new[] { 1, 3 }, order);
        // The exception does not reach the caller of Close, so the log entry is the evidence that
        // it was noticed.
        Assert.Contains(t.Logs.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("handler broke"));
    }
}
