namespace Corvask.Engine.Rendering;

/// <summary>
/// Merges the static scenery under a root object into a few big meshes, one group per shared
/// material and square cell of ground, so that thousands of pieces cost a handful of draw calls and
/// the cells out of view can still be skipped. The pieces' renderers are switched off; their objects
/// (and any colliders on them) stay.
/// </summary>
public static class StaticBatch
{
    /// <summary>
    /// Merges every enabled, opaque mesh renderer under <paramref name="root"/> (including it) and adds
    /// the merged meshes as children of the root. Pieces are grouped by material and by which
    /// <paramref name="cellSize"/>-metre square (in the root's X and Z) they stand in. Returns the
    /// number of merged meshes made. Transparent surfaces stay separate, since they must be sorted
    /// one by one.
    /// </summary>
    public static int Combine(GameObject root, float cellSize = 50f)
    {
        if (!(cellSize > 0f)) cellSize = float.MaxValue;
        // Scenery is usually merged while its scene is being built, before anything in it is awake,
        // so the pieces are found by their own active flags rather than by being active already.
        var renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var groups = new Dictionary<(Material, int, int), List<(Mesh, System.Numerics.Matrix4x4)>>();
        var order = new List<(Material Material, int, int)>();
        var toRoot = root.Transform.WorldToLocalMatrix;
        var taken = new List<MeshRenderer>();
        foreach (var renderer in renderers)
        {
            if (!renderer.Enabled || renderer.IsBatched || renderer.Material.Transparent || !ActiveUpTo(renderer.Transform, root.Transform)) continue;
            if (renderer.Mesh is not { } mesh) continue;
            var toTarget = renderer.Transform.LocalToWorldMatrix * toRoot;
            var centre = System.Numerics.Vector3.Transform(mesh.BoundingSphere().Center, toTarget);
            var key = (renderer.Material, (int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
            if (!groups.TryGetValue(key, out var parts))
            {
                parts = [];
                groups[key] = parts;
                order.Add(key);
            }
            parts.Add((mesh, toTarget));
            taken.Add(renderer);
        }
        var made = 0;
        foreach (var key in order)
        {
            var material = key.Material;
            foreach (var mesh in MeshCombiner.Combine(groups[key], $"{root.Name} {material.Name}"))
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

    private static bool ActiveUpTo(Transform piece, Transform root)
    {
        for (var t = piece; t is not null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf) return false;
            if (t == root) return true;
        }
        return true;
    }
}
