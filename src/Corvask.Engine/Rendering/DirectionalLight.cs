namespace Corvask.Engine.Rendering;

/// <summary>A sun: parallel light travelling along the object's forward direction.</summary>
public sealed class DirectionalLight : Behaviour
{
    private RenderWorld? _world;

    /// <summary>The light's colour.</summary>
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Brightness multiplier.</summary>
    public float Intensity { get; set; } = 1f;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _world = RenderWorld.Of(Runtime);
        _world.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => _world?.Remove(this);
}
