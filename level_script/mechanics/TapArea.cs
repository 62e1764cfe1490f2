using System.Numerics;
using Platform.Gestures;
using Platform.Logging;

namespace VisualFlow;

/// <summary>
/// Waits for a tap inside <see cref="target"/>, tested through the main camera. An accepted tap
/// vibrates and completes the run; a tap elsewhere is ignored. The path is the area's centre.
/// </summary>
public class TapArea : InputMechanic, IPathHint, IMechanic
{
    public const string CompleteLog = "Tap Compelte";

    public BaseArea? target;

    bool complete;
    Action<Finger>? _onTap;

    /// <summary>One point, the target's centre at creation; empty without a target.</summary>
    public Vector3[] Path { get; private set; } = [];

    protected override MechanicRules Rules => MechanicRules.Tap;

    protected override bool CompletionFlag
    {
        get => complete;
        set => complete = value;
    }

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        if (Configured.IsSet(target)) Path = [target!.Center];
    }

    /// <summary>A run without a target could never end; it fails at once instead.</summary>
    protected override void Prepare(CancellationToken cancellationToken) => Configured.Require(target, this, nameof(target));

    protected override void AttachHandlers() => Fingers.FingerTap += _onTap ??= FingerTapHandler;

    protected override void CleanUp() => Fingers.FingerTap -= _onTap;

    void FingerTapHandler(Finger finger)
    {
        var area = target;
        if (area is null || area.IsDestroyed) return;
        if (!area.ContainsScreenPosition(finger.ScreenPosition, Engine.MainCamera!)) return;
        MechanicFeedback.VibrateDefault();
        Log.Info(CompleteLog);
        complete = true;
    }
}
