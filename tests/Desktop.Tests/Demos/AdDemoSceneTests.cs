/*
 * Drives the ad demo scene through its buttons and checks the status text, what the advert draws
 * and the engine's time scale. Start gives each test a host of its own with the scene loaded and
 * stepped once, because ClickObject can only press on what the last frame drew. From there a test
 * clicks a button, runs until the advert's backdrop is drawn, steps past the wait and closes it,
 * or scripts a failing load beforehand.
 */
using Desktop.Demos;
using Platform.Sdk.Ads;
using TestSupport;
using static Desktop.Tests.Demos.DemoFixture;

namespace Desktop.Tests.Demos;

public class AdDemoSceneTests
{
    static TestHost Start()
    {
        var t = new TestHost();
        AdDemoScene.Register(t.Engine);
        t.Engine.Scenes.LoadScene(AdDemoScene.SceneName);
        t.Step();
        return t;
    }

    static string Status(TestHost t) => TextOf(t, AdDemoScene.StatusObjectName);

    [Fact]
    public void The_interstitial_button_loads_and_shows_one_stopping_time_until_it_is_closed()
    {
        using var t = Start();
        Assert.Equal("Last event: none yet", Status(t));
        ClickObject(t, AdDemoScene.InterstitialButtonName);
        Assert.Equal("Last event: Loading an interstitial…", Status(t));
        Assert.True(t.RunUntil(() => Drew(t, UiAdPresentation.BackdropObjectName), 10));
        t.Step();
        Assert.Equal(0, t.Engine.Time.TimeScale);
        Assert.Equal("Interstitial advert", TextOf(t, UiAdPresentation.TitleObjectName));

        // These seconds pass while TimeScale is 0, so the close button can only appear if the
        // advert's countdown does not run on scaled time.
        t.StepSeconds(5f);
        ClickObject(t, UiAdPresentation.CloseButtonObjectName);
        t.Step();
        Assert.Equal("Last event: Closed", Status(t));
        Assert.Equal(1, t.Engine.Time.TimeScale);
    }

    public static TheoryData<bool, string> RewardedEndings => new()
    {
        { false, "Last event: Closed early — no reward" },
        { true, "Last event: Closed — reward granted" },
    };

    [Theory]
    [MemberData(nameof(RewardedEndings))]
    public void The_rewarded_button_reports_whether_the_reward_was_granted(bool watchToEnd, string expected)
    {
        using var t = Start();
        ClickObject(t, AdDemoScene.RewardedButtonName);
        Assert.True(t.RunUntil(() => Drew(t, UiAdPresentation.BackdropObjectName), 10));
        // Waiting just the press guard closes the advert early and expects no reward, while 10.5
        // seconds expects the reward.
        t.StepSeconds(watchToEnd ? 10.5f : (float)UiAdPresentation.PressGuardSeconds);
        ClickObject(t, UiAdPresentation.CloseButtonObjectName);
        t.Step();
        Assert.Equal(expected, Status(t));
    }

    [Fact]
    public void A_failed_load_is_reported_and_nothing_is_shown()
    {
        using var t = Start();
        // The failure has to be queued before the click, because the click is what starts the
        // load.
        MaxSdk.Current.Scripts.Interstitial.Enqueue(Platform.Sdk.SdkResponse.Fail(MaxErrorCodes.NoFill, "No fill"));
        ClickObject(t, AdDemoScene.InterstitialButtonName);
        t.Step(3);
        Assert.Equal("Last event: Load failed (code 204)", Status(t));
        Assert.False(Drew(t, UiAdPresentation.BackdropObjectName));
        Assert.Equal(1, t.Engine.Time.TimeScale);
    }
}
