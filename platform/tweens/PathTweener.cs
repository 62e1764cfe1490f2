using System.Numerics;
using Platform.Logging;

namespace Platform.Tweens;

/// <summary>
/// Moves a transform from where it stands when the tween starts through a list of points, at
/// constant speed along the path. Relative paths offset every point by the start position.
/// </summary>
internal sealed class PathTweener : Tweener
{
    readonly Transform _transform;
    readonly bool _local;
    readonly Vector3[] _waypoints;
    readonly PathType _type;
    readonly int _resolution;
    PathCurve? _curve;

    public PathTweener(Transform transform, Vector3[]? points, float duration, PathType type, int resolution, bool local)
        : base(transform ?? throw new ArgumentNullException(nameof(transform)), duration)
    {
        _transform = transform;
        _local = local;
        _waypoints = points is null ? [] : (Vector3[])points.Clone();
        _type = type;
        _resolution = resolution;
        if (_waypoints.Length == 0) Log.Warning($"Path tween of {transform.Name} has no points; the object stays where it is.");
    }

    internal override void ApplyFrom(bool relative) => Log.Warning("Path tweens cannot play from their end; From() is ignored.");

    private protected override void Capture()
    {
        var start = _local ? _transform.LocalPosition : _transform.Position;
        var points = new Vector3[_waypoints.Length + 1];
        points[0] = start;
        for (var i = 0; i < _waypoints.Length; i++) points[i + 1] = _relative ? start + _waypoints[i] : _waypoints[i];
        _curve = new PathCurve(points, _type, _resolution);
    }

    private protected override void Apply(float progress)
    {
        if (_curve is null) return;
        var p = _curve.Evaluate(progress);
        if (_local) _transform.LocalPosition = p;
        else _transform.Position = p;
    }
}
