using System.Numerics;

namespace Platform.Input;

/// <summary>The device's acceleration sensor, in g (1 is the pull of gravity).</summary>
public interface IAccelerometer
{
    /// <summary>The current reading.</summary>
    Vector3 Acceleration { get; }
}

/// <summary>
/// The accelerometer of a desktop, which has no sensor: it reads a phone lying still, face up, until
/// the host (the window's shake key and mouse shake) or a test feeds it another reading. A reading
/// stays until the next one is fed.
/// </summary>
public sealed class SimulatedAccelerometer : IAccelerometer
{
    static readonly EngineLocal<IAccelerometer> Installed = new(static _ => new SimulatedAccelerometer());

    /// <summary>What a phone lying still, face up, reads: gravity alone.</summary>
    public static readonly Vector3 Resting = new(0f, 0f, -1f);

    public Vector3 Acceleration { get; private set; } = Resting;

    public void Feed(Vector3 reading) => Acceleration = reading;

    /// <summary>Back to the reading of a phone lying still.</summary>
    public void Rest() => Acceleration = Resting;

    /// <summary>Makes this the engine's accelerometer.</summary>
    public static IAccelerometer Install(Engine engine, IAccelerometer accelerometer)
    {
        Installed.Set(engine, accelerometer);
        return accelerometer;
    }

    /// <summary>The engine's accelerometer; a simulated one is installed when the host set none.</summary>
    public static IAccelerometer Of(Engine engine) =>
        Installed.For(engine);
}
