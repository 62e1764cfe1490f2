/*
 * Checks when an app returning to the foreground shows an app-open advert, and how the time of the
 * last showing is stamped. The first class starts the services with a 45-second interval and waits
 * for a loaded advert, so each test sets only the launcher's last-showing time and the static
 * counters before it simulates a resume. Results are read back from the recorded mediation calls,
 * the location messages and `GameData`. The second class builds its own hosts, because its tests
 * need a context without started services, a failed fetch or an extreme interval.
 */
using Games;
using Platform.Sdk.Ads;

namespace Game.Tests.Context;

public class AppOpenPolicyTests : IDisposable
{
    /// <summary>
    /// The callback runs before the scene loads, so the remote value is on disk by the time the
    /// start-up fetch looks for it.
    /// </summary>
    readonly ContextHost h = new(t =>
        File.WriteAllText(Path.Combine(t.DataFolder, Platform.Sdk.Firebase.FirebaseRemoteConfig.ServerFileName), """{ "aoa_interval": 45 }"""));
    readonly AppOpenAdLauncher launcher;
    readonly List<string> locations = new();

    /// <summary>
    /// The wait for a ready advert matters: without it a resume could show nothing for lack of an
    /// advert, and a test expecting no showing would pass for the wrong reason. A needed count of 0
    /// is met by the first open, which takes the open counter out of play unless a test sets it.
    /// </summary>
    public AppOpenPolicyTests()
    {
        h.StartServices();
        launcher = h.Context.GameObject.GetComponent<AppOpenAdLauncher>()!;
        h.T.RunUntil(() => MaxSdk.Current.IsAppOpenAdReady(h.Context.AppOpenAdUnitId), 100);
        h.T.Engine.Messenger.AddListener<string>(EventKey.ChangeAdLocationAppOpen, locations.Add);
        GameData.AOAShowCount = 0;
    }

    public void Dispose()
    {
        h.Dispose();
    }

    DateTime Now => h.T.Host.WallClock.UtcNow;

    int Shown => MaxSdk.Current.Calls.Count("ShowAppOpenAd");

    /// <summary>
    /// No frame is stepped here, so everything the tests check after a resume has happened inside
    /// the pause calls themselves.
    /// </summary>
    void Resume()
    {
        h.T.Engine.SetPause(true);
        h.T.Engine.SetPause(false);
    }

    /// <summary>
    /// With a 45-second interval the stamp lies 5 × 45 = 225 seconds back. The upper bound leaves
    /// room for the frames the constructor ran while it waited for the advert.
    /// </summary>
    [Fact]
    public void A_successful_start_up_fetch_counts_the_last_showing_five_intervals_ago()
    {
        Assert.True(h.Context.IsConfigFetched);
        Assert.InRange((Now - launcher.lastShowAOATime).TotalSeconds, 225, 240);
    }

    [Fact]
    public void A_launcher_that_subscribes_after_the_fetch_succeeded_still_counts_from_it()
    {
        var holder = new Platform.GameObject("Late Launcher");
        // The holder stays inactive until `gameContext` is assigned, so the component does not
        // wake up without its context. Its range is tighter than in the test above because only
        // two frames pass after activation.
        holder.SetActive(false);
        var late = holder.AddComponent<AppOpenAdLauncher>();
        late.gameContext = h.Context;
        holder.SetActive(true);
        h.T.Step(2);
        Assert.InRange((Now - late.lastShowAOATime).TotalSeconds, 225, 226);
    }

    // seconds since the last showing, resume from ads, opens counted before, opens needed, shows?, cooling?
    public static TheoryData<long, bool, int, int, bool, bool> Decisions => new()
    {
        { 44, false, 0, 0, false, true },
        { 46, false, 0, 0, true, false },
        { 120, false, 0, 0, true, false },
        { 120, true, 0, 0, false, false },
        { 120, false, 1, 3, false, false },
        { 120, false, 2, 3, true, false },
        { -3600, false, 0, 0, true, false },
        { (long)(DateTime.UtcNow - DateTime.MinValue).TotalSeconds, false, 0, 0, true, false },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void A_resume_shows_an_app_open_advert_only_when_the_policy_allows(long sinceLast, bool resumeFromAds, int opens, int needed, bool shows, bool cooling)
    {
        // Subtracting the whole span since `DateTime.MinValue` could fall below the smallest date
        // and throw, so that row assigns the minimum directly.
        launcher.lastShowAOATime = sinceLast >= (long)(Now - DateTime.MinValue).TotalSeconds ? DateTime.MinValue : Now.AddSeconds(-sinceLast);
        AppOpenAdManager.ResumeFromAds = resumeFromAds;
        GameData.AOAOpenCount = opens;
        GameData.AOAShowCount = needed;

        Resume();

        // The open is counted even when the resume is skipped or cooling down, and the flag
        // checked last is cleared in every row.
        Assert.Equal(opens + 1, GameData.AOAOpenCount);
        Assert.Equal(cooling, GameData.IsAOACoolDowning);
        Assert.Equal(shows ? 1 : 0, Shown);
        Assert.Equal(shows ? ["OnApplicationPause"] : [], locations);
        if (shows) Assert.Equal(Now, launcher.lastShowAOATime);
        Assert.False(AppOpenAdManager.ResumeFromAds);
    }

    [Fact]
    public void The_resume_after_a_full_screen_advert_is_skipped_and_the_next_decides_normally()
    {
        launcher.lastShowAOATime = Now.AddMinutes(-5);
        AppOpenAdManager.ResumeFromAds = true;
        Resume();
        Assert.Equal(0, Shown);
        Resume();
        Assert.Equal(1, Shown);
    }

    [Fact]
    public void A_resume_without_a_ready_advert_still_counts_and_stamps_the_time()
    {
        launcher.lastShowAOATime = Now.AddMinutes(-5);
        // This direct call uses up the loaded advert, so the resume finds none ready. It also adds
        // to the call count, hence the comparison with `before` instead of zero.
        MaxSdk.Current.ShowAppOpenAd(h.Context.AppOpenAdUnitId);
        h.T.Step(2);
        var before = MaxSdk.Current.Calls.Count("ShowAppOpenAd");
        Resume();
        Assert.Equal(before, Shown);
        Assert.Equal(Now, launcher.lastShowAOATime);
        Assert.Equal(1, GameData.AOAOpenCount);
    }

    [Fact]
    public void A_dismissed_app_open_advert_is_loaded_again()
    {
        launcher.lastShowAOATime = Now.AddMinutes(-5);
        Resume();
        // The advert must be on screen before it can be closed; the load count is taken just
        // before closing so that only the reload adds to it.
        h.T.RunUntil(() => MaxSdk.Current.ShowingFullScreen is { IsDisplayed: true }, 50);
        var loads = MaxSdk.Current.Calls.Count("LoadAppOpenAd");
        MaxSdk.Current.ShowingFullScreen!.Close();
        h.T.Step(3);
        Assert.Equal(loads + 1, MaxSdk.Current.Calls.Count("LoadAppOpenAd"));
        Assert.True(h.T.RunUntil(() => MaxSdk.Current.IsAppOpenAdReady(h.Context.AppOpenAdUnitId), 100));
    }
}

public class AppOpenBeforeStartUpTests
{
    /// <summary>
    /// The services are never started here, so the resume must leave both the open counter and the
    /// resume-from-ads flag as they were.
    /// </summary>
    [Fact]
    public void A_pause_before_the_context_is_initialised_neither_counts_nor_clears_anything()
    {
        using var h = new ContextHost();
        AppOpenAdManager.ResumeFromAds = true;
        h.T.Engine.SetPause(false);
        Assert.Equal(0, GameData.AOAOpenCount);
        Assert.True(AppOpenAdManager.ResumeFromAds);
    }

    /// <summary>
    /// The stamp stays at `DateTime.MinValue`, which makes the elapsed time far longer than any
    /// interval, so the first resume shows an advert.
    /// </summary>
    [Fact]
    public void Without_a_successful_fetch_the_launcher_never_cools_down()
    {
        using var h = new ContextHost();
        Platform.Sdk.Firebase.FirebaseRemoteConfig.DefaultInstance.FetchResponse = Platform.Sdk.SdkResponse.Fail(1, "offline");
        h.StartServices();
        var launcher = h.Context.GameObject.GetComponent<AppOpenAdLauncher>()!;
        Assert.Equal(DateTime.MinValue, launcher.lastShowAOATime);
        h.T.RunUntil(() => MaxSdk.Current.IsAppOpenAdReady(h.Context.AppOpenAdUnitId), 100);
        h.T.Engine.SetPause(false);
        Assert.False(GameData.IsAOACoolDowning);
        Assert.Equal(1, MaxSdk.Current.Calls.Count("ShowAppOpenAd"));
    }

    [Fact]
    public void A_huge_remote_interval_neither_throws_nor_wraps_around()
    {
        using var h = new ContextHost(t => File.WriteAllText(Path.Combine(t.DataFolder, Platform.Sdk.Firebase.FirebaseRemoteConfig.ServerFileName),
            """{ "aoa_interval": 2147483647, "aoa_game_session": 0 }"""));
        h.StartServices();
        var launcher = h.Context.GameObject.GetComponent<AppOpenAdLauncher>()!;
        // 5 × 2147483647 is 10737418235 seconds, about 340 years, which does not fit in an int:
        // 32-bit arithmetic would wrap to 2147483643. The two seconds either way allow for the
        // frames of the start-up.
        Assert.InRange((h.T.Host.WallClock.UtcNow - launcher.lastShowAOATime).TotalSeconds, 5.0 * int.MaxValue - 2, 5.0 * int.MaxValue + 2);
        h.T.RunUntil(() => MaxSdk.Current.IsAppOpenAdReady(h.Context.AppOpenAdUnitId), 100);
        h.T.Engine.SetPause(false);
        Assert.False(GameData.IsAOACoolDowning);
        Assert.Equal(1, MaxSdk.Current.Calls.Count("ShowAppOpenAd"));
    }
}
