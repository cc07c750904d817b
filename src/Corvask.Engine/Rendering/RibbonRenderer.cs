using System.Numerics;

namespace Corvask.Engine.Rendering;

/// <summary>
/// What lines and trails share: a polyline drawn as a ribbon whose width and colour run from its start
/// (a line's first point, a trail's object) to its end, facing the viewer or lying flat. Subclasses
/// supply the points; the backend draws every enabled one from the render world.
/// </summary>
public abstract class RibbonRenderer : Behaviour
{
    private RenderWorld? _world;

    /// <summary>Width at the start, in metres.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width at the end.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Colour at the start.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end (a zero alpha fades it out).</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Which way the ribbon faces.</summary>
    public RibbonAlignment Alignment { get; set; } = RibbonAlignment.View;

    /// <summary>Fills <paramref name="ribbon"/> with this ribbon as seen from <paramref name="viewPosition"/> (empty when it has fewer than two points).</summary>
    public void FillRibbon(RibbonGeometry ribbon, Vector3 viewPosition)
    {
        ribbon.Clear();
        AddPoints(ribbon);
        if (ribbon.PointCount < 2)
        {
            ribbon.Clear();
            return;
        }
        ribbon.Build(viewPosition, Alignment);
    }

    /// <summary>Adds the polyline's points in order, each through <see cref="AddPoint"/>.</summary>
    protected abstract void AddPoints(RibbonGeometry ribbon);

    /// <summary>Adds a point <paramref name="t"/> of the way (0 to 1) from the start to the end, with the width and colour there.</summary>
    protected void AddPoint(RibbonGeometry ribbon, Vector3 position, float t) =>
        ribbon.AddPoint(position, Mathf.Lerp(StartWidth, EndWidth, t), Color.Lerp(StartColor, EndColor, t));

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _world = RenderWorld.Of(Runtime);
        _world.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => _world?.Remove(this);
}
