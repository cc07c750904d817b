using System.Numerics;

namespace Corvask.Engine.Rendering;

/// <summary>Draws a polyline as a ribbon, with width and colour running from its first point to its last.</summary>
public sealed class LineRenderer : RibbonRenderer
{
    private Vector3[] _positions = [];

    /// <summary>Whether the points are in world space (else in the object's local space).</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Whether the last point joins back to the first.</summary>
    public bool Loop { get; set; }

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

    /// <inheritdoc />
    protected override void AddPoints(RibbonGeometry ribbon)
    {
        var n = _positions.Length;
        if (n < 2) return;
        var total = Loop ? n + 1 : n;
        var toWorld = UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
        for (var i = 0; i < total; i++)
            AddPoint(ribbon, Vector3.Transform(_positions[i % n], toWorld), (float)i / (total - 1));
    }
}
