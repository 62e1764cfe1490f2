/*
 * Checks that Vibrate passes its milliseconds to the vibration service and then stays running for
 * that long in game time. VibrationRecorder.Install supplies a service that keeps the requests in
 * Played; a test that skips it runs without a service. The wait is measured by stepping the host
 * in frames of 0.1 s.
 */
using Korvo.Services;
using Platform.Logging;
using TestSupport;
using VisualFlow;
using LevelScript.Tests.Objects;
using static LevelScript.Tests.Objects.ObjectFixture;

namespace LevelScript.Tests.Fade;

/// <summary>The vibration action: one request to the service, then a wait of scaled time.</summary>
public class VibrateTests : IDisposable
{
    /// <summary>
    /// The service locator is static, and xUnit builds a new instance of the class for each test.
    /// Resetting before and after keeps a recorder installed by one test from reaching the test
    /// that needs no service.
    /// </summary>
    public VibrateTests() => ServiceLocator.Reset();

    public void Dispose() => ServiceLocator.Reset();

    [Theory]
    [InlineData(100, 1)]
    [InlineData(300, 3)]
    [InlineData(250, 3)]
    public void Vibrate_asks_for_the_vibration_and_completes_after_as_long_in_scaled_time(int milliseconds, int frames)
    {
        using var t = new TestHost();
        var vibration = VibrationRecorder.Install();
        var vibrate = Make<Vibrate>(a => a.milliseconds = milliseconds);

        var run = vibrate.Execute(CancellationToken.None);

        Assert.Equal([(long)milliseconds], vibration.Played);
        // The wait ends on the first frame that reaches the duration, so 250 ms takes 3 frames, as
        // 300 ms does.
        Assert.Equal(frames, FramesUntilDone(t, run));
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Empty(t.Logs.Entries);
    }

    [Fact]
    public void Vibrate_defaults_to_100_ms()
    {
        using var t = new TestHost();
        var vibration = VibrationRecorder.Install();
        var vibrate = Make<Vibrate>();

        Assert.Equal(1, FramesUntilDone(t, vibrate.Execute(CancellationToken.None)));
        Assert.Equal([100L], vibration.Played);
    }

    [Fact]
    public void With_the_time_scale_at_0_Vibrate_waits_until_time_runs_again()
    {
        using var t = new TestHost();
        VibrationRecorder.Install();
        var vibrate = Make<Vibrate>(a => a.milliseconds = 100);
        t.Engine.Time.TimeScale = 0f;

        var run = vibrate.Execute(CancellationToken.None);
        // Twenty frames at scale 0 add no scaled time, so the full 100 ms is still owed and one
        // normal frame then covers it.
        t.Step(20);
        Assert.False(run.IsCompleted);
        t.Engine.Time.TimeScale = 1f;
        t.Step();

        Assert.True(run.IsCompletedSuccessfully);
    }

    [Fact]
    public void Without_a_vibration_service_Vibrate_warns_and_still_waits()
    {
        using var t = new TestHost();
        var vibrate = Make<Vibrate>(a => a.milliseconds = 200, name: "Buzz");

        var run = vibrate.Execute(CancellationToken.None);

        var entry = Assert.Single(t.Logs.Entries);
        Assert.Equal((LogLevel.Warning, "[Vibrate] No vibration service; 'Buzz' only waits"), (entry.Level, entry.Message));
        // The missing service costs just the request: 200 ms still takes 2 frames.
        Assert.Equal(2, FramesUntilDone(t, run));
        Assert.True(run.IsCompletedSuccessfully);
    }
}
