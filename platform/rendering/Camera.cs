using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// An orthographic camera. It shows 2 × <see cref="orthographicSize"/> world units of height in the
/// letterboxed view of the screen; its background colour clears that view.
/// </summary>
public sealed class Camera : Component
{
    public Color backgroundColor = new(0.1f, 0.1f, 0.12f, 1f);

    /// <summary>Half the visible height in world units (9.6 shows 19.2 units).</summary>
    public float orthographicSize = CameraView.DefaultOrthographicSize;

    public int depth;

    protected internal override void OnEnable() => Engine.Cameras.Add(this);

    protected internal override void OnDisable() => Engine.Cameras.Remove(this);

    /// <summary>The camera's view in the current screen.</summary>
    public CameraView View => new(new Vector2(Transform.Position.X, Transform.Position.Y), orthographicSize, Engine.Graphics.Viewport);

    /// <summary>Width ÷ height of the visible area.</summary>
    public float aspect => View.Aspect;

    /// <summary>The view rectangle in screen pixels (origin top-left).</summary>
    public Rect pixelRect => Engine.Graphics.Viewport;

    public int pixelWidth => (int)MathF.Round(pixelRect.Width);

    public int pixelHeight => (int)MathF.Round(pixelRect.Height);

    /// <summary>Converts a screen point in pixels (origin top-left) to a world point on the z = 0 plane.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen) => View.ScreenToWorld(screen);

    public Vector3 ScreenToWorldPoint(Vector3 screen) => View.ScreenToWorld(new Vector2(screen.X, screen.Y));

    /// <summary>Converts a world point to screen pixels (origin top-left).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world) => View.WorldToScreen(world);

    /// <summary>Viewport coordinates (0..1, origin bottom-left) to a world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector2 viewport)
    {
        var r = pixelRect;
        return ScreenToWorldPoint(new Vector2(r.X + viewport.X * r.Width, r.Y + (1f - viewport.Y) * r.Height));
    }

    public Vector2 WorldToViewportPoint(Vector3 world)
    {
        var r = pixelRect;
        var s = WorldToScreenPoint(world);
        return r.Width <= 0 || r.Height <= 0 ? Vector2.Zero : new Vector2((s.X - r.X) / r.Width, 1f - (s.Y - r.Y) / r.Height);
    }
}
