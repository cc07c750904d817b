using System.Numerics;

namespace Corvask.Engine.Rendering;

/// <summary>
/// A run of neighbouring triangles in a clustered mesh's index list, with a sphere (in the mesh's own
/// space) around their vertices, so that a renderer can skip the runs out of view.
/// </summary>
/// <param name="FirstIndex">Where the run starts in <see cref="Mesh.Triangles"/> (a multiple of three).</param>
/// <param name="IndexCount">How many indices the run holds (three per triangle).</param>
/// <param name="Center">The centre of the sphere around the run's vertices.</param>
/// <param name="Radius">The radius of that sphere.</param>
public readonly record struct MeshCluster(int FirstIndex, int IndexCount, Vector3 Center, float Radius);
