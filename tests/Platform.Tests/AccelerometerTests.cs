/*
 * Checks how an engine finds its accelerometer: the first lookup yields a simulated sensor that
 * later lookups on the same engine return again, and a sensor put in with Install is returned in
 * its place. The tests work on headless hosts, and the first one opens a second host to show that
 * sensors are kept per engine.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Input;

namespace Platform.Tests;

public class AccelerometerTests
{
    sealed class FixedSensor(Vector3 reading) : IAccelerometer
    {
        public Vector3 Acceleration { get; } = reading;
    }

    [Fact]
    public void Each_engine_gets_its_own_simulated_sensor_that_reads_gravity_until_fed()
    {
        using var first = new HeadlessHost();
        var sensor = Assert.IsType<SimulatedAccelerometer>(SimulatedAccelerometer.Of(first.Engine));
        Assert.Same(sensor, SimulatedAccelerometer.Of(first.Engine));
        Assert.Equal(1f, sensor.Acceleration.Length());

        sensor.Feed(new Vector3(3, 0, -1));
        // Three frames pass between feeding and reading, so the check shows that a fed value holds
        // across frames until Rest replaces it.
        first.Step(3);
        Assert.Equal(new Vector3(3, 0, -1), sensor.Acceleration);
        sensor.Rest();
        Assert.Equal(SimulatedAccelerometer.Resting, sensor.Acceleration);

        using var second = new HeadlessHost();
        Assert.NotSame(sensor, SimulatedAccelerometer.Of(second.Engine));
    }

    [Fact]
    public void An_installed_sensor_replaces_the_simulated_one()
    {
        using var host = new HeadlessHost();
        var fixedSensor = new FixedSensor(new Vector3(0, 9, 0));

        SimulatedAccelerometer.Install(host.Engine, fixedSensor);

        Assert.Same(fixedSensor, SimulatedAccelerometer.Of(host.Engine));
    }
}
