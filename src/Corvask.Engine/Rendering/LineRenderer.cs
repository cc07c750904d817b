using System.Numerics;

namespace Corvask.Engine.Rendering;

/// <summary>Draws a polyline as a ribbon, with width and colour running from its first point to its last.</summary>
public sealed class LineRenderer : Behaviour
{
    private RenderWorld? _world;
    private Vector3[] _positions = [];

    /// <summary>Width at the first point, in metres.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width at the last point.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Colour at the first point.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the last point.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Whether the points are in world space (else in the object's local space).</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Whether the last point joins back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Which way the ribbon faces.</summary>
    public RibbonAlignment Alignment { get; set; } = RibbonAlignment.View;

    /// <summary>Number of points; setting it keeps the existing ones.</summary>
    public int PositionCount
    {
        get => _positions.Length;
        set => Array.Resize(ref _positions, Math.Max(0, value));
    }

    /// <summary>Sets one point.</summary>
    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    /// <summary>One point.</summary>
    public Vector3 GetPosition(int index) => _positions[index];

    /// <summary>Replaces all points (reusing the buffer when the count stays, so a line redrawn every frame allocates nothing).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        if (_positions.Length != positions.Length) _positions = new Vector3[positions.Length];
        positions.CopyTo(_positions);
    }

    /// <summary>Fills <paramref name="ribbon"/> with the line as seen from <paramref name="viewPosition"/>.</summary>
    public void FillRibbon(RibbonGeometry ribbon, Vector3 viewPosition)
    {
        ribbon.Clear();
        var n = _positions.Length;
        if (n < 2) return;
        var total = Loop ? n + 1 : n;
        var toWorld = UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
        for (var i = 0; i < total; i++)
        {
            var t = (float)i / (total - 1);
            var p = Vector3.Transform(_positions[i % n], toWorld);
            ribbon.AddPoint(p, Mathf.Lerp(StartWidth, EndWidth, t), Color.Lerp(StartColor, EndColor, t));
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
}
