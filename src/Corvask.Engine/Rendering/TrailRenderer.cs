using System.Numerics;

namespace Corvask.Engine.Rendering;

/// <summary>
/// Leaves a fading ribbon behind a moving object: points are dropped as it moves and die after
/// <see cref="Lifetime"/> seconds; width and colour run from the newest point to the oldest.
/// </summary>
public sealed class TrailRenderer : RibbonRenderer
{
    private Vector3[] _positions = new Vector3[64];
    private double[] _births = new double[64];
    private int _start;
    private int _count;

    /// <summary>A trail half a metre wide at its object, narrowing and fading out to its oldest point.</summary>
    public TrailRenderer()
    {
        StartWidth = 0.5f;
        EndWidth = 0f;
        EndColor = Color.White.WithAlpha(0f);
    }

    /// <summary>How long a point lives, in scaled seconds.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>A new point is dropped once the object has moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Whether new points are dropped (old ones still fade when off).</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Number of living points.</summary>
    public int PositionCount => _count;

    /// <summary>The i-th living point, oldest first.</summary>
    public Vector3 GetPosition(int index) => _positions[(_start + index) % _positions.Length];

    /// <summary>Forgets every point.</summary>
    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    /// <inheritdoc />
    /// <remarks>Oldest point first; while emitting, the object itself is the last point.</remarks>
    protected override void AddPoints(RibbonGeometry ribbon)
    {
        var now = Runtime.Time.FrameTimeSinceStart;
        var lifetime = MathF.Max(Lifetime, 1e-4f);
        for (var i = 0; i < _count; i++)
            AddPoint(ribbon, GetPosition(i), Mathf.Clamp01((float)((now - _births[(_start + i) % _births.Length]) / lifetime)));
        if (Emitting) AddPoint(ribbon, Transform.DrawPosition, 0f);
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        var now = Runtime.Time.FrameTimeSinceStart;
        while (_count > 0 && now - _births[_start] > Lifetime)
        {
            _start = (_start + 1) % _positions.Length;
            _count--;
        }
        if (!Emitting) return;
        var position = Transform.DrawPosition;
        if (_count > 0 && Vector3.Distance(GetPosition(_count - 1), position) < MinVertexDistance) return;
        if (_count == _positions.Length) Grow();
        var slot = (_start + _count) % _positions.Length;
        _positions[slot] = position;
        _births[slot] = now;
        _count++;
    }

    // Grows while the trail is young; a steady trail reuses its ring.
    private void Grow()
    {
        var positions = new Vector3[_positions.Length * 2];
        var births = new double[_births.Length * 2];
        for (var i = 0; i < _count; i++)
        {
            positions[i] = _positions[(_start + i) % _positions.Length];
            births[i] = _births[(_start + i) % _births.Length];
        }
        _positions = positions;
        _births = births;
        _start = 0;
    }
}
