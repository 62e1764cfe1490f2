using System.Numerics;
using Platform.Rendering;

namespace Platform.Physics;

/// <summary>Rays from a camera through screen points.</summary>
public static class CameraRays
{
    /// <summary>
    /// The orthographic camera draws every depth, so its rays start this far behind its plane and
    /// meet objects at any depth in front of or behind it.
    /// </summary>
    public const float Reach = 100_000f;

    /// <summary>The ray along the view direction (+z) through a screen point in pixels (origin top-left).</summary>
    public static Ray3 ScreenPointToRay(Camera camera, Vector2 screen)
    {
        var world = camera.ScreenToWorldPoint(screen);
        return new Ray3(new Vector3(world.X, world.Y, camera.Transform.Position.Z - Reach), Vector3.UnitZ);
    }

    public static Ray3 ScreenPointToRay(Camera camera, Vector3 screen) => ScreenPointToRay(camera, new Vector2(screen.X, screen.Y));
}
