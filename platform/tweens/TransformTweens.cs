using System.Numerics;

namespace Platform.Tweens;

/// <summary>
/// Tweens of a transform's position, scale, rotation and path. Each tween's target is the
/// transform; it stops on its own when the transform's object is destroyed.
/// </summary>
public static class TransformTweens
{
    public static Tweener TweenMove(this Transform transform, Vector3 to, float duration) =>
        Member<Vector3, Vector3Math>(transform, to, duration, static t => t.Position, static (t, v) => t.Position = v);

    public static Tweener TweenMoveX(this Transform transform, float to, float duration) =>
        Member<float, FloatMath>(transform, to, duration, static t => t.Position.X, static (t, v) => t.Position = t.Position with { X = v });

    public static Tweener TweenMoveY(this Transform transform, float to, float duration) =>
        Member<float, FloatMath>(transform, to, duration, static t => t.Position.Y, static (t, v) => t.Position = t.Position with { Y = v });

    public static Tweener TweenMoveZ(this Transform transform, float to, float duration) =>
        Member<float, FloatMath>(transform, to, duration, static t => t.Position.Z, static (t, v) => t.Position = t.Position with { Z = v });

    public static Tweener TweenLocalMove(this Transform transform, Vector3 to, float duration) =>
        Member<Vector3, Vector3Math>(transform, to, duration, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v);

    public static Tweener TweenLocalMoveX(this Transform transform, float to, float duration) =>
        Member<float, FloatMath>(transform, to, duration, static t => t.LocalPosition.X, static (t, v) => t.LocalPosition = t.LocalPosition with { X = v });

    public static Tweener TweenLocalMoveY(this Transform transform, float to, float duration) =>
        Member<float, FloatMath>(transform, to, duration, static t => t.LocalPosition.Y, static (t, v) => t.LocalPosition = t.LocalPosition with { Y = v });

    public static Tweener TweenLocalMoveZ(this Transform transform, float to, float duration) =>
        Member<float, FloatMath>(transform, to, duration, static t => t.LocalPosition.Z, static (t, v) => t.LocalPosition = t.LocalPosition with { Z = v });

    /// <summary>Tweens the local scale.</summary>
    public static Tweener TweenScale(this Transform transform, Vector3 to, float duration) =>
        Member<Vector3, Vector3Math>(transform, to, duration, static t => t.LocalScale, static (t, v) => t.LocalScale = v);

    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static Tweener TweenScale(this Transform transform, float to, float duration) => TweenScale(transform, new Vector3(to), duration);

    public static Tweener TweenScaleX(this Transform transform, float to, float duration) =>
        Member<float, FloatMath>(transform, to, duration, static t => t.LocalScale.X, static (t, v) => t.LocalScale = t.LocalScale with { X = v });

    public static Tweener TweenScaleY(this Transform transform, float to, float duration) =>
        Member<float, FloatMath>(transform, to, duration, static t => t.LocalScale.Y, static (t, v) => t.LocalScale = t.LocalScale with { Y = v });

    /// <summary>Turns the world rotation about z to an angle in degrees, the short way round (relative: by that angle).</summary>
    public static Tweener TweenRotateZ(this Transform transform, float degrees, float duration) =>
        Member<float, FloatMath>(transform, degrees, duration, static t => t.EulerAngles.Z, static (t, v) => t.EulerAngles = t.EulerAngles with { Z = v }, angles: true);

    /// <summary>Turns the local rotation about z to an angle in degrees, the short way round (relative: by that angle).</summary>
    public static Tweener TweenLocalRotateZ(this Transform transform, float degrees, float duration) =>
        Member<float, FloatMath>(transform, degrees, duration, static t => t.LocalEulerAngles.Z, static (t, v) => t.LocalEulerAngles = t.LocalEulerAngles with { Z = v }, angles: true);

    /// <summary>Turns the world rotation to Euler angles in degrees, each axis the short way round.</summary>
    public static Tweener TweenRotate(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Member<Vector3, Vector3Math>(transform, eulerDegrees, duration, static t => t.EulerAngles, static (t, v) => t.EulerAngles = v, angles: true);

    public static Tweener TweenLocalRotate(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Member<Vector3, Vector3Math>(transform, eulerDegrees, duration, static t => t.LocalEulerAngles, static (t, v) => t.LocalEulerAngles = v, angles: true);

    /// <summary>Turns the world rotation to a quaternion along the shortest arc.</summary>
    public static Tweener TweenRotate(this Transform transform, Quaternion to, float duration) =>
        Member<Quaternion, QuaternionMath>(transform, to, duration, static t => t.Rotation, static (t, v) => t.Rotation = v);

    public static Tweener TweenLocalRotate(this Transform transform, Quaternion to, float duration) =>
        Member<Quaternion, QuaternionMath>(transform, to, duration, static t => t.LocalRotation, static (t, v) => t.LocalRotation = v);

    /// <summary>
    /// Moves the world position from where it is at the start through <paramref name="points"/>
    /// at constant speed; curved paths are measured with <paramref name="resolution"/> samples per segment.
    /// </summary>
    public static Tweener TweenPath(this Transform transform, Vector3[] points, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        Add(transform, new PathTweener(transform, points, duration, type, resolution, local: false));

    public static Tweener TweenLocalPath(this Transform transform, Vector3[] points, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        Add(transform, new PathTweener(transform, points, duration, type, resolution, local: true));

    /// <summary>Kills the tweens whose target is this transform; gives how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tweens.Of(transform.GameObject.Engine).Kill(transform, complete);

    /// <summary>Kills the tweens whose target is this object (not those of its transform); gives how many.</summary>
    public static int KillTweens(this GameObject gameObject, bool complete = false) => Tweens.Of(gameObject.Engine).Kill(gameObject, complete);

    static Tweener Add(Transform transform, Tweener tween) => Tweens.Of(transform.GameObject.Engine).Add(tween);

    // A released tween of the same member kind is reused when the manager keeps one.
    static Tweener Member<T, TMath>(Transform transform, T to, float duration, Func<Transform, T> get, Action<Transform, T> set, bool angles = false)
        where T : struct
        where TMath : struct, ITweenMath<T>
    {
        var manager = Tweens.Of(transform.GameObject.Engine);
        var tween = manager.Reuse<MemberTweener<Transform, T, TMath>>()?.Reuse(transform, to, duration, get, set, angles)
            ?? new MemberTweener<Transform, T, TMath>(transform, to, duration, get, set, angles);
        return manager.Add(tween);
    }
}
