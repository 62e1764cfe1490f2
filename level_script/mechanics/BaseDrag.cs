using System.Numerics;
using Platform;
using Platform.Gestures;
using Platform.Templates;

namespace VisualFlow;

/// <summary>
/// What the drags into an area, out of an area and along one axis share: the object is picked up
/// through its <see cref="selectable"/>, moved by <see cref="dragTranslate"/> while held, and tested
/// on every finger update; a release ends the drag. "SFX_Found" and the default vibration follow a
/// completed run only. Once the run is complete a release no longer clears it; when the run ends,
/// whichever way, the handlers are detached and a held object is let go without the release's end actions.
/// </summary>
public abstract class BaseDrag : CompletionAwareMechanic, IMechanic
{
    public Transform? targetTransform;
    public Selectable? selectable;
    public Draggable? dragTranslate;
    public BaseHeaderGraphic? headerGraphic;
    public ConfigurableEvent onStartDrag = new();
    public ConfigurableEvent onEndDrag = new();
    public VisualAction? startDragAction;
    public VisualAction? endDragAction;
    public VisualAction? dragFailed;
    public bool checkFx;
    public Transform? dragFxTrans;

    protected bool complete;
    protected CancellationToken token;

    PickUpHandlers? _pickUp;

    public Transform? TargetTransform => targetTransform;

    public Draggable? Draggable => dragTranslate;

    protected override MechanicRules Rules => MechanicRules.Drag;

    protected override bool CompletionFlag
    {
        get => complete;
        set => complete = value;
    }

    /// <summary>The dragged object's world position; the origin without one.</summary>
    protected Vector3 DraggedPosition => ActionTargets.Alive(targetTransform) ? targetTransform!.Position : Vector3.Zero;

    protected abstract void OnDragStart();

    protected abstract void OnDragUpdate(Finger finger);

    protected abstract void OnDragEnd(Finger finger);

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        if (Configured.IsSet(dragTranslate))
        {
            dragTranslate!.Enabled = false;
            if (!ActionTargets.Alive(targetTransform)) targetTransform = dragTranslate.Transform;
        }
        if (checkFx && dragFxTrans is null) dragFxTrans = HighlightFx.Create(this);
    }

    /// <summary>Without something to pick up the run could never end; it fails at once instead.</summary>
    protected override void PrepareRun(CancellationToken cancellationToken)
    {
        Configured.Require(selectable, this, nameof(selectable));
        token = cancellationToken;
    }

    PickUpHandlers PickUp => _pickUp ??= new(SelectHandler, DeselectHandler, FingerUpdateHandler, FingerUpHandler);

    protected override void AttachHandlers()
    {
        PickUp.Attach(selectable!, Fingers);
    }

    protected override void CleanUp()
    {
        if (checkFx) HighlightFx.Hide(dragFxTrans);
        Detach();
        LetGo();
        if (!RunCompleted) return;
        MechanicFeedback.PlayFound();
        MechanicFeedback.VibrateDefault();
    }

    public override void Dispose()
    {
        base.Dispose();
        if (checkFx) HighlightFx.Hide(dragFxTrans);
        Detach();
        LetGo();
    }

    /// <summary>A run that ended while the object was held stops the drag, without the end actions of a release.</summary>
    void LetGo()
    {
        if (Configured.IsSet(dragTranslate)) dragTranslate!.Enabled = false;
        if (selectable is not { IsSelected: true }) return;
        selectable.Deselect();
        if (Configured.IsSet(headerGraphic)) headerGraphic!.SetActive(false);
    }

    /// <summary>Sets the completion flag.</summary>
    [Callable]
    public void InvokeDragComplete() => complete = true;

    /// <summary>
    /// A release that did not complete the run starts the failure action. A run whose flag is already set
    /// stays complete, whether or not the wait has polled the flag yet.
    /// </summary>
    [Callable]
    public void InvokeDragFailed()
    {
        if (complete) return;
        MechanicSubActions.Start(dragFailed, token, skipWhileExecuting: true);
    }

    void Detach()
    {
        _pickUp?.Detach();
    }

    public void SelectHandler(Finger? finger)
    {
        MechanicFeedback.VibrateDefault();
        if (Configured.IsSet(dragTranslate)) dragTranslate!.Enabled = true;
        OnDragStart();
        onStartDrag.Invoke();
        if (Configured.IsSet(headerGraphic)) headerGraphic!.SetActive(true);
        if (checkFx) HighlightFx.Show(dragFxTrans, DraggedPosition);
        MechanicSubActions.Start(startDragAction, token, skipWhileExecuting: true);
    }

    public void DeselectHandler(Finger? finger)
    {
        if (Configured.IsSet(dragTranslate)) dragTranslate!.Enabled = false;
        if (Configured.IsSet(headerGraphic)) headerGraphic!.SetActive(false);
    }

    public void FingerUpdateHandler(Finger finger)
    {
        if (selectable is not { IsSelected: true }) return;
        OnDragUpdate(finger);
        if (checkFx) HighlightFx.MoveTo(dragFxTrans, DraggedPosition);
    }

    public void FingerUpHandler(Finger finger)
    {
        if (selectable is not { IsSelected: true }) return;
        selectable.Deselect();
        OnDragEnd(finger);
        onEndDrag.Invoke();
        if (checkFx) HighlightFx.Hide(dragFxTrans);
        MechanicSubActions.Start(endDragAction, token, skipWhileExecuting: true);
    }
}
