using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvask.Engine.Physics;

/// <summary>
/// A static triangle mesh (roads, ramps, terrain). Triangles are one-sided: the front is the side that
/// cross(b − a, c − a) points to; set <see cref="TwoSided"/> for surfaces hit from both sides.
/// A mesh collider is always static, even under a rigid body.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];
    private bool _twoSided;

    /// <summary>Whether each triangle also collides from its back.</summary>
    public bool TwoSided
    {
        get => _twoSided;
        set
        {
            _twoSided = value;
            World?.Rebuild(this);
        }
    }

    /// <summary>Number of triangles given (not counting back faces).</summary>
    public int TriangleCount => _indices.Length / 3;

    /// <summary>Sets the mesh in the object's local space: vertices and three indices per triangle.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("A mesh needs three indices per triangle.", nameof(indices));
        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        World?.Rebuild(this);
    }

    /// <summary>Takes another collider's mesh (for clones); the arrays are never written after SetMesh, so they are shared.</summary>
    internal void CopyMeshFrom(MeshCollider other)
    {
        _vertices = other._vertices;
        _indices = other._indices;
        World?.Rebuild(this);
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        if (_indices.Length == 0) return;
        var vertices = new JVector[_vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
            vertices[i] = (Vector3.Transform(_vertices[i] * scale, rotation) + offset).ToJ();
        var indices = _indices;
        if (_twoSided)
        {
            indices = new int[_indices.Length * 2];
            _indices.CopyTo(indices, 0);
            for (var i = 0; i < _indices.Length; i += 3)
            {
                indices[_indices.Length + i] = _indices[i];
                indices[_indices.Length + i + 1] = _indices[i + 2];
                indices[_indices.Length + i + 2] = _indices[i + 1];
            }
        }
        var mesh = new TriangleMesh(vertices, indices, true);
        var count = mesh.Indices.Length;
        for (var i = 0; i < count; i++) into.Add(new MeshTriangleShape(mesh, i, this));
    }
}
