using System.Numerics;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.LevelSystem.Building;

/// <summary>Unit-sized low-poly primitives that the track's builders scale and merge.</summary>
internal static class Primitives
{
    public static readonly Mesh Box = MeshBuilder.Box(Vector3.One);
    public static readonly Mesh Cylinder = MeshBuilder.Cylinder(0.5f, 1f, 8);
    public static readonly Mesh Cone = MeshBuilder.Cone(0.5f, 1f, 7);
    public static readonly Mesh Rock = MeshBuilder.Sphere(0.5f, 6, 4);
    public static readonly Mesh Disc = MeshBuilder.Cylinder(0.5f, 1f, 14);

    /// <summary>Scale, then turn to a heading (radians from +Z towards +X), then move to <paramref name="position"/>.</summary>
    public static Matrix4x4 Place(Vector3 position, float heading, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(heading) * Matrix4x4.CreateTranslation(position);
}
