using System.Numerics;
using Platform.Gestures;
using Platform.Logging;

namespace VisualFlow;

/// <summary>
/// Waits for a tap inside <see cref="target"/>, tested through the main camera. An accepted tap
/// vibrates and completes the run; a tap elsewhere is ignored. The path is the area's centre.
/// </summary>
public class TapArea : TapMechanic, IPathHint
{
    public const string CompleteLog = "Tap Compelte";

    public BaseArea? target;

    /// <summary>One point, the target's centre at creation; empty without a target.</summary>
    public Vector3[] Path { get; private set; } = [];

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        if (Configured.IsSet(target)) Path = [target!.Center];
    }

    /// <summary>A run without a target could never end; it fails at once instead.</summary>
    protected override void Prepare(CancellationToken cancellationToken) => Configured.Require(target, this, nameof(target));

    public override void FingerTapHandler(Finger finger)
    {
        if (!MechanicAreas.HoldsFinger(target, finger, Engine)) return;
        MechanicFeedback.VibrateDefault();
        Log.Info(CompleteLog);
        OnAccepted();
        complete = true;
    }

    /// <summary>What an accepted tap does besides completing the run.</summary>
    protected virtual void OnAccepted()
    {
    }
}
