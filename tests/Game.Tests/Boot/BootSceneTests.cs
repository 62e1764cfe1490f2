/*
 * Runs the real boot sequence in a headless engine and checks when the loading bar fills and when
 * the game scene opens. Start installs the boot, steps three frames and returns the live context;
 * Boot then fetches the scene controller whose progress is observed. Two things must both finish
 * before the scene changes: the bar's minimum time and the start-up services. Tests delay or break
 * a service through the fake SDK responses or the context's step hook, then measure in engine
 * time, so nothing waits on the real clock.
 */
using Games;
using Korvo.SceneManagement;
using Korvo.Services;
using Platform.Logging;
using Platform.Sdk;
using Platform.Sdk.Ads;
using Platform.Sdk.Consent;
using Platform.Sdk.Firebase;
using TestSupport;

namespace Game.Tests.Boot;

public sealed class BootSceneTests : IDisposable
{
    readonly TestHost t = new();

    public BootSceneTests()
    {
        GameSetup.Install(t.Engine);
    }

    public void Dispose()
    {
        t.Dispose();
    }

    GameContext Start(bool development = false)
    {
        // Runs before the context enters the boot scene.
        t.Engine.Scenes.SceneLoaded += (_, _) =>
        {
            // The flag is set only while the context is uninitialised, so later scene loads leave
            // it alone. Setting it after the boot scene has been entered would be too late for the
            // bar's length.
            if (BaseContext.Instance is GameContext { IsInitialized: false } c) c.isDevelopmentBuild = development;
        };
        BootSetup.Start(t.Engine);
        t.Step(3);
        var context = Assert.IsType<GameContext>(BaseContext.Instance);
        Log.FilterLevel = LogLevel.Debug;
        return context;
    }

    double SecondsUntilGameScene(GameContext context)
    {
        // Unscaled engine time is measured from the moment of the call, so seconds already stepped
        // by the test are not included.
        var start = t.Engine.Time.UnscaledTime;
        Assert.True(t.RunUntil(() => context.CurrentSceneController is GameScene, 1000));
        return t.Engine.Time.UnscaledTime - start;
    }

    BootScene Boot(GameContext context) => Assert.IsType<BootScene>(context.CurrentSceneController);

    [Fact]
    public void A_quick_start_up_waits_for_the_eight_second_bar_then_plays_the_music_and_opens_the_game_scene()
    {
        var context = Start();
        var boot = Boot(context);
        t.StepSeconds(4);
        Assert.True(context.IsInitialized);
        Assert.InRange(boot.LoadingProgress, 0.3f, 0.95f);
        Assert.Equal(boot.LoadingProgress, boot.ScenePresenter!.Splash!.View!.CurrentProgress);
        Assert.True(AppOpenAdManager.ConfigOpenApp);

        // About 4 of the bar's 8 seconds have passed, so roughly 4 remain, with some slack for the
        // scene change.
        Assert.InRange(SecondsUntilGameScene(context), 3.5, 5);
        Assert.Equal(1f, boot.LoadingProgress);
        Assert.False(AppOpenAdManager.ConfigOpenApp);
        Assert.Equal(boot.bgMusic, context.StartupMusic);
        Assert.True(Platform.Audio.AudioManager.Of(t.Engine).IsPlaying(boot.bgMusic));
    }

    [Fact]
    public void A_slow_start_up_holds_the_full_bar_until_it_ends()
    {
        ConsentSdk.For(t.Engine).UpdateResponse = SdkResponse.Success.After(5_000);
        // The delays add up because the steps run one after the other: 5 s and 7 s make about 12
        // s. After the 9 s stepped below, some 3 s are left, within the 2.5 to 4.5 expected at the
        // end.
        MaxSdk.For(t.Engine).InitResponse = SdkResponse.Success.After(7_000);
        var context = Start();
        var boot = Boot(context);
        t.StepSeconds(9);
        Assert.Equal(1f, boot.LoadingProgress);
        Assert.False(context.IsInitialized);
        Assert.IsType<BootScene>(context.CurrentSceneController);
        Assert.InRange(SecondsUntilGameScene(context), 2.5, 4.5);
    }

    [Fact]
    public void In_a_development_build_the_bar_is_full_after_one_second()
    {
        var context = Start(development: true);
        var boot = Boot(context);
        t.StepSeconds(1.05f);
        Assert.Equal(1f, boot.LoadingProgress);
    }

    [Fact]
    public void The_game_scene_after_the_boot_scene_does_not_start_the_services_again()
    {
        var context = Start();
        SecondsUntilGameScene(context);
        // The extra 12 seconds give the game scene time to repeat a service start, which would
        // raise one of these counts to 2.
        t.StepSeconds(12);
        Assert.Equal(1, FirebaseApp.For(t.Engine).Calls.Count("CheckAndFixDependenciesAsync"));
        Assert.Equal(1, MaxSdk.For(t.Engine).Calls.Count("InitializeSdk"));
        Assert.Equal(1, MaxSdk.For(t.Engine).Calls.Count("LoadAppOpenAd"));
    }

    [Fact]
    public void A_failed_required_step_shows_a_retry_on_the_bar_and_the_retry_finishes_the_boot()
    {
        var context = Start();
        var broken = true;
        // The hook is set after Start has stepped three frames, so the test relies on the save
        // step not having been reached by then. The lambda reads the captured flag at each call,
        // which is how clearing it later lets the retry pass.
        context.beforeServiceStep = name =>
        {
            if (broken && name == "save") throw new IOException("no space");
        };
        var boot = Boot(context);
        t.StepSeconds(10);
        var failure = boot.ScenePresenter!.Failure;
        Assert.NotNull(failure);
        Assert.True(failure!.IsShowing);
        Assert.Equal(StartupFailurePanel.MessageFor("save"), failure.Message);
        Assert.Contains("saved game", failure.Message);
        Assert.IsType<BootScene>(context.CurrentSceneController);

        broken = false;
        failure.Retry();
        Assert.False(failure.IsShowing);
        // The 10 seconds stepped earlier already outlast the bar, so the retry waits for the
        // remaining services and not for another 8 seconds.
        Assert.True(SecondsUntilGameScene(context) < 2);
        Assert.True(context.IsInitialized);
    }
}
