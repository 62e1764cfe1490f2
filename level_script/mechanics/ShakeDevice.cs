using System.Collections;
using Platform.Input;
using Platform.Routines;
using Platform.Vibration;

namespace VisualFlow;

/// <summary>
/// Waits until the device is shaken: a routine compares the accelerometer reading with
/// <see cref="accelerationMagnitude"/> every frame and, once the reading is longer, vibrates the device
/// itself (not through the vibration setting) and completes the run. The routine is stopped whichever
/// way the run ends and when the object is destroyed.
/// </summary>
public class ShakeDevice : InputMechanic, IMechanic
{
    // What the routine yields every frame: a float 0, boxed once.
    static readonly object NoWait = 0f;

    public float accelerationMagnitude;

    bool complete;
    RoutineHandle shakeCoroutineHandle = RoutineHandle.None;

    protected override MechanicRules Rules => MechanicRules.ShakeDevice;

    protected override bool CompletionFlag
    {
        get => complete;
        set => complete = value;
    }

    protected override void AttachHandlers() => shakeCoroutineHandle = Engine.Routines.Run(_CheckShaking());

    protected override void CleanUp() => StopChecking();

    public override void Dispose()
    {
        base.Dispose();
        StopChecking();
    }

    /// <summary>The check routine: one reading per frame until the threshold is passed.</summary>
    public IEnumerator _CheckShaking()
    {
        var accelerometer = SimulatedAccelerometer.Of(Engine);
        var threshold = accelerationMagnitude * accelerationMagnitude;
        while (true)
        {
            if (accelerometer.Acceleration.LengthSquared() > threshold)
            {
                VibrationPlugin.Of(Engine).VibrateDefault();
                complete = true;
                yield break;
            }
            yield return NoWait;
        }
    }

    void StopChecking()
    {
        var routines = Engine.Routines;
        if (routines.IsValid(shakeCoroutineHandle)) routines.Kill(shakeCoroutineHandle);
        shakeCoroutineHandle = RoutineHandle.None;
    }
}
