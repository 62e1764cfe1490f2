using System.Numerics;
using Korvo.Pooling;
using Platform;
using Platform.Gestures;
using Platform.Templates;

namespace VisualFlow;

/// <summary>
/// Drag a scanner over the hidden <see cref="target"/> and let go there. Every run spawns a fresh
/// scanner under this object; a release with the scanner inside the target completes the run, occupies
/// the target and deactivates this object; a release elsewhere puts the scanner back where it started.
/// The path runs from where the scanner starts to the target's centre.
/// </summary>
public class Scan : InputMechanic, IMechanic, IPathHint
{
    public BaseArea? target;
    public VisualAction? startDragAction;
    public VisualAction? endDragAction;
    public GameObject? scannerPrefab;
    public Vector3 scannerStartingPosition;
    public ConfigurableEvent startDrag = new();
    public ConfigurableEvent onCompleted = new();
    public ConfigurableEvent endDrag = new();

    bool complete;
    Selectable? selectable;
    Transform? trans;
    Vector3 startingPos;
    Draggable? dragTranslate;
    bool inside;
    CancellationToken cancellationToken;
    Transform? scannerTrans;

    PickUpHandlers? _pickUp;

    public Vector3[] Path { get; private set; } = [];

    /// <summary>The scanner of the current (or last) run.</summary>
    public Transform? Scanner => scannerTrans;

    protected override MechanicRules Rules => MechanicRules.Scan;

    protected override bool CompletionFlag
    {
        get => complete;
        set => complete = value;
    }

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        trans = Transform;
        startingPos = trans.Position;
        Path = Configured.IsSet(target) ? [trans.TransformPoint(scannerStartingPosition), target!.Center] : [];
    }

    protected override void Prepare(CancellationToken token)
    {
        CreateScanner();
        cancellationToken = token;
    }

    /// <summary>Spawns the scanner under this object; a scanner without a selectable fails the run, which could never end.</summary>
    public void CreateScanner()
    {
        var template = scannerPrefab;
        if (!ActionTargets.Alive(template)) throw Configured.Missing(this, nameof(scannerPrefab));
        var scanner = InternalPoolService.Resolve().Spawn(template!);
        if (scanner is null) throw Configured.Missing(this, nameof(scannerPrefab));
        scannerTrans = scanner.Transform;
        scannerTrans.SetParent(trans ?? Transform, false);
        scannerTrans.LocalPosition = scannerStartingPosition;
        selectable = scanner.GetComponentInChildren<Selectable>(includeInactive: true) ?? throw Configured.Missing(this, "selectable on its scanner");
        dragTranslate = scanner.GetComponentInChildren<Draggable>(includeInactive: true);
        if (dragTranslate is not null) dragTranslate.Enabled = false;
    }

    PickUpHandlers PickUp => _pickUp ??= new(SelectHandler, DeselectHandler, FingerUpdateHandler, FingerUpHandler);

    protected override void AttachHandlers()
    {
        PickUp.Attach(selectable!, Fingers);
    }

    protected override void CleanUp()
    {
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
        if (dragTranslate is not null) dragTranslate.Enabled = true;
        MechanicSubActions.Start(startDragAction, cancellationToken, skipWhileExecuting: false);
        startDrag.Invoke();
    }

    public void FingerUpdateHandler(Finger finger)
    {
        if (selectable is not { IsSelected: true } || !MechanicAreas.IsOpen(target) || !ActionTargets.Alive(scannerTrans)) return;
        var p = scannerTrans!.Position;
        inside = target!.ContainsWorldSpace(new Vector2(p.X, p.Y));
    }

    public void FingerUpHandler(Finger finger)
    {
        if (selectable is { IsSelected: true }) selectable.Deselect();
    }

    public void DeselectHandler(Finger? finger)
    {
        if (dragTranslate is not null) dragTranslate.Enabled = false;
        if (inside)
        {
            complete = true;
            onCompleted.Invoke();
            if (Configured.IsSet(target))
            {
                var p = scannerTrans?.Position ?? target!.Center;
                target!.Occupy(new Vector2(p.X, p.Y));
            }
            GameObject.SetActive(false);
            return;
        }
        if (trans is not null) trans.Position = startingPos;
        if (ActionTargets.Alive(scannerTrans)) scannerTrans!.LocalPosition = scannerStartingPosition;
        MechanicSubActions.Start(endDragAction, cancellationToken, skipWhileExecuting: false);
        endDrag.Invoke();
    }
}
