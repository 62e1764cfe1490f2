using System.Numerics;

namespace VisualFlow;

/// <summary>Small helpers of the drag mechanics.</summary>
internal static class DragPaths
{
    /// <summary>From the dragged object to the area's centre; empty when either is missing.</summary>
    public static Vector3[] ToArea(BaseDrag drag, BaseArea? area) =>
        ActionTargets.Alive(drag.TargetTransform) && Configured.IsSet(area) ? [drag.TargetTransform!.Position, area!.Center] : [];

    /// <summary>An area that is set, alive and open (its object active).</summary>
    public static bool IsOpen(BaseArea? area) => Configured.IsSet(area) && area!.Active;
}
