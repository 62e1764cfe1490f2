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
    public static Vector3[] PathTo(BaseDrag drag, BaseArea? area) => PathTo(drag.TargetTransform, area);

    /// <summary>From the object to the area's centre; empty when either is missing.</summary>
    public static Vector3[] PathTo(Transform? from, BaseArea? area) =>
        ActionTargets.Alive(from) && Configured.IsSet(area) ? [from!.Position, area!.Center] : [];

    /// <summary>From one area's centre to another's; empty when either is missing.</summary>
    public static Vector3[] Between(BaseArea? from, BaseArea? to) =>
        Configured.IsSet(from) && Configured.IsSet(to) ? [from!.Center, to!.Center] : [];

    /// <summary>
    /// From the object straight away from the area's centre to half a unit past the area's edge; empty
    /// when either is missing. An object at the centre leaves to the right.
    /// </summary>
    public static Vector3[] PathOut(Transform? from, BaseArea? area)
    {
        if (!ActionTargets.Alive(from) || !Configured.IsSet(area)) return [];
        const float step = 0.1f;
        const float farthest = 30f;
        var start = from!.Position;
        var away = new Vector2(start.X - area!.Center.X, start.Y - area.Center.Y);
        var direction = away.LengthSquared() < 1e-6f ? Vector2.UnitX : Vector2.Normalize(away);
        var travelled = 0f;
        while (travelled < farthest && area.ContainsWorldSpace(new Vector2(start.X, start.Y) + direction * travelled)) travelled += step;
        var end = new Vector2(start.X, start.Y) + direction * (travelled + 0.5f);
        return [start, new Vector3(end, start.Z)];
    }

    /// <summary>True when the area is set and alive and holds the screen point, through the main camera; false without one.</summary>
    public static bool HoldsScreenPoint(BaseArea? area, Vector2 screen, Engine engine)
    {
        if (!Configured.IsSet(area)) return false;
        var camera = engine.MainCamera;
        return camera is not null && area!.ContainsScreenPosition(screen, camera);
    }

    public static bool HoldsFinger(BaseArea? area, Finger finger, Engine engine) => HoldsScreenPoint(area, finger.ScreenPosition, engine);
}
