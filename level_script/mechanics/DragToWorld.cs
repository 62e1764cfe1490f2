/*
 * Carries one pick-up from selection to drop through the four handlers that PickUp attaches for a
 * run. Selecting swaps the picture for the header graphic and turns on the drag component, finger
 * updates record whether the graphic is over the area, and lifting the finger deselects, which
 * leads to the drop. DeselectHandler then relies on the recorded inside and checkPos instead of
 * testing again. Prepare has to come before AttachHandlers, since it checks selectable and stores
 * the token passed to the sub-actions.
 */
using System.Numerics;
using Platform;
using Platform.Gestures;
using Platform.Templates;
using Platform.Tweens;

namespace VisualFlow;

/// <summary>
/// Drag a header graphic out of its source picture and drop it onto <see cref="targetArea"/>: picking
/// it up hides the picture; a drop with the graphic's pivot inside the area completes the run, occupies
/// the area and deactivates this object; any other drop puts this object back and pops the picture in again.
/// The path runs from the source picture to the area's centre.
/// </summary>
public class DragToWorld : InputMechanic, IPathHint
{
    const float PopSeconds = 0.4f;

    public Transform? targetTransform;
    public Selectable? selectable;
    public BaseHeaderGraphic? headerGraphic;
    public BaseArea? targetArea;
    public VisualAction? startDragAction;
    public VisualAction? endDragAction;
    public ConfigurableEvent startDrag = new();
    public ConfigurableEvent completedEvent = new();
    public ConfigurableEvent endDrag = new();
    public VisualAction? completeDrag;

    bool complete;
    Transform? trans;
    Vector3 startingPos;
    Vector3 startingScale = Vector3.One;
    Draggable? dragTranslate;
    /// <summary>
    /// Result of the latest finger update that got as far as the area test; the drop is decided by
    /// it.
    /// </summary>
    bool inside;
    Vector2 checkPos;
    CancellationToken cancellationToken;

    PickUpHandlers? _pickUp;

    public Vector3[] Path { get; private set; } = [];

    protected override MechanicRules Rules => MechanicRules.DragToWorld;

    protected override bool CompletionFlag
    {
        get => complete;
        set => complete = value;
    }

    /// <summary>Sets the completion flag.</summary>
    [Callable]
    public void SetCompleted(bool completed) => complete = completed;

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        dragTranslate = GetComponent<Draggable>();
        // Off until the pick-up, so the object does not follow a finger before SelectHandler turns
        // it on.
        if (dragTranslate is not null) dragTranslate.Enabled = false;
        trans = Transform;
        startingPos = trans.Position;
        Path = MechanicAreas.PathTo(targetTransform, targetArea);
        if (!ActionTargets.Alive(targetTransform)) return;
        // Read before PopIn, which sets the scale to zero; read afterwards, a failed drop would
        // pop the picture in to nothing.
        startingScale = targetTransform!.LocalScale;
        PopIn(Vector3.One);
    }

    protected override void Prepare(CancellationToken token)
    {
        Configured.Require(selectable, this, nameof(selectable));
        // The handlers receive no token, so the run's token is kept for the sub-actions they
        // start.
        cancellationToken = token;
    }

    PickUpHandlers PickUp => _pickUp ??= new(SelectHandler, DeselectHandler, FingerUpdateHandler, FingerUpHandler);

    protected override void AttachHandlers()
    {
        PickUp.Attach(selectable!, Fingers);
    }

    protected override void CleanUp()
    {
        // Uses the field and not the PickUp property, so cleaning up without an earlier run builds
        // no handlers.
        _pickUp?.Detach();
        if (dragTranslate is not null) dragTranslate.Enabled = false;
    }

    public override void Dispose()
    {
        base.Dispose();
        CleanUp();
    }

    public void SelectHandler(Finger? finger)
    {
        if (ActionTargets.Alive(targetTransform)) targetTransform!.GameObject.SetActive(false);
        if (Configured.IsSet(headerGraphic)) headerGraphic!.SetActive(true);
        if (dragTranslate is not null) dragTranslate.Enabled = true;
        MechanicSubActions.Start(startDragAction, cancellationToken, skipWhileExecuting: false);
        startDrag.Invoke();
    }

    public void FingerUpdateHandler(Finger finger)
    {
        if (selectable is not { IsSelected: true } || !MechanicAreas.IsOpen(targetArea) || !Configured.IsSet(headerGraphic)) return;
        var pivot = headerGraphic!.Center;
        checkPos = new Vector2(pivot.X, pivot.Y);
        inside = targetArea!.ContainsWorldSpace(checkPos);
    }

    public void FingerUpHandler(Finger finger)
    {
        if (selectable is { IsSelected: true }) selectable.Deselect();
    }

    public void DeselectHandler(Finger? finger)
    {
        // Switched off first, so the drag component has stopped moving the object when its
        // position is put back below.
        if (dragTranslate is not null) dragTranslate.Enabled = false;
        if (Configured.IsSet(headerGraphic)) headerGraphic!.SetActive(false);
        if (inside)
        {
            complete = true;
            MechanicSubActions.Start(completeDrag, cancellationToken, skipWhileExecuting: false);
            completedEvent.Invoke();
            // checkPos is the point that made inside true, so the area is occupied at the spot
            // that was tested.
            if (Configured.IsSet(targetArea)) targetArea!.Occupy(checkPos);
            GameObject.SetActive(false);
            return;
        }
        if (ActionTargets.Alive(targetTransform)) targetTransform!.GameObject.SetActive(true);
        if (trans is not null) trans.Position = startingPos;
        PopIn(startingScale);
        MechanicSubActions.Start(endDragAction, cancellationToken, skipWhileExecuting: false);
        endDrag.Invoke();
    }

    void PopIn(Vector3 scale)
    {
        if (!ActionTargets.Alive(targetTransform)) return;
        // Starts from zero on each pop; the tween then grows it to the given scale in 0.4 seconds,
        // slightly overshooting before it settles.
        targetTransform!.LocalScale = Vector3.Zero;
        targetTransform.TweenScale(scale, PopSeconds).SetEase(Ease.OutBack);
    }
}
