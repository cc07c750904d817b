using Corvask.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Corvask.Engine.Raylib.Rendering;

/// <summary>One uploaded piece of an engine mesh and the clusters its index list is ordered in.</summary>
internal readonly record struct GpuMeshPiece(RlMesh Mesh, MeshCluster[] Clusters);
