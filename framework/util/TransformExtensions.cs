using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Korvo.Util;

/// <summary>2D orientation, position and bounds helpers on transforms.</summary>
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

    /// <summary>
    /// The union of the world bounds of every active sprite and line renderer on the transform and
    /// below it; a zero box at the transform's position when there is none.
    /// </summary>
    public static Bounds CombineBounds(this Transform transform)
    {
        Bounds? union = null;
        foreach (var sprite in transform.GameObject.GetComponentsInChildren<SpriteRenderer>()) union = Encapsulate(union, sprite.bounds);
        foreach (var line in transform.GameObject.GetComponentsInChildren<LineRenderer>()) union = Encapsulate(union, line.bounds);
        return union ?? new Bounds(transform.Position, Vector3.Zero);
    }

    static Bounds Encapsulate(Bounds? union, Bounds next) =>
        union is { } u ? Bounds.FromMinMax(Vector3.Min(u.Min, next.Min), Vector3.Max(u.Max, next.Max)) : next;
}
