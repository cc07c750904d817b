namespace Corvask.Engine.Rendering;

/// <summary>
/// How a surface is shaded: a colour, whether the mesh's vertex colours tint it, whether it is
/// lit and whether it is see-through. Renderers that share a material instance can be merged.
/// </summary>
public sealed class Material
{
    /// <summary>Creates a material of the given colour.</summary>
    public Material(Color color, string name = "Material")
    {
        Color = color;
        Name = name;
    }

    /// <summary>A name for logs and tools.</summary>
    public string Name { get; set; }

    /// <summary>The surface colour; its alpha is used when the material is transparent.</summary>
    public Color Color { get; set; }

    /// <summary>Whether the mesh's vertex colours multiply the material colour.</summary>
    public bool VertexColors { get; set; }

    /// <summary>Whether the surface is blended over what is behind it (drawn after opaque surfaces, far to near).</summary>
    public bool Transparent { get; set; }

    /// <summary>Whether the directional and ambient light shade the surface (unlit surfaces show their colour as is).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Whether distance fog covers the surface.</summary>
    public bool Fogged { get; set; } = true;

    /// <summary>Whether both sides of each triangle are drawn (thin things: flags, ribbons, leaves).</summary>
    public bool DoubleSided { get; set; }
}
