using System.Numerics;

namespace Skyport.Engine.Tweens;

/// <summary>
/// A path through points, straight or a Catmull-Rom curve, measured so that points along it can be looked up
/// by the fraction of its length travelled (constant speed). The resolution is the samples per curved segment.
/// </summary>
public sealed class TweenPath
{
    private readonly Vector3[] _points;
    private readonly float[] _lengths;
    private readonly int _resolution;

    /// <summary>Builds a path through the points in order; a Catmull-Rom path passes through every one.</summary>
    public TweenPath(IReadOnlyList<Vector3> points, PathType type = PathType.Linear, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        _points = [.. points];
        Type = type;
        _resolution = type == PathType.Linear ? 1 : Math.Max(1, resolution);
        var segments = Math.Max(0, _points.Length - 1);
        _lengths = new float[segments * _resolution + 1];
        var previous = _points[0];
        for (var i = 1; i < _lengths.Length; i++)
        {
            var point = At(i / _resolution, (float)(i % _resolution) / _resolution, i);
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
    }

    /// <summary>How the points are joined.</summary>
    public PathType Type { get; }

    /// <summary>The points the path runs through.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Length of the path in world units, as measured at its resolution.</summary>
    public float Length => _lengths[^1];

    /// <summary>The point at a fraction of the length (clamped to [0, 1]); 0 and 1 are the end points.</summary>
    public Vector3 PointAt(double fraction)
    {
        if (_points.Length == 1 || fraction <= 0) return _points[0];
        if (fraction >= 1 || Length <= 0) return fraction >= 1 ? _points[^1] : _points[0];
        var distance = (float)(fraction * Length);
        var index = Array.BinarySearch(_lengths, distance);
        if (index >= 0) return index == _lengths.Length - 1 ? _points[^1] : Sample(index, 0f);
        var upper = ~index;
        var lower = upper - 1;
        var span = _lengths[upper] - _lengths[lower];
        return Sample(lower, span > 0 ? (distance - _lengths[lower]) / span : 0f);
    }

    /// <summary>The unit direction of travel at a fraction of the length; zero on a path without length.</summary>
    public Vector3 DirectionAt(double fraction)
    {
        const double Step = 1e-3;
        var a = fraction + Step > 1 ? PointAt(1 - Step) : PointAt(fraction);
        var b = fraction + Step > 1 ? PointAt(1) : PointAt(fraction + Step);
        var d = b - a;
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.Zero;
    }

    // Sample index plus a fraction of the way to the next sample.
    private Vector3 Sample(int sample, float part)
    {
        var along = (sample + part) / _resolution;
        var segment = Math.Min((int)along, _points.Length - 2);
        return At(segment, along - segment, -1);
    }

    private Vector3 At(int segment, float u, int sample)
    {
        if (sample >= 0 && sample % _resolution == 0) return _points[sample / _resolution];
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        if (Type == PathType.Linear) return Vector3.Lerp(p1, p2, u);
        // The ends get mirrored control points, so the curve leaves and enters the end points straight on.
        var p0 = segment > 0 ? _points[segment - 1] : 2 * p1 - p2;
        var p3 = segment + 2 < _points.Length ? _points[segment + 2] : 2 * p2 - p1;
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2 * p1 + (p2 - p0) * u + (2 * p0 - 5 * p1 + 4 * p2 - p3) * u2
                       + (3 * p1 - p0 - 3 * p2 + p3) * u3);
    }
}
