using System.Numerics;
using Platform;

namespace Korvo.Util;

/// <summary>2D orientation and position helpers on transforms.</summary>
public static class TransformExtensions
{
    /// <summary>The centre of the viewport in viewport coordinates.</summary>
    public static readonly Vector3 CenterViewportPoint = new(0.5f, 0.5f, 0f);

    /// <summary>Turns about z so the local x axis points at the target (angle from world right, positive when the target is above).</summary>
    public static void LookAtAxisX2D(this Transform transform, Vector3 target)
    {
        var d = target - transform.Position;
        transform.Rotation = Rotations.FromZ(MathF.Atan2(d.Y, d.X) * (180f / MathF.PI));
    }

    public static void LookAtAxisX2D(this Transform transform, Transform target) => transform.LookAtAxisX2D(target.Position);

    /// <summary>Turns about z so the local y axis points at the target (angle from world up, positive when the target is to the left).</summary>
    public static void LookAtAxisY2D(this Transform transform, Vector3 target)
    {
        var d = target - transform.Position;
        transform.Rotation = Rotations.FromZ(MathF.Atan2(-d.X, d.Y) * (180f / MathF.PI));
    }

    public static void LookAtAxisY2D(this Transform transform, Transform target) => transform.LookAtAxisY2D(target.Position);

    /// <summary>World positions of the direct children, in order.</summary>
    public static List<Vector3> GetChildrenPositions(this Transform root)
    {
        var positions = new List<Vector3>(root.ChildCount);
        foreach (var child in root.Children) positions.Add(child.Position);
        return positions;
    }
}
