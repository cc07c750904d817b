namespace Corvask.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with a material at the object's transform.</summary>
public sealed class MeshRenderer : Behaviour
{
    private static readonly Material s_defaultMaterial = new(Color.White, "Default");
    private RenderWorld? _world;
    private MeshFilter? _filter;
    private Mesh? _mesh;

    /// <summary>The material (a shared default white one until set).</summary>
    public Material Material { get; set; } = s_defaultMaterial;

    /// <summary>
    /// The mesh drawn: the one set here, else the object's <see cref="MeshFilter"/>'s. Setting it
    /// directly spares a filter for objects built in code.
    /// </summary>
    public Mesh? Mesh
    {
        get
        {
            if (_mesh is not null) return _mesh;
            _filter ??= GameObject.GetComponent<MeshFilter>();
            return _filter?.Mesh;
        }
        set => _mesh = value;
    }

    /// <summary>Set when a static batch took over this renderer's geometry; the renderer then draws nothing.</summary>
    public bool IsBatched { get; internal set; }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _world = RenderWorld.Of(Runtime);
        _world.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => _world?.Remove(this);
}
