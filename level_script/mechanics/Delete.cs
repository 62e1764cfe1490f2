using System.Numerics;
using Platform;
using Platform.Gestures;
using Platform.Physics;
using Platform.Rendering;

namespace VisualFlow;

/// <summary>
/// The erase mechanic: the player rubs over a picture, the eraser paints the trail into its mask,
/// and the run completes on the lift that follows a stroke in which every target box has been
/// rubbed (boxes stay reached across strokes) without touching a wrong box. Touching a wrong box
/// stops marking until the lift. The tested point is the finger's world point plus
/// <see cref="eraseAreaCenterOffset"/>, at depth 0; the visible brush trails it at 40 units a second.
/// </summary>
public class Delete : InputMechanic, IPathHint, IMechanic
{
    public const string WrongPointsName = "WrongPoints";

    /// <summary>World units per second the visible brush moves toward its goal.</summary>
    public const float BrushSpeed = 40f;

    public Eraser? eraser;
    public EraserBrush? eraserBrush;
    public const float brushRadius = 1.0f;
    public Transform? pointRoot;
    public Transform? wrongPointRoot;
    public Vector3 checkBoxSize;
    public Vector3 wrongBoxSize;
    public Vector3 eraseAreaCenterOffset;
    public Vector3 brushHeaderOffset;
    public bool autoClearBrush = true;
    public bool clearEraseOnFingerUp = true;

    Camera? gameCamera;
    readonly List<CheckBoundState> bounds = new(2);
    readonly List<CheckBoundState> wrongBounds = new(2);
    bool done;
    bool completeAfterFingerUp;
    bool fingerDown;
    bool overWrongPoint;
    Vector3 brushPos;
    Vector3 eraseCenter;
    Action<Finger>? _onDown, _onUpdate, _onUp;

    /// <summary>World positions of the target points at creation, in child order.</summary>
    public Vector3[] Path { get; private set; } = [];

    public IReadOnlyList<CheckBoundState> Bounds => bounds;

    public IReadOnlyList<CheckBoundState> WrongBounds => wrongBounds;

    /// <summary>Every target box has been reached.</summary>
    public bool Done => done;

    public bool IsFingerDown => fingerDown;

    public bool OverWrongPoint => overWrongPoint;

    /// <summary>The point that paints and is tested, at the last finger update.</summary>
    public Vector3 EraseCenter => eraseCenter;

    protected override MechanicRules Rules => MechanicRules.Delete;

    protected override bool CompletionFlag
    {
        get => completeAfterFingerUp;
        set => completeAfterFingerUp = value;
    }

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        if (wrongPointRoot is null || wrongPointRoot.GameObject.IsDestroyed)
        {
            var wrong = new GameObject(WrongPointsName);
            wrong.Transform.SetParent(Transform, false);
            wrongPointRoot = wrong.Transform;
        }
        gameCamera = GameCamera();
        Path = ChildPositions(RequireRoot(pointRoot, nameof(pointRoot)));
        if (Vector3.Distance(wrongBoxSize, Vector3.Zero) < 1e-5f) wrongBoxSize = checkBoxSize;
    }

    protected override void Prepare(CancellationToken cancellationToken)
    {
        var e = Configured.Require(eraser, this, nameof(eraser));
        // The main camera may wake after the level; it is taken again when the run starts.
        if (!Configured.IsSet(gameCamera)) gameCamera = GameCamera();
        var camera = Configured.Require(gameCamera, this, nameof(gameCamera));
        e.Init();
        e.SetBrushSize(brushRadius);
        e.CopyCamera(camera);
        e.ScaleMask();
        CreateDetectBoxes(RequireRoot(pointRoot, nameof(pointRoot)), bounds, checkBoxSize);
        CreateDetectBoxes(RequireRoot(wrongPointRoot, nameof(wrongPointRoot)), wrongBounds, wrongBoxSize);
    }

    protected override void AttachHandlers()
    {
        Fingers.FingerDown += _onDown ??= FingerDownHandler;
        Fingers.FingerUp += _onUp ??= FingerUpHandler;
        Fingers.FingerUpdate += _onUpdate ??= FingerUpdateHandler;
    }

    protected override void CleanUp()
    {
        if (autoClearBrush && Configured.IsSet(eraser)) eraser!.Clear();
        Detach();
    }

    public override void Dispose()
    {
        base.Dispose();
        Detach();
    }

    void Detach()
    {
        var fingers = Engine.Gestures();
        fingers.FingerUpdate -= _onUpdate;
        fingers.FingerDown -= _onDown;
        fingers.FingerUp -= _onUp;
    }

    /// <summary>True when every target box has been reached (so true without boxes).</summary>
    public bool CheckComplete()
    {
        foreach (var box in bounds)
            if (!box.Done) return false;
        return true;
    }

    /// <summary>Appends a box of <paramref name="size"/> around each child of <paramref name="root"/>, in child order.</summary>
    public static void CreateDetectBoxes(Transform root, List<CheckBoundState> boxes, Vector3 size)
    {
        foreach (var child in root.Children) boxes.Add(new CheckBoundState(new Bounds3(child.Position, size)));
    }

    void FingerDownHandler(Finger finger)
    {
        if (completeAfterFingerUp) return;
        fingerDown = true;
        var w = FingerWorld(finger);
        if (Configured.IsSet(eraserBrush)) eraserBrush!.Transform.Position = w;
        eraser?.SetActiveBrush(true);
        ShowBrush(true);
    }

    void FingerUpdateHandler(Finger finger)
    {
        if (!fingerDown) return;
        var w = FingerWorld(finger);
        eraseCenter = new Vector3(w.X + eraseAreaCenterOffset.X, w.Y + eraseAreaCenterOffset.Y, 0);
        brushPos = new Vector3(w.X, w.Y, 0) + brushHeaderOffset;
        if (Configured.IsSet(eraser)) eraser!.SetBrushPosition(eraseCenter);
        if (Configured.IsSet(eraserBrush))
        {
            var t = eraserBrush!.Transform;
            t.Position = MoveTowards(t.Position, brushPos, BrushSpeed * Engine.Time.DeltaTime);
        }
        if (overWrongPoint) return;
        foreach (var box in wrongBounds)
        {
            if (!box.Bounds.Contains(eraseCenter)) continue;
            done = false;
            overWrongPoint = true;
            return;
        }
        foreach (var box in bounds)
            if (!box.Done && box.Bounds.Contains(eraseCenter)) box.Done = true;
        if (!done) done = CheckComplete();
    }

    void FingerUpHandler(Finger finger)
    {
        if (completeAfterFingerUp) return;
        fingerDown = false;
        eraser?.SetActiveBrush(false);
        ShowBrush(false);
        overWrongPoint = false;
        if (done) completeAfterFingerUp = true;
        else if (clearEraseOnFingerUp && Configured.IsSet(eraser)) eraser!.Clear();
    }

    void ShowBrush(bool shown)
    {
        if (Configured.IsSet(eraserBrush)) eraserBrush!.SetActive(shown);
    }

    // Screen to world through the drawing camera, at depth 0.
    Vector3 FingerWorld(Finger finger)
    {
        var camera = eraser?.MaskCamera is { IsDestroyed: false } c ? c : Engine.MainCamera;
        var w = camera?.ScreenToWorldPoint(finger.ScreenPosition) ?? Engine.Graphics.MainView.ScreenToWorld(finger.ScreenPosition);
        return new Vector3(w.X, w.Y, 0);
    }

    // The main camera, never the eraser's own drawing camera.
    Camera? GameCamera()
    {
        var main = Engine.MainCamera;
        return main is not null && ReferenceEquals(main, eraser?.drawingCamera) ? null : main;
    }

    Transform RequireRoot(Transform? root, string field) =>
        root is not null && !root.GameObject.IsDestroyed ? root : throw Configured.Missing(this, field);

    internal static Vector3[] ChildPositions(Transform root)
    {
        var points = new Vector3[root.ChildCount];
        for (var i = 0; i < points.Length; i++) points[i] = root.GetChild(i).Position;
        return points;
    }

    internal static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        var distance = delta.Length();
        return distance <= maxStep || distance < 1e-6f ? to : from + delta / distance * maxStep;
    }
}
