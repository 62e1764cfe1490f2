/*
 * Drives the auto-request decorators with fake adapters and counts the loads that reach the fake.
 * A failed load starts a cooldown whose length doubles with each counted attempt, and the load
 * comes when it ends; a closed or failed show loads at once. Cooldowns run on the engine's scaled
 * time, so tests create a TestHost first and step its frames. Events are raised on the fake, and
 * the decorator reacts through the subscriptions it made when constructed.
 */
using Pelko.Ads.Adapters;
using Pelko.Ads.Extensions.Requests;
using TestSupport;

namespace ServiceSdk.Tests.Ads;

public class AutoRequestTests
{
    const double Frame = 0.1;

    /// <summary>
    /// The first number caps the exponent and the second is its base: (999, 2) waits 2, 4, 8
    /// seconds and so on. Tests may drop the decorator, because its subscriptions on the fake keep
    /// it reachable.
    /// </summary>
    static (FakeInterstitial Inner, AutoRequestInterstitial Decorator, ExponentialCooldown Strategy) Interstitial()
    {
        var strategy = new ExponentialCooldown(999, 2);
        var inner = new FakeInterstitial();
        return (inner, new AutoRequestInterstitial(strategy, inner), strategy);
    }

    // Steps frames until the wrapped adapter has received the given number of loads.
    static double StepUntilLoads(TestHost t, Func<int> loads, int count, int maxFrames = 10_000)
    {
        // The count is the total since the fake was made, not the number of new loads, so callers
        // pass 1, 2, 3 in turn. The returned time minus the time of the failure gives the wait.
        Assert.True(t.RunUntil(() => loads() >= count, maxFrames), $"no load number {count}");
        return t.Engine.Time.Time;
    }

    [Fact]
    public void Consecutive_load_failures_wait_2_4_and_8_seconds_and_a_success_resets_the_wait()
    {
        using var t = new TestHost();
        var (inner, _, strategy) = Interstitial();
        var waits = new List<double>();
        for (var i = 1; i <= 3; i++)
        {
            var failedAt = t.Engine.Time.Time;
            inner.FailLoad();
            waits.Add(StepUntilLoads(t, () => inner.Loads, i) - failedAt);
        }
        // Rounding removes the small error that adding up many frame lengths leaves in the time.
        Assert.Equal(new[] { 2.0, 4.0, 8.0 }, waits.Select(w => Math.Round(w, 3)));
        Assert.Equal(3, strategy.RetryAttempt);

        inner.SucceedLoad();
        Assert.Equal(0, strategy.RetryAttempt);
        var at = t.Engine.Time.Time;
        inner.FailLoad();
        Assert.Equal(2.0, Math.Round(StepUntilLoads(t, () => inner.Loads, 4) - at, 3));
    }

    [Fact]
    public void A_running_wait_stands_still_while_the_time_scale_is_zero()
    {
        using var t = new TestHost();
        var (inner, _, _) = Interstitial();
        inner.FailLoad();
        t.Step(10); // 1 s of the 2 s wait
        t.Engine.Time.TimeScale = 0;
        t.Step(200);
        Assert.Equal(0, inner.Loads);

        t.Engine.Time.TimeScale = 1;
        // Half the wait was used before the pause and the 200 frozen frames added nothing, so nine
        // more frames reach 1.9 s and the tenth completes the 2 s.
        t.Step(9);
        Assert.Equal(0, inner.Loads);
        t.Step(1);
        Assert.Equal(1, inner.Loads);
    }

    [Fact]
    public void A_failure_during_a_wait_is_absorbed_and_the_wait_ends_with_one_load()
    {
        using var t = new TestHost();
        var (inner, _, strategy) = Interstitial();
        inner.FailLoad();
        t.Step(5);
        inner.FailLoad();
        Assert.Equal(1, strategy.RetryAttempt);
        // Ten seconds would be enough for a second cooldown of 2 or 4 s to load as well, so a
        // count of 1 shows that none was started.
        t.Step(100);
        Assert.Equal(1, inner.Loads);
    }

    [Fact]
    public void A_success_during_a_wait_resets_the_count_and_the_wait_still_loads_once()
    {
        using var t = new TestHost();
        var (inner, _, strategy) = Interstitial();
        inner.FailLoad();
        inner.FailLoad(); // absorbed
        t.Step(5);
        // Success clears the attempt count but does not cancel the cooldown already running, which
        // is why a load still arrives afterwards.
        inner.SucceedLoad();
        Assert.Equal(0, strategy.RetryAttempt);
        t.Step(100);
        Assert.Equal(1, inner.Loads);

        // The next failure starts from the first wait again.
        var at = t.Engine.Time.Time;
        inner.FailLoad();
        Assert.Equal(2.0, Math.Round(StepUntilLoads(t, () => inner.Loads, 2) - at, 3));
    }

    [Fact]
    public void Closed_or_failed_show_loads_again_at_once_without_counting_an_attempt()
    {
        using var t = new TestHost();
        var (inner, _, strategy) = Interstitial();
        // No frame is stepped between the event and the check, so the load must happen inside the
        // event itself.
        inner.Close();
        Assert.Equal(1, inner.Loads);
        inner.FailShow();
        Assert.Equal(2, inner.Loads);
        Assert.Equal(0, strategy.RetryAttempt);
        Assert.False(strategy.IsWaiting);

        var video = new FakeRewardVideo();
        var videoStrategy = new ExponentialCooldown(999, 2);
        _ = new AutoRequestRewardVideo(videoStrategy, video);
        video.Close();
        video.FailShow();
        Assert.Equal(2, video.Loads);
        Assert.Equal(0, videoStrategy.RetryAttempt);
    }

    [Fact]
    public void Reward_video_failures_back_off_like_interstitials()
    {
        using var t = new TestHost();
        var video = new FakeRewardVideo();
        var strategy = new ExponentialCooldown(999, 2);
        _ = new AutoRequestRewardVideo(strategy, video);
        var at = t.Engine.Time.Time;
        video.FailLoad();
        Assert.Equal(2.0, Math.Round(StepUntilLoads(t, () => video.Loads, 1) - at, 3));
        // The clock is read again after the first load, so that the 2 s already waited are not
        // counted in the second wait of 4 s.
        at = t.Engine.Time.Time;
        video.FailLoad();
        Assert.Equal(4.0, Math.Round(StepUntilLoads(t, () => video.Loads, 2) - at, 3));
        video.SucceedLoad();
        Assert.Equal(0, strategy.RetryAttempt);
    }

    [Fact]
    public void The_decorators_own_subscribers_run_before_its_reload_or_request()
    {
        using var t = new TestHost();
        var (inner, d, strategy) = Interstitial();
        var seen = new List<string>();
        // Each handler records the state at the moment it runs: no load yet on close, no cooldown
        // yet on failure. The check of IsWaiting at the end shows that the cooldown began once the
        // handlers had returned.
        d.OnClosed += () => seen.Add($"closed, loads {inner.Loads}");
        d.OnLoadFailed += _ => seen.Add($"failed, waiting {strategy.IsWaiting}");
        inner.Close();
        inner.FailLoad();
        Assert.Equal(new[] { "closed, loads 0", "failed, waiting False" }, seen);
        Assert.True(strategy.IsWaiting);
    }

    [Fact]
    public void A_throwing_game_handler_does_not_stop_the_reload()
    {
        using var t = new TestHost();
        var (inner, d, _) = Interstitial();
        // The exception must neither leave Close, which would fail the test, nor skip the load
        // that follows the handlers.
        d.OnClosed += () => throw new InvalidOperationException("game handler");
        inner.Close();
        Assert.Equal(1, inner.Loads);
    }

    /// <summary>
    /// Milliseconds are held in an int: 2^21 * 1000 = 2,097,152,000 still fits below 2,147,483,647,
    /// but 2^22 * 1000 does not, so the exponent stops at 21. A lower cap wins, as 3 gives 2^3 = 8
    /// s, and base 1 stays at 1 s.
    /// </summary>
    [Fact]
    public void The_wait_never_overflows_from_the_22nd_consecutive_failure_on()
    {
        var strategy = new ExponentialCooldown(999, 2);
        Assert.Equal(2_000, strategy.WaitMilliseconds(1));
        Assert.Equal(2_097_152_000, strategy.WaitMilliseconds(21));
        Assert.Equal(2_097_152_000, strategy.WaitMilliseconds(22));
        Assert.Equal(2_097_152_000, strategy.WaitMilliseconds(999));
        Assert.Equal(2_097_152_000, strategy.WaitMilliseconds(int.MaxValue));
        Assert.Equal(8_000, new ExponentialCooldown(3, 2).WaitMilliseconds(10));
        Assert.Equal(1_000, new ExponentialCooldown(999, 1).WaitMilliseconds(50));
    }

    [Fact]
    public void The_22nd_consecutive_failure_waits_the_largest_wait_instead_of_none()
    {
        using var t = new TestHost();
        // Frames this long let waits of up to 24 days finish within 21 steps.
        t.Host.DeltaSeconds = 100_000f;
        var (inner, _, strategy) = Interstitial();
        double failedAt = 0;
        for (var i = 1; i <= 22; i++)
        {
            failedAt = t.Engine.Time.Time;
            inner.FailLoad();
            // The last failure is left waiting here, so that the checks below can look just before
            // and just after its end.
            if (i < 22) StepUntilLoads(t, () => inner.Loads, i);
        }
        // The attempt count goes on to 22 although the wait stopped growing at 21.
        Assert.Equal(22, strategy.RetryAttempt);
        t.Step(20); // 2,000,000 s: less than 2^21 s
        Assert.Equal(21, inner.Loads);
        var loadedAt = StepUntilLoads(t, () => inner.Loads, 22);
        // 2^21 s = 2,097,152 s, reached in the 21st frame of 100,000 s.
        Assert.Equal(2_100_000, Math.Round(loadedAt - failedAt));
    }

    [Fact]
    public void A_banner_loaded_through_the_decorator_is_loaded_again_with_the_same_arguments()
    {
        using var t = new TestHost();
        var inner = new FakeBanner();
        var strategy = new ExponentialCooldown(999, 2);
        var banner = new AutoRequestBanner(strategy, inner);
        banner.Load(new AdPlacement("Bottom"), BannerSize.Large, BannerPosition.Bottom);
        // The failure carries only a default value, so the arguments of the second load must be
        // those the decorator remembered from Load. Loads[0] is the direct call and Loads[1] the
        // retry.
        inner.FailLoad(default);
        t.StepSeconds(2.05f);
        Assert.Equal(2, inner.Loads.Count);
        Assert.Equal((new AdPlacement("Bottom"), BannerSize.Large, BannerPosition.Bottom),
            (inner.Loads[1].Placement, inner.Loads[1].Size, inner.Loads[1].Position));

        inner.SucceedLoad(new AdPlacement("Bottom"));
        Assert.Equal(0, strategy.RetryAttempt);
    }

    [Fact]
    public void A_banner_never_loaded_through_a_plain_adapter_falls_back_to_the_default_arguments()
    {
        using var t = new TestHost();
        var inner = new FakeBanner();
        _ = new AutoRequestBanner(new ExponentialCooldown(999, 2), inner);
        // Nothing was loaded through the decorator, so it has no arguments to repeat, yet the
        // retry still goes out once after 2 s.
        inner.FailLoad(default);
        t.StepSeconds(2.05f);
        var load = Assert.Single(inner.Loads);
        Assert.Equal((default(AdPlacement), BannerSize.Standard, BannerPosition.Top), (load.Placement, load.Size, load.Position));
    }
}
