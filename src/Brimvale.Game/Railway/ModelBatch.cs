using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Railway;

/// <summary>
/// Low-poly pieces gathered per material and merged into one mesh each, so that a train of a hundred
/// boxes or a track of a hundred sleepers draws as a handful of meshes.
/// </summary>
internal sealed class ModelBatch
{
    private readonly Dictionary<Material, List<(Mesh Mesh, Matrix4x4 Transform)>> _parts = [];

    /// <summary>Adds <paramref name="mesh"/> at <paramref name="position"/>, turned by <paramref name="rotation"/> (none when left out).</summary>
    public void Add(Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null)
    {
        if (!_parts.TryGetValue(material, out var list)) _parts[material] = list = [];
        list.Add((mesh, Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position)));
    }

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="position"/>.</summary>
    public void Box(Vector3 size, Material material, Vector3 position, Quaternion? rotation = null) =>
        Add(MeshBuilder.Box(size), material, position, rotation);

    /// <summary>Puts the merged meshes under <paramref name="parent"/>, one child per material.</summary>
    public void Build(Transform parent, string name)
    {
        foreach (var (material, parts) in _parts)
        {
            foreach (var mesh in MeshCombiner.Combine(parts, name))
            {
                var go = new GameObject($"{name} ({material.Name})");
                go.Transform.SetParent(parent, worldPositionStays: false);
                go.AddComponent<MeshFilter>().Mesh = mesh;
                go.AddComponent<MeshRenderer>().Material = material;
            }
        }
        _parts.Clear();
    }
}
