/*
 * Checks how a vibration service turns timed play and its three loop patterns into calls on a
 * plugin object that records them. A typical test sets the plugin's platform and vibrator flags,
 * wraps it in the service, runs an operation and compares the recorded durations with the expected
 * ones. One test uses the parameterless constructor instead, and then the plugin is found through
 * the engine of a running test host.
 */
using Platform.Logging;
using Platform.Vibration;
using TestSupport;
using VibrationService;

namespace Framework.Tests.Audio;

public class NativeVibrationTests
{
    /// <summary>
    /// Timed play is expected to reach the plugin on both kinds of platform, but the loop patterns
    /// only with the mobile flag set, so their desktop rows expect an empty record.
    /// </summary>
    public static TheoryData<string, bool, long[]> Calls => new()
    {
        // operation, mobile platform, vibrations reaching the device (-1 = the platform's default)
        { "Play5", true, [5] },
        { "Play5", false, [5] },
        { "Default", true, [-1] },
        { "Default", false, [] },
        { "Strong", true, [100] },
        { "Strong", false, [] },
        { "Weak", true, [50] },
        { "Weak", false, [] },
    };

    static void Call(IVibrationService service, string operation)
    {
        switch (operation)
        {
            case "Play5": service.Play(5); break;
            case "Default": service.PlayLoopDefault(); break;
            case "Strong": service.PlayLoopStrong(); break;
            case "Weak": service.PlayLoopWeak(); break;
            // An unknown name throws, so a misspelt row fails instead of passing as a pattern that
            // plays nothing.
            default: throw new ArgumentException(operation);
        }
    }

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_pattern_reaches_the_device_only_where_it_applies(string operation, bool mobile, long[] expected)
    {
        var plugin = new VibrationPlugin { IsMobilePlatform = mobile, Vibrator = mobile };
        var service = new NativeVibration(plugin);

        Call(service, operation);

        Assert.Equal(expected, plugin.Vibrations);
    }

    [Theory]
    [InlineData("Play5")]
    [InlineData("Default")]
    [InlineData("Strong")]
    [InlineData("Weak")]
    public void Disabled_service_does_not_vibrate_but_still_cancels(string operation)
    {
        var plugin = new VibrationPlugin { IsMobilePlatform = true, Vibrator = true };
        var service = new NativeVibration(plugin);
        // The plugin itself is able to vibrate here, so an empty record can only come from the
        // service's own switch.
        service.SetEnable(false);

        Call(service, operation);
        service.Stop();

        Assert.Empty(plugin.Vibrations);
        Assert.Equal(VibrationCallKind.Cancel, plugin.Calls[^1].Kind);

        // Repeating the operation after enabling must leave exactly one vibration, which shows
        // that the earlier call was dropped and not kept for later.
        service.SetEnable(true);
        Call(service, operation);
        Assert.Single(plugin.Vibrations);
    }

    [Fact]
    public void Construction_initialises_the_plugin_and_starts_enabled()
    {
        var plugin = new VibrationPlugin();
        var service = new NativeVibration(plugin);
        Assert.True(service.Enabled);
        Assert.Equal([new VibrationCall(VibrationCallKind.Init)], plugin.Calls);
    }

    [Fact]
    public void Default_constructor_uses_the_engine_plugin_which_on_a_desktop_has_no_vibrator()
    {
        using var t = new TestHost();
        var service = new NativeVibration();
        service.Play(30);

        var plugin = Assert.IsType<VibrationPlugin>(VibrationPlugin.Of(t.Engine));
        Assert.False(service.HasVibrator());
        Assert.False(plugin.IsMobilePlatform);
        Assert.True(plugin.Initialized);
        // The 30 ms call is recorded although HasVibrator is false, because timed play is passed
        // on without a vibrator being present.
        Assert.Equal([30L], plugin.Vibrations);
    }

    [Fact]
    public void Has_vibrator_is_the_device_answer()
    {
        Assert.True(new NativeVibration(new VibrationPlugin { IsMobilePlatform = true, Vibrator = true }).HasVibrator());
    }

    [Theory]
    [InlineData(-20L, "[Vibration] Vibration time -20 ms is below 0; not played")]
    [InlineData(0L, null)]
    public void Time_of_zero_or_less_does_not_reach_the_device(long timeMs, string? warning)
    {
        using var t = new TestHost();
        var plugin = new VibrationPlugin();
        new NativeVibration(plugin).Play(timeMs);
        Assert.Empty(plugin.Vibrations);
        // Both times leave the record empty, but only -20 is logged; for 0 the list of warnings
        // must be empty.
        Assert.Equal(warning is null ? [] : [warning], t.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Switched_off_device_ignores_vibrations_from_any_caller()
    {
        // Only the plugin is switched off while the service stays enabled, so the service's call
        // and the direct call must both be dropped by the plugin.
        var plugin = new VibrationPlugin { IsMobilePlatform = true, Enabled = false };
        var service = new NativeVibration(plugin);
        service.Play(10);
        plugin.VibrateDefault();
        Assert.Empty(plugin.Vibrations);
    }
}
