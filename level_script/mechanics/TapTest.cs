using System.Numerics;
using Platform;
using Platform.Gestures;

namespace VisualFlow;

/// <summary>Hit tests of a finger against an area, through the main camera.</summary>
internal static class TapTest
{
    /// <summary>True when the area is set and alive and holds the screen point; false without a main camera.</summary>
    public static bool Inside(BaseArea? area, Vector2 screen, Engine engine)
    {
        if (!Configured.IsSet(area)) return false;
        var camera = engine.MainCamera;
        return camera is not null && area!.ContainsScreenPosition(screen, camera);
    }

    public static bool Inside(BaseArea? area, Finger finger, Engine engine) => Inside(area, finger.ScreenPosition, engine);
}
