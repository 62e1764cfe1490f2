using System.Numerics;
using Platform;
using Platform.Gestures;
using Platform.Logging;
using Platform.Tweens;

namespace VisualFlow;

/// <summary>
/// Moves a hint graphic along the path that the hinted mechanic publishes, round and round, until the
/// hinted action has completed. While a finger is down anywhere the graphic component is disabled.
/// Whichever way the wait ends the handlers are detached, the graphic hidden and the tweens killed.
/// A hint without a graphic or without a path shows nothing and ends at once.
/// </summary>
public class ShowHintPath : BaseHint
{
    public const int PathResolution = 10;

    public BaseHintGraphic? hintGraphic;
    public float moveDuration = 1f;

    Vector3[] path = [];
    bool handlersAttached;
    Func<bool>? _poll;
    Action<Finger>? _onFingerDown;
    Action<Finger>? _onFingerUp;

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        if (Configured.IsSet(hintGraphic)) hintGraphic!.SetActive(false);
        path = HintedAction is IPathHint { Path: { } points } ? (Vector3[])points.Clone() : [];
    }

    protected override async Task OnEnter(CancellationToken cancellationToken)
    {
        await base.OnEnter(cancellationToken);
        if (CanShow) AttachHandlers();
    }

    protected override async ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        if (!Configured.IsSet(hintGraphic))
        {
            Log.Error($"ShowHintPath on {GameObject.Path} has no hintGraphic; the hint ends at once");
            return;
        }
        if (path.Length == 0)
        {
            DetachHandlers();
            Log.Warning($"ShowHintPath on {GameObject.Path} has no path to show; the hint ends at once");
            return;
        }
        var graphic = hintGraphic!;
        try
        {
            graphic.Transform.Position = path[0];
            graphic.SetActive(true);
            graphic.SetColor(Color.White);
            _ = Tween.Sequence()
                .SetTarget(GameObject)
                .Append(graphic.Transform.TweenPath(path, moveDuration, PathType.Linear, PathResolution))
                .SetLoops(-1, LoopType.Restart);
            await Engine.Tasks.WaitUntil(_poll ??= IsHintedActionCompleted, cancellationToken);
        }
        finally
        {
            CleanUp();
        }
    }

    /// <summary>Detaches the finger handlers and stops the tweens when the hint's object is destroyed mid-run.</summary>
    public override void Dispose()
    {
        base.Dispose();
        DetachHandlers();
        Tweens.Of(Engine).Kill(GameObject);
    }

    bool CanShow => Configured.IsSet(hintGraphic) && path.Length > 0;

    bool IsHintedActionCompleted() => Completed;

    void CleanUp()
    {
        DetachHandlers();
        if (Configured.IsSet(hintGraphic))
        {
            hintGraphic!.Enabled = false;
            hintGraphic.SetActive(false);
        }
        Tweens.Of(Engine).Kill(GameObject);
    }

    void AttachHandlers()
    {
        if (handlersAttached) return;
        handlersAttached = true;
        var fingers = Engine.Gestures();
        fingers.FingerDown += _onFingerDown ??= OnFingerDown;
        fingers.FingerUp += _onFingerUp ??= OnFingerUp;
    }

    void DetachHandlers()
    {
        if (!handlersAttached) return;
        handlersAttached = false;
        var fingers = Engine.Gestures();
        fingers.FingerDown -= _onFingerDown;
        fingers.FingerUp -= _onFingerUp;
    }

    void OnFingerDown(Finger finger)
    {
        if (Configured.IsSet(hintGraphic)) hintGraphic!.Enabled = false;
    }

    void OnFingerUp(Finger finger)
    {
        if (Configured.IsSet(hintGraphic)) hintGraphic!.Enabled = true;
    }
}
