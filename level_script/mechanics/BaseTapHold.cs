using Platform;
using Platform.Gestures;
using Platform.Rendering;
using Platform.Templates;

namespace VisualFlow;

/// <summary>
/// Hold a finger inside <see cref="targetArea"/>. Once per frame the mechanic asks whether any finger is
/// down inside the open area: the first such frame starts a hold (start event, highlight, default
/// vibration, "SFX_Found"), every such frame is one hold update, and a frame without one ends the hold.
/// Lifting the finger gives no update, so the hold only ends when a frame has a finger outside.
/// Cancellation and errors pass on; the handler is detached whichever way the run ends.
/// </summary>
public abstract class BaseTapHold : CompletionAwareMechanic, IMechanic
{
    public BaseArea? targetArea;
    public ConfigurableEvent onStartHold = new();
    public ConfigurableEvent onHold = new();
    public Transform? dragFxTrans;

    protected bool complete;
    protected Camera? currentCamera;
    protected bool inside;

    Action<Finger>? _onUpdate;
    int _evaluatedFrame = -1;

    public BaseArea? TargetArea => targetArea;

    /// <summary>True while a hold is in progress.</summary>
    public bool IsHolding => inside;

    protected override MechanicRules Rules => MechanicRules.TapHold;

    protected override bool CompletionFlag
    {
        get => complete;
        set => complete = value;
    }

    protected abstract void OnStartExecuting();

    protected abstract void OnStartHold();

    protected abstract void OnHold(Finger finger);

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        currentCamera = Engine.MainCamera;
        if (dragFxTrans is null) dragFxTrans = HighlightFx.Create(this);
    }

    protected override void AttachHandlers()
    {
        Fingers.FingerUpdate += _onUpdate ??= FingerUpdateHandler;
        _evaluatedFrame = -1;
        OnStartExecuting();
    }

    protected override void CleanUp()
    {
        HighlightFx.Hide(dragFxTrans);
        Fingers.FingerUpdate -= _onUpdate;
    }

    public override void Dispose()
    {
        base.Dispose();
        CleanUp();
    }

    /// <summary>Default vibration, then the run is complete.</summary>
    public void InvokeComplete()
    {
        MechanicFeedback.VibrateDefault();
        complete = true;
    }

    public void FingerUpdateHandler(Finger finger)
    {
        // Every finger that is down raises an update; the hold is judged once per frame over all of them.
        var frame = Time.FrameCount;
        if (frame == _evaluatedFrame) return;
        _evaluatedFrame = frame;

        var holding = complete ? null : FingerInside();
        if (holding is null)
        {
            inside = false;
            HighlightFx.Hide(dragFxTrans);
            return;
        }
        if (!inside)
        {
            inside = true;
            onStartHold.Invoke();
            OnStartHold();
            HighlightFx.Show(dragFxTrans, targetArea!.Transform.Position);
            MechanicFeedback.VibrateDefault();
            MechanicFeedback.PlayFound();
        }
        onHold.Invoke();
        OnHold(holding);
    }

    Finger? FingerInside()
    {
        if (!MechanicAreas.IsOpen(targetArea)) return null;
        var camera = currentCamera is { IsDestroyed: false } ? currentCamera : Engine.MainCamera;
        if (camera is null) return null;
        var fingers = Fingers.Fingers;
        for (var i = 0; i < fingers.Count; i++)
            if (fingers[i].IsDown && targetArea!.ContainsScreenPosition(fingers[i].ScreenPosition, camera)) return fingers[i];
        return null;
    }
}
