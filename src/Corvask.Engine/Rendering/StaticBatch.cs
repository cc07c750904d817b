namespace Corvask.Engine.Rendering;

/// <summary>
/// Merges the static scenery under a root object into a few big meshes, one group per shared
/// material, so that thousands of pieces cost a handful of draw calls. The pieces' renderers are
/// switched off; their objects (and any colliders on them) stay.
/// </summary>
public static class StaticBatch
{
    /// <summary>
    /// Merges every enabled, opaque mesh renderer under <paramref name="root"/> (including it) and adds
    /// the merged meshes as children of the root. Returns the number of merged meshes made.
    /// Transparent surfaces stay separate, since they must be sorted one by one.
    /// </summary>
    public static int Combine(GameObject root)
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        var groups = new Dictionary<Material, List<(Mesh, System.Numerics.Matrix4x4)>>(ReferenceEqualityComparer.Instance);
        var order = new List<Material>();
        var toRoot = root.Transform.WorldToLocalMatrix;
        var taken = new List<MeshRenderer>();
        foreach (var renderer in renderers)
        {
            if (!renderer.Enabled || renderer.IsBatched || renderer.Material.Transparent) continue;
            if (renderer.Mesh is not { } mesh) continue;
            if (!groups.TryGetValue(renderer.Material, out var parts))
            {
                parts = [];
                groups[renderer.Material] = parts;
                order.Add(renderer.Material);
            }
            parts.Add((mesh, renderer.Transform.LocalToWorldMatrix * toRoot));
            taken.Add(renderer);
        }
        var made = 0;
        foreach (var material in order)
        {
            foreach (var mesh in MeshCombiner.Combine(groups[material], $"{root.Name} {material.Name}"))
            {
                var piece = new GameObject(mesh.Name, root.Scene);
                piece.Transform.SetParent(root.Transform, worldPositionStays: false);
                piece.Layer = root.Layer;
                var batched = piece.AddComponent<MeshRenderer>();
                batched.Mesh = mesh;
                batched.Material = material;
                made++;
            }
        }
        foreach (var renderer in taken)
        {
            renderer.IsBatched = true;
            renderer.Enabled = false;
        }
        return made;
    }
}
