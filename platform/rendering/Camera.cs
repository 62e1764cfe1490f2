using System.Numerics;

namespace Platform.Rendering;

/// <summary>An orthographic camera; its background colour clears the screen.</summary>
public sealed class Camera : Component
{
    public Color backgroundColor = new(0.1f, 0.1f, 0.12f, 1f);

    /// <summary>Half the visible height in world units (9.6 shows 19.2 units).</summary>
    public float orthographicSize = 9.6f;

    public int depth;

    protected internal override void OnEnable() => Engine.Cameras.Add(this);

    protected internal override void OnDisable() => Engine.Cameras.Remove(this);

    /// <summary>Converts a screen point in pixels (origin top-left) to a world point on the z = 0 plane.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var (w, h) = Engine.Renderer.ScreenSize;
        var worldHeight = orthographicSize * 2f;
        var unitsPerPixel = worldHeight / h;
        var p = Transform.Position;
        return new Vector3(p.X + (screen.X - w / 2f) * unitsPerPixel, p.Y - (screen.Y - h / 2f) * unitsPerPixel, 0f);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var (w, h) = Engine.Renderer.ScreenSize;
        var pixelsPerUnit = h / (orthographicSize * 2f);
        var p = Transform.Position;
        return new Vector2(w / 2f + (world.X - p.X) * pixelsPerUnit, h / 2f - (world.Y - p.Y) * pixelsPerUnit);
    }
}
