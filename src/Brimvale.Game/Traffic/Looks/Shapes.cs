using System.Numerics;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Traffic.Looks;

/// <summary>Flat-coloured low-poly pieces put together into the set pieces' models.</summary>
internal static class Shapes
{
    public static Material Paint(Color color, string name) => new(color, name);

    /// <summary>A paint that glows whatever the sun does (lamps, lit windows).</summary>
    public static Material Glow(Color color, string name) => new(color, name) { Lit = false };

    public static GameObject Box(Transform parent, string name, Vector3 size, Material material, Vector3 at, Vector3 euler = default)
    {
        var piece = CarBodyBuilder.Piece(parent, name, MeshBuilder.Box(size), material, at);
        if (euler != default) piece.Transform.LocalRotation = Rotation.Euler(euler.X, euler.Y, euler.Z);
        return piece;
    }

    /// <summary>An upright cylinder of <paramref name="sides"/> sides centred on <paramref name="at"/>.</summary>
    public static GameObject Cylinder(Transform parent, string name, float radius, float height, int sides, Material material, Vector3 at, Vector3 euler = default)
    {
        var piece = CarBodyBuilder.Piece(parent, name, MeshBuilder.Cylinder(radius, height, sides), material, at);
        if (euler != default) piece.Transform.LocalRotation = Rotation.Euler(euler.X, euler.Y, euler.Z);
        return piece;
    }

    public static GameObject Ball(Transform parent, string name, float radius, Material material, Vector3 at) =>
        CarBodyBuilder.Piece(parent, name, MeshBuilder.Sphere(radius, 8, 6), material, at);

    /// <summary>An empty child (a pivot for moving parts).</summary>
    public static Transform Pivot(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }
}
