using Platform.Gestures;

namespace VisualFlow;

/// <summary>
/// The taps: a run waits for a tap that <see cref="FingerTapHandler"/> accepts. Cancellation ends the
/// run normally; the tap handler is detached whichever way the run ends and when the object is destroyed.
/// </summary>
public abstract class TapMechanic : InputMechanic, IMechanic
{
    protected bool complete;

    Action<Finger>? _onTap;

    protected override MechanicRules Rules => MechanicRules.Tap;

    protected override bool CompletionFlag
    {
        get => complete;
        set => complete = value;
    }

    protected override void AttachHandlers() => Fingers.FingerTap += _onTap ??= FingerTapHandler;

    protected override void CleanUp() => Fingers.FingerTap -= _onTap;

    public override void Dispose()
    {
        base.Dispose();
        CleanUp();
    }

    public abstract void FingerTapHandler(Finger finger);
}
