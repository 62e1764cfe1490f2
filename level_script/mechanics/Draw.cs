/*
 * Turns finger movement into a stroke and checks it against boxes built around the children of
 * pointRoot. Prepare readies the line, the boxes and a pencil before the handlers attach; each
 * finger update then moves the pencil, extends the line and marks the boxes that contain the pen
 * point. The lift sets the completion flag if all boxes were marked, and clears the stroke either
 * way. The points list and the line's positions are kept in step, and the pencil is handed back
 * when a run is cleaned up, so a later run makes another.
 */
using System.Numerics;
using Korvo.Pools;
using Korvo.Services;
using Platform;
using Platform.Gestures;
using Platform.Physics;
using Platform.Rendering;

namespace VisualFlow;

/// <summary>
/// The draw mechanic: a black line follows a pencil drawn <see cref="PenOffset"/> above the finger,
/// and the run completes on the lift of a stroke whose pen point passed through the box around every
/// point of the figure. Every lift wipes the line and the boxes.
/// </summary>
public class Draw : InputMechanic, IPathHint, IMechanic
{
    public const string PencilTemplate = "Draw_Pencil";
    public const string LineSortingLayer = "Overlay";
    public const int LineSortingOrder = 1;
    public const string LineShader = "Sprites/Default";

    /// <summary>Where the pencil waits until it is first shown.</summary>
    public static readonly Vector3 PencilParking = new(-1000, 0, 0);

    public static readonly Color LineColor = new(0, 0, 0, 1);
    public static readonly Vector2 PenOffset = new(0, 0.8f);

    public float lineWidth = 0.15f;
    public Vector3 checkBoxSize = new(2, 2, 2);
    public Transform? pointRoot;

    List<Vector2> points = new(20);
    List<CheckBoundState> bounds = new();
    LineRenderer? lineRenderer;
    /// <summary>
    /// Created on first need and reused by later runs; Dispose destroys it.
    /// </summary>
    Material? _lineMaterial;
    bool done;
    Camera? renderCamera;
    bool completeAfterFingerUp;
    bool fingerDown;
    Transform? pencilTrans;
    Action<Finger>? _onDown, _onUpdate, _onUp;

    /// <summary>One box of the figure; <see cref="Done"/> once the current stroke has passed it.</summary>
    public sealed record CheckBoundState(Bounds3 Bounds)
    {
        public bool Done { get; set; }
    }

    public Vector3[] Path { get; private set; } = [];

    public IReadOnlyList<CheckBoundState> Bounds => bounds;

    /// <summary>The current stroke's pen points.</summary>
    public IReadOnlyList<Vector2> Points => points;

    public bool Done => done;

    /// <summary>
    /// Treats a destroyed pencil as missing, so callers need a single null check.
    /// </summary>
    public Transform? Pencil => pencilTrans is { GameObject.IsDestroyed: false } p ? p : null;

    public LineRenderer? Line => lineRenderer;

    protected override MechanicRules Rules => MechanicRules.Draw;

    protected override bool CompletionFlag
    {
        get => completeAfterFingerUp;
        set => completeAfterFingerUp = value;
    }

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        renderCamera = Engine.MainCamera;
        lineRenderer = GetComponent<LineRenderer>();
        Path = CreateVectorHintPath();
        MakePencil();
    }

    /// <summary>World positions of the figure's points, in child order.</summary>
    public Vector3[] CreateVectorHintPath() =>
        Delete.ChildPositions(pointRoot is { GameObject.IsDestroyed: false } root ? root : throw Configured.Missing(this, nameof(pointRoot)));

    protected override void Prepare(CancellationToken cancellationToken)
    {
        // Needs the LineRenderer found at creation, and runs before the handlers attach because
        // they add points to this line.
        CreateLineRenderer(lineWidth);
        CreateDetectBoxes();
        // The last run's clean-up gave the pencil back to the pool.
        if (Pencil is null) MakePencil();
    }

    /// <summary>Sets up the line: empty, black, <paramref name="width"/> wide, on the overlay layer.</summary>
    public LineRenderer CreateLineRenderer(float width)
    {
        var line = Configured.Require(lineRenderer, this, "LineRenderer");
        points = new List<Vector2>(20);
        line.positionCount = 0;
        // Built once and kept across runs. If the shader is not found the field stays null, and
        // the next run tries again.
        if (_lineMaterial is null && Engine.Graphics.Shaders.Find(LineShader) is { } shader)
            _lineMaterial = new Material(shader) { hideFlags = HideFlags.DontSave };
        line.material = _lineMaterial;
        line.startColor = line.endColor = LineColor;
        line.startWidth = line.endWidth = width;
        line.useWorldSpace = true;
        line.numCapVertices = 4;
        line.sortingLayerName = LineSortingLayer;
        line.sortingOrder = LineSortingOrder;
        return line;
    }

    public void CreateDetectBoxes()
    {
        // Builds a fresh list instead of appending, so repeated runs do not pile up boxes. The
        // child positions are read anew, so points moved since the last run are respected.
        var list = new List<CheckBoundState>();
        if (pointRoot is { GameObject.IsDestroyed: false } root)
            foreach (var child in root.Children) list.Add(new CheckBoundState(new Bounds3(child.Position, checkBoxSize)));
        bounds = list;
    }

    public void DrawLine(Vector2 point)
    {
        // The point is recorded even if the renderer is gone.
        points.Add(point);
        if (lineRenderer is not { IsDestroyed: false } line) return;
        // The count has to grow before the position is set: for the third point it becomes 3, and
        // the point goes to index 2.
        line.positionCount = points.Count;
        line.SetPosition(points.Count - 1, new Vector3(point.X, point.Y, 0));
    }

    public bool CheckComplete()
    {
        // One unmarked box is enough to fail; with no boxes the loop finds nothing and the result
        // is true.
        foreach (var box in bounds)
            if (!box.Done) return false;
        return true;
    }

    public void CleanUpLine()
    {
        if (lineRenderer is { IsDestroyed: false } line) line.positionCount = 0;
        points.Clear();
        // Marks do not carry over between strokes, so the whole figure has to be passed without
        // lifting.
        foreach (var box in bounds) box.Done = false;
    }

    protected override void AttachHandlers()
    {
        // The delegates are created once and kept in fields, so Detach can remove the same ones
        // and later runs reuse them.
        Fingers.FingerDown += _onDown ??= FingerDownHandler;
        Fingers.FingerUpdate += _onUpdate ??= FingerUpdateHandler;
        Fingers.FingerUp += _onUp ??= FingerUpHandler;
    }

    protected override void CleanUp()
    {
        Detach();
        DespawnPencil();
    }

    public override void Dispose()
    {
        base.Dispose();
        Detach();
        // Does nothing if CleanUp has already given the pencil back, since the reference is then
        // null.
        DespawnPencil();
        _lineMaterial?.Destroy();
        _lineMaterial = null;
    }

    void Detach()
    {
        var fingers = Engine.Gestures();
        // Removing a null delegate has no effect, so this also works when no run has attached
        // anything.
        fingers.FingerDown -= _onDown;
        fingers.FingerUpdate -= _onUpdate;
        fingers.FingerUp -= _onUp;
    }

    void FingerDownHandler(Finger finger) => fingerDown = true;

    void FingerUpdateHandler(Finger finger)
    {
        // Ignores a finger that was already down when the handlers were attached, until a new
        // touch begins.
        if (!fingerDown) return;
        // The camera taken at creation may have been destroyed since, so the current main camera
        // steps in; with neither, the main view converts the position.
        var camera = renderCamera is { IsDestroyed: false } c ? c : Engine.MainCamera;
        var w = camera?.ScreenToWorldPoint(finger.ScreenPosition) ?? Engine.Graphics.MainView.ScreenToWorld(finger.ScreenPosition);
        // A finger at world (1, 2) puts the pen at (1, 2.8). The pencil, the line and the box test
        // share this point.
        var p = new Vector2(w.X + PenOffset.X, w.Y + PenOffset.Y);
        if (Pencil is { } pencil)
        {
            // Placed before it is shown, so the pencil does not appear at its parking place or at
            // the end of the last stroke.
            pencil.Position = new Vector3(p.X, p.Y, 0);
            pencil.GameObject.SetActive(true);
        }
        DrawLine(p);
        // The test is made at depth 0, so a box has to reach that depth to be marked.
        var pen = new Vector3(p.X, p.Y, 0);
        foreach (var box in bounds)
            if (!box.Done && box.Bounds.Contains(pen)) box.Done = true;
        if (!done) done = CheckComplete();
    }

    void FingerUpHandler(Finger finger)
    {
        fingerDown = false;
        Pencil?.GameObject.SetActive(false);
        // The flag is set on the lift and not when the last box is passed, so the player can
        // finish the stroke first.
        if (done) completeAfterFingerUp = true;
        CleanUpLine();
    }

    void MakePencil()
    {
        // The pencil's copy holds its template, so the pencil's picture goes with the last pencil.
        if (Engine.Templates.TryInstantiateHeld(PencilTemplate) is not { } pencil) return;
        pencil.Transform.Position = PencilParking;
        pencil.Transform.Rotation = Quaternion.Identity;
        pencilTrans = pencil.Transform;
        // Hidden until the first finger update of a stroke shows it.
        pencil.SetActive(false);
    }

    void DespawnPencil()
    {
        if (Pencil is not { } pencil) return;
        // Cleared before the hand-over, because a pooled object need not be destroyed and the
        // Pencil check would still accept it; a second call then returns early.
        pencilTrans = null;
        if (ServiceLocator.GetService<IPoolService>() is { } pool) pool.Despawn(pencil.GameObject);
        else Engine.Destroy(pencil.GameObject);
    }
}
