using System.Numerics;
using Platform.Gestures;
using Platform.Logging;

namespace VisualFlow;

/// <summary>
/// Drag the object into <see cref="targetArea"/>: reaching it completes the run, or with
/// <see cref="checkTargetOnFingerUp"/> a release inside it does. Every release that does not complete
/// the run starts <see cref="BaseDrag.dragFailed"/>. The path runs from the object to the area's centre.
/// </summary>
public class DragIn : BaseDrag, IPathHint
{
    public const string CheckPosLog = "check pos : ++";
    public const string InsideLog = "inside  : ++";

    public BaseArea? targetArea;
    public bool checkTargetOnFingerUp;

    protected bool inside;

    public Vector3[] Path { get; private set; } = [];

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        Path = MechanicAreas.PathTo(this, targetArea);
    }

    protected override void OnDragStart()
    {
    }

    protected override void OnDragUpdate(Finger finger)
    {
        if (!MechanicAreas.IsOpen(targetArea)) return;
        var position = DraggedPosition;
        inside = targetArea!.ContainsWorldSpace(new Vector2(position.X, position.Y));
        if (!checkTargetOnFingerUp && inside) complete = true;
        Log.Info(CheckPosLog + position);
        Log.Info(InsideLog + (inside ? "True" : "False"));
    }

    protected override void OnDragEnd(Finger finger)
    {
        if (inside && checkTargetOnFingerUp) complete = true;
        else InvokeDragFailed();
    }
}
