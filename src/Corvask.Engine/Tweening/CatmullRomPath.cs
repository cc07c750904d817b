using System.Numerics;

namespace Corvask.Engine.Tweening;

/// <summary>
/// A Catmull-Rom curve through a list of points, measured by sampling each segment
/// <see cref="Resolution"/> times so that it can be walked at an even speed. It passes exactly
/// through every point; the ends are extended in a straight line so the curve starts and ends
/// heading along its first and last segments.
/// </summary>
public sealed class CatmullRomPath
{
    private readonly Vector3[] _points;
    private readonly float[] _lengths; // arc length from the start up to each sample

    /// <summary>Builds the curve through <paramref name="points"/> (at least two) with <paramref name="resolution"/> samples per segment.</summary>
    public CatmullRomPath(IReadOnlyList<Vector3> points, int resolution = 10)
    {
        if (points.Count < 2) throw new ArgumentException("A path needs at least two points.", nameof(points));
        Resolution = Math.Max(1, resolution);
        _points = new Vector3[points.Count];
        for (var i = 0; i < points.Count; i++) _points[i] = points[i];
        var samples = Segments * Resolution;
        _lengths = new float[samples + 1];
        var previous = _points[0];
        for (var j = 1; j <= samples; j++)
        {
            var p = AtParameter((float)j / Resolution);
            _lengths[j] = _lengths[j - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    /// <summary>The points the curve passes through.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Samples per segment used to measure the curve.</summary>
    public int Resolution { get; }

    /// <summary>The curve's measured length.</summary>
    public float Length => _lengths[^1];

    private int Segments => _points.Length - 1;

    /// <summary>The point <paramref name="fraction"/> (0..1) of the way along the curve by length.</summary>
    public Vector3 Evaluate(float fraction)
    {
        var length = Length;
        if (length <= 0f) return _points[0];
        var d = Math.Clamp(fraction, 0f, 1f) * length;
        // The last sample at or before d.
        int lo = 0, hi = _lengths.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_lengths[mid] <= d) lo = mid;
            else hi = mid;
        }
        var span = _lengths[hi] - _lengths[lo];
        var local = span > 0f ? (d - _lengths[lo]) / span : 0f;
        return AtParameter((lo + local) / Resolution);
    }

    /// <summary>The fraction of the length at which the curve passes point <paramref name="index"/>.</summary>
    public float FractionAtPoint(int index)
    {
        var length = Length;
        return length <= 0f ? 0f : _lengths[Math.Clamp(index, 0, Segments) * Resolution] / length;
    }

    /// <summary>The curve at parameter <paramref name="u"/>: segment number plus the fraction within it.</summary>
    private Vector3 AtParameter(float u)
    {
        var segment = Math.Clamp((int)u, 0, Segments - 1);
        var t = u - segment;
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        var p0 = segment > 0 ? _points[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 < _points.Length ? _points[segment + 2] : 2f * p2 - p1;
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
