using System.Numerics;

namespace Corvask.Engine.Rendering;

/// <summary>
/// A reusable triangle strip built from a polyline with a width and colour per point: two vertices
/// per point, left then right. Trails and lines fill one each frame; the backend draws it as
/// triangles (2i, 2i+1, 2i+2) and (2i+1, 2i+3, 2i+2). It grows once to the largest size seen and
/// then allocates nothing.
/// </summary>
public sealed class RibbonGeometry
{
    private Vector3[] _points = new Vector3[16];
    private float[] _widths = new float[16];
    private Color[] _pointColors = new Color[16];
    private Vector3[] _vertices = new Vector3[32];
    private Color[] _colors = new Color[32];

    /// <summary>Number of points in the strip (vertices are twice as many).</summary>
    public int PointCount { get; private set; }

    /// <summary>Strip vertices; the first 2 × <see cref="PointCount"/> are valid after <see cref="Build"/>.</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices.AsSpan(0, PointCount * 2);

    /// <summary>Strip vertex colours, alongside <see cref="Vertices"/>.</summary>
    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, PointCount * 2);

    /// <summary>Starts a new strip.</summary>
    public void Clear() => PointCount = 0;

    /// <summary>Adds a point of the polyline.</summary>
    public void AddPoint(Vector3 position, float width, Color color)
    {
        if (PointCount == _points.Length)
        {
            Array.Resize(ref _points, PointCount * 2);
            Array.Resize(ref _widths, PointCount * 2);
            Array.Resize(ref _pointColors, PointCount * 2);
        }
        _points[PointCount] = position;
        _widths[PointCount] = width;
        _pointColors[PointCount] = color;
        PointCount++;
    }

    /// <summary>Turns the points into strip vertices, facing <paramref name="viewPosition"/> or flat.</summary>
    public void Build(Vector3 viewPosition, RibbonAlignment alignment)
    {
        if (_vertices.Length < PointCount * 2)
        {
            Array.Resize(ref _vertices, _points.Length * 2);
            Array.Resize(ref _colors, _points.Length * 2);
        }
        for (var i = 0; i < PointCount; i++)
        {
            var tangent = _points[Math.Min(PointCount - 1, i + 1)] - _points[Math.Max(0, i - 1)];
            var facing = alignment == RibbonAlignment.Flat ? Vector3.UnitY : viewPosition - _points[i];
            var side = Vector3.Cross(facing, tangent);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
            var half = side * (_widths[i] * 0.5f);
            _vertices[2 * i] = _points[i] - half;
            _vertices[2 * i + 1] = _points[i] + half;
            _colors[2 * i] = _pointColors[i];
            _colors[2 * i + 1] = _pointColors[i];
        }
    }
}
