using System.Numerics;

namespace Corvask.Engine.Rendering;

/// <summary>
/// Leaves a fading ribbon behind a moving object: points are dropped as it moves and die after
/// <see cref="Lifetime"/> seconds; width and colour run from the newest point to the oldest.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    private RenderWorld? _world;
    private Vector3[] _positions = new Vector3[64];
    private double[] _births = new double[64];
    private int _start;
    private int _count;

    /// <summary>How long a point lives, in scaled seconds.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Width at the object, in metres.</summary>
    public float StartWidth { get; set; } = 0.5f;

    /// <summary>Width at the oldest point.</summary>
    public float EndWidth { get; set; }

    /// <summary>Colour at the object.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the oldest point (a zero alpha fades the tail out).</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>A new point is dropped once the object has moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Whether new points are dropped (old ones still fade when off).</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Which way the ribbon faces.</summary>
    public RibbonAlignment Alignment { get; set; } = RibbonAlignment.View;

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

    /// <summary>Fills <paramref name="ribbon"/> with the trail (oldest point first, the object last) as seen from <paramref name="viewPosition"/>.</summary>
    public void FillRibbon(RibbonGeometry ribbon, Vector3 viewPosition)
    {
        ribbon.Clear();
        var now = Runtime.Time.FrameTimeSinceStart;
        var head = Emitting ? 1 : 0;
        var total = _count + head;
        if (total < 2) return;
        for (var i = 0; i < total; i++)
        {
            var fromHead = i == _count ? 0f : Mathf.Clamp01((float)((now - _births[(_start + i) % _births.Length]) / MathF.Max(Lifetime, 1e-4f)));
            var position = i == _count ? Transform.Position : GetPosition(i);
            ribbon.AddPoint(position, Mathf.Lerp(StartWidth, EndWidth, fromHead), Color.Lerp(StartColor, EndColor, fromHead));
        }
        ribbon.Build(viewPosition, Alignment);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _world = RenderWorld.Of(Runtime);
        _world.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => _world?.Remove(this);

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
        var position = Transform.Position;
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
