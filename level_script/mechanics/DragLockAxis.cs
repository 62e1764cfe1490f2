using System.Numerics;
using Platform.Gestures;

namespace VisualFlow;

/// <summary>
/// Drag the object along one axis into <see cref="targetArea"/>: <see cref="Orientation.Vertical"/>
/// keeps its x, <see cref="Orientation.Horizontal"/> its y. Reaching the area completes the run, or
/// with <see cref="checkTargetOnFingerUp"/> a release inside it does; a failed release does nothing.
/// </summary>
public class DragLockAxis : BaseDrag, IPathHint
{
    public BaseArea? targetArea;
    public Orientation orientation;
    public bool checkTargetOnFingerUp;

    protected bool inside;

    public Vector3[] Path { get; private set; } = [];

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        Path = MechanicAreas.PathTo(this, targetArea);
        if (!Configured.IsSet(dragTranslate)) return;
        if (orientation == Orientation.Vertical) dragTranslate!.LockX = true;
        else dragTranslate!.LockY = true;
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
    }

    protected override void OnDragEnd(Finger finger)
    {
        if (inside && checkTargetOnFingerUp) complete = true;
    }
}
