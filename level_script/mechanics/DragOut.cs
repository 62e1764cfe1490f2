using System.Numerics;
using Platform.Gestures;

namespace VisualFlow;

/// <summary>
/// Drag the object out of <see cref="escapeArea"/>: leaving it completes the run, or with
/// <see cref="checkTargetOnFingerUp"/> a release outside it does; a failed release does nothing. The
/// path runs from the object straight away from the area's centre to just past its edge.
/// </summary>
public class DragOut : BaseDrag, IPathHint
{
    public BaseArea? escapeArea;
    public bool checkTargetOnFingerUp;

    protected bool outside;

    public Vector3[] Path { get; private set; } = [];

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        Path = MechanicAreas.PathOut(TargetTransform, escapeArea);
    }

    protected override void OnDragStart()
    {
    }

    protected override void OnDragUpdate(Finger finger)
    {
        if (!MechanicAreas.IsOpen(escapeArea)) return;
        var position = DraggedPosition;
        outside = !escapeArea!.ContainsWorldSpace(new Vector2(position.X, position.Y));
        if (outside && !checkTargetOnFingerUp) complete = true;
    }

    protected override void OnDragEnd(Finger finger)
    {
        if (outside && checkTargetOnFingerUp) complete = true;
    }
}
