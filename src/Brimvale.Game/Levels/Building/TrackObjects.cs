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

    /// <summary>The merged pieces of a sheet, drawn from one object (and its children when it needs several meshes).</summary>
    public static void DrawnSheet(GameObject parent, string name, MeshSheet drawn, Material material, string? tag = null)
    {
        if (drawn.VertexCount == 0) return;
        var go = Child(parent, name);
        if (tag is not null) go.Tag = tag;
        var meshes = drawn.ToMeshes(name);
        for (var k = 0; k < meshes.Count; k++)
        {
            var renderer = (k == 0 ? go : Child(go, meshes[k].Name)).AddComponent<MeshRenderer>();
            renderer.Mesh = meshes[k];
            renderer.Material = material;
        }
    }

    /// <summary>A plain object with a mesh collider made of a sheet's triangles.</summary>
    public static void Solid(GameObject parent, string name, MeshSheet solid, string? tag = null)
    {
        if (solid.VertexCount == 0) return;
        var go = Child(parent, name);
        if (tag is not null) go.Tag = tag;
        var (vertices, triangles) = solid.ToArrays();
        go.AddComponent<MeshCollider>().SetMesh(vertices, triangles);
    }
}
