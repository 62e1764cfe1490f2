using Korvo.Services;
using Platform.Logging;
using VibrationService;

namespace VisualFlow;

/// <summary>Vibrates the device for <see cref="milliseconds"/> and waits as long in scaled time; a cancellation ends the wait with the cancellation.</summary>
public sealed class Vibrate : VisualAction
{
    public int milliseconds = 100;

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        var vibration = ServiceLocator.GetService<IVibrationService>();
        if (vibration is null) Log.Warning($"[Vibrate] No vibration service; '{GameObject.Path}' only waits");
        else vibration.Play(milliseconds);
        return Engine.Tasks.DelayOnce(milliseconds, cancellationToken);
    }
}
