using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// An orthographic view: the camera's centre and half-height in world units, shown in a viewport
/// of the screen. World y points up; screen y points down.
/// </summary>
public readonly record struct CameraView(Vector2 Center, float OrthographicSize, Rect Viewport)
{
    public const float DefaultOrthographicSize = 9.6f;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => OrthographicSize <= 0 ? 0 : Viewport.Height / (OrthographicSize * 2f);

    /// <summary>Visible world width ÷ height.</summary>
    public float Aspect => Viewport.Height <= 0 ? 1f : Viewport.Width / Viewport.Height;

    public Vector2 WorldToScreen(Vector3 world)
    {
        var ppu = PixelsPerUnit;
        var c = Viewport.Center;
        return new Vector2(c.X + (world.X - Center.X) * ppu, c.Y - (world.Y - Center.Y) * ppu);
    }

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        if (ppu <= 0) return new Vector3(Center, 0);
        var c = Viewport.Center;
        return new Vector3(Center.X + (screen.X - c.X) / ppu, Center.Y - (screen.Y - c.Y) / ppu, 0f);
    }
}
