using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>Conversions between screen pixels (origin top-left) and UI rectangles, through the main camera's view.</summary>
public static class RectTransformUtility
{
    /// <summary>The screen point in the rectangle's local space (z = 0 plane of the canvas).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        var world = rect.GameObject.Engine.Graphics.MainView.ScreenToWorld(screen);
        var p = rect.InverseTransformPoint(world);
        local = new Vector2(p.X, p.Y);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screen, out Vector3 world)
    {
        world = rect.GameObject.Engine.Graphics.MainView.ScreenToWorld(screen);
        world.Z = rect.Position.Z;
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen) =>
        ScreenPointToLocalPointInRectangle(rect, screen, out var local) && rect.Rect.Contains(local);

    public static Vector2 WorldToScreenPoint(RectTransform anyInEngine, Vector3 world) => anyInEngine.GameObject.Engine.Graphics.MainView.WorldToScreen(world);

    /// <summary>The rectangle's screen-space bounding box.</summary>
    public static Rect ScreenRect(RectTransform rect, CameraView view)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Span<Vector2> screen = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++) screen[i] = view.WorldToScreen(corners[i]);
        return DrawMath.BoundsOf(screen);
    }
}
