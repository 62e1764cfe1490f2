/*
 * Feeds readings to a simulated accelerometer and checks when a ShakeDevice run ends. Execute
 * starts a routine that compares the length of the reading with the threshold and sets a flag, and
 * the run's own poll picks that flag up. Because the poll comes before the routine within a frame,
 * a reading fed after Execute needs two steps to end the run. The success vibration goes to the
 * device's recorder, not to the vibration service, so tests look at both.
 */
using System.Numerics;
using Platform.Input;
using Platform.Vibration;
using VisualFlow;

namespace LevelScript.Tests.Mechanics;

/// <summary>Shaking the device: the threshold, the device's own vibration, and the routine on every end of a run.</summary>
public class ShakeTests
{
    /// <summary>
    /// The invariant culture keeps the decimal point; under a culture that writes 0,5 the text
    /// would no longer be valid JSON.
    /// </summary>
    static TouchFixture Level(float threshold) => new($$"""
        { "name": "Shake", "components": [ { "type": "ShakeDevice", "accelerationMagnitude": {{threshold.ToString(System.Globalization.CultureInfo.InvariantCulture)}} } ] }
        """);

    static SimulatedAccelerometer Sensor(TouchFixture f) => (SimulatedAccelerometer)SimulatedAccelerometer.Of(f.Engine);

    static int DeviceVibrations(TouchFixture f) => f.Device.Calls.Count(c => c.Kind == VibrationCallKind.Default);

    /// <summary>
    /// The length of the whole vector counts, not its largest component: (2, 2, 2) is about 3.46
    /// long and passes 3, while three times 1.7 gives about 2.94 and does not. A length of exactly
    /// 3 fails because the comparison is strict.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 0f, 3.01f, true)]
    [InlineData(3f, 3f, 0f, 0f, false)]
    [InlineData(3f, 0f, -3f, 0f, false)]
    [InlineData(3f, 2f, 2f, 2f, true)]
    [InlineData(3f, 1.7f, 1.7f, 1.7f, false)]
    [InlineData(2f, 0f, 0f, -1f, false)]
    public void A_reading_longer_than_the_threshold_completes_the_run_and_one_exactly_as_long_does_not(float threshold, float x, float y, float z, bool completes)
    {
        using var f = Level(threshold);
        var run = f.Get<ShakeDevice>("Shake").Execute(CancellationToken.None);
        f.Step(2);

        Sensor(f).Feed(new Vector3(x, y, z));
        f.Step(2);

        Assert.Equal(completes, run.IsCompletedSuccessfully);
        Assert.Equal(completes ? 1 : 0, DeviceVibrations(f));
        Assert.Empty(f.Vibration.Calls);
        Assert.Empty(f.Audio.Played);
    }

    [Fact]
    public void A_threshold_below_the_resting_reading_completes_at_the_first_check()
    {
        using var f = Level(0.5f);

        // No reading is fed, so the sensor's resting value alone has to exceed 0.5. As it is there
        // before Execute, a single step is enough.
        var run = f.Get<ShakeDevice>("Shake").Execute(CancellationToken.None);
        f.Step();

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(1, DeviceVibrations(f));
    }

    [Fact]
    public void An_installed_accelerometer_is_the_one_read()
    {
        using var f = Level(2f);
        var sensor = new SimulatedAccelerometer();
        // Must happen before Execute, so that the run finds this sensor and not the default one.
        SimulatedAccelerometer.Install(f.Engine, sensor);
        var run = f.Get<ShakeDevice>("Shake").Execute(CancellationToken.None);

        sensor.Feed(new Vector3(0, 4, 0));
        // The routine reads it after this frame's poll; the next poll sees the flag.
        f.Step();
        Assert.False(run.IsCompleted);
        f.Step();

        Assert.True(run.IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cancelled_or_destroyed_shake_stops_its_routine_and_a_later_shake_does_nothing(bool destroy)
    {
        using var f = Level(2f);
        var shake = f.Get<ShakeDevice>("Shake");
        // Other routines may already be running in the engine, so the test compares against this
        // count and not against zero.
        var before = f.Engine.Routines.Count;
        using var source = new CancellationTokenSource();
        var run = shake.Execute(source.Token);
        f.Step();
        Assert.Equal(before + 1, f.Engine.Routines.Count);

        if (destroy) f.Engine.Destroy(shake.GameObject);
        else source.Cancel();
        f.Step();
        // A reading of length 5 would pass the threshold of 2 if the routine were still alive.
        Sensor(f).Feed(new Vector3(5, 0, 0));
        f.Step(2);

        Assert.Equal(before, f.Engine.Routines.Count);
        Assert.Equal(0, DeviceVibrations(f));
        if (!destroy) Assert.True(run.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_second_run_waits_for_a_new_shake()
    {
        using var f = Level(2f);
        var shake = f.Get<ShakeDevice>("Shake");
        Sensor(f).Feed(new Vector3(5, 0, 0));
        var first = shake.Execute(CancellationToken.None);
        f.Step();
        Assert.True(first.IsCompletedSuccessfully);
        // Without going back to rest, the old reading of length 5 would end the second run
        // straight away.
        Sensor(f).Rest();

        var second = shake.Execute(CancellationToken.None);
        f.Step(3);
        Assert.False(second.IsCompleted);

        Sensor(f).Feed(new Vector3(0, 0, 5));
        f.Step(2);
        Assert.True(second.IsCompletedSuccessfully);
        // One vibration for each completed run; the waiting frames in between add none.
        Assert.Equal(2, DeviceVibrations(f));
    }

    [Fact]
    public void The_check_routine_cannot_be_rewound()
    {
        using var f = Level(2f);

        // The routine can only be walked forwards, so checking again takes a new call and not a
        // reset of the old enumerator.
        Assert.Throws<NotSupportedException>(() => f.Get<ShakeDevice>("Shake")._CheckShaking().Reset());
    }
}
