using System.Numerics;

namespace Platform.Tweens;

/// <summary>
/// A path through points, walked at constant speed: progress 0..1 maps to a distance along it.
/// Curved paths are measured by sampling every segment <c>resolution</c> times.
/// </summary>
internal sealed class PathCurve
{
    readonly Vector3[] _points;
    readonly PathType _type;
    readonly int _resolution;
    // Distance from the start at every sample; linear paths sample only the points.
    readonly float[] _distances;

    public PathCurve(Vector3[] points, PathType type, int resolution)
    {
        _points = points;
        _type = points.Length > 2 ? type : PathType.Linear;
        _resolution = _type == PathType.Linear ? 1 : Math.Max(1, resolution);
        var segments = Math.Max(0, points.Length - 1);
        _distances = new float[segments * _resolution + 1];
        var previous = points.Length > 0 ? points[0] : Vector3.Zero;
        for (var s = 1; s < _distances.Length; s++)
        {
            var p = Sample((s - 1) / _resolution, (float)((s - 1) % _resolution + 1) / _resolution);
            _distances[s] = _distances[s - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    public float Length => _distances[^1];

    /// <summary>The point at a progress along the path, clamped to its ends.</summary>
    public Vector3 Evaluate(float progress)
    {
        if (_points.Length == 0) return Vector3.Zero;
        if (_points.Length == 1 || Length <= 0f || progress <= 0f) return _points[0];
        if (progress >= 1f) return _points[^1];
        var distance = progress * Length;
        var s = Array.BinarySearch(_distances, distance);
        if (s < 0) s = ~s;
        s = Math.Clamp(s, 1, _distances.Length - 1);
        var from = _distances[s - 1];
        var span = _distances[s] - from;
        var within = span > 0f ? (distance - from) / span : 0f;
        var segment = (s - 1) / _resolution;
        var u = ((s - 1) % _resolution + within) / _resolution;
        return Sample(segment, u);
    }

    Vector3 Sample(int segment, float u)
    {
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        if (_type == PathType.Linear) return Vector3.Lerp(p1, p2, u);
        // Missing neighbours at the ends are mirrored so the curve leaves and arrives straight.
        var p0 = segment > 0 ? _points[segment - 1] : p1 + (p1 - p2);
        var p3 = segment + 2 < _points.Length ? _points[segment + 2] : p2 + (p2 - p1);
        return CatmullRom(p0, p1, p2, p3, u);
    }

    static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
