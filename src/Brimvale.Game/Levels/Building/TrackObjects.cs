using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.LevelSystem.Building;

/// <summary>Small helpers that make the track's child objects.</summary>
internal static class TrackObjects
{
    public static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name, parent.Scene);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    public static GameObject Drawn(GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = Child(parent, name);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return go;
    }

    /// <summary>Drawn and solid: each merged piece of a sheet with its own mesh collider.</summary>
    public static void DrawnAndSolid(GameObject parent, string name, MeshSheet drawn, MeshSheet? solid, Material material, string? tag = null)
    {
        if (drawn.VertexCount == 0) return;
        var go = Child(parent, name);
        if (tag is not null) go.Tag = tag;
        var meshes = drawn.ToMeshes(name);
        for (var k = 0; k < meshes.Count; k++)
        {
            // A sheet too big for one mesh draws its further pieces from children.
            var renderer = (k == 0 ? go : Child(go, meshes[k].Name)).AddComponent<MeshRenderer>();
            renderer.Mesh = meshes[k];
            renderer.Material = material;
        }
        var (vertices, triangles) = (solid ?? drawn).ToArrays();
        go.AddComponent<MeshCollider>().SetMesh(vertices, triangles);
    }
}
