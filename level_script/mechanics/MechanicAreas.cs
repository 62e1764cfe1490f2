using System.Numerics;
using Platform;
using Platform.Gestures;

namespace VisualFlow;

/// <summary>How the mechanics test their areas.</summary>
internal static class MechanicAreas
{
    /// <summary>An area that is set, alive and open (its object active).</summary>
    public static bool IsOpen(BaseArea? area) => Configured.IsSet(area) && area!.Active;

    /// <summary>From the dragged object to the area's centre; empty when either is missing.</summary>
    public static Vector3[] PathTo(BaseDrag drag, BaseArea? area) =>
        ActionTargets.Alive(drag.TargetTransform) && Configured.IsSet(area) ? [drag.TargetTransform!.Position, area!.Center] : [];

    /// <summary>True when the area is set and alive and holds the screen point, through the main camera; false without one.</summary>
    public static bool HoldsScreenPoint(BaseArea? area, Vector2 screen, Engine engine)
    {
        if (!Configured.IsSet(area)) return false;
        var camera = engine.MainCamera;
        return camera is not null && area!.ContainsScreenPosition(screen, camera);
    }

    public static bool HoldsFinger(BaseArea? area, Finger finger, Engine engine) => HoldsScreenPoint(area, finger.ScreenPosition, engine);
}
