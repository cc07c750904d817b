using System.Numerics;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Road;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.LevelSystem.Building;

/// <summary>
/// Places the pickups (coins, jerry cans, keys) as marker objects with a simple look of their own; they
/// stay separate from the merged scenery because their behaviours will move and hide them.
/// </summary>
internal static class PickupMarkers
{
    /// <summary>How high above the road a pickup floats, in metres.</summary>
    public const float FloatHeight = 1.1f;

    private static readonly Mesh CoinLook = Look(sheet =>
    {
        var upright = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        sheet.Add(Primitives.Disc, Matrix4x4.CreateScale(1.2f, 0.16f, 1.2f) * upright, Palette.CoinRim);
        sheet.Add(Primitives.Disc, Matrix4x4.CreateScale(0.9f, 0.22f, 0.9f) * upright, Palette.Coin);
    });

    private static readonly Mesh KeyLook = Look(sheet =>
    {
        var upright = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        sheet.Add(Primitives.Disc, Matrix4x4.CreateScale(0.8f, 0.18f, 0.8f) * upright * Matrix4x4.CreateTranslation(0f, 0.55f, 0f), Palette.Key);
        sheet.Add(Primitives.Box, Matrix4x4.CreateScale(0.2f, 1.1f, 0.16f) * Matrix4x4.CreateTranslation(0f, -0.25f, 0f), Palette.Key);
        sheet.Add(Primitives.Box, Matrix4x4.CreateScale(0.3f, 0.14f, 0.16f) * Matrix4x4.CreateTranslation(0.22f, -0.6f, 0f), Palette.Key);
        sheet.Add(Primitives.Box, Matrix4x4.CreateScale(0.22f, 0.14f, 0.16f) * Matrix4x4.CreateTranslation(0.18f, -0.35f, 0f), Palette.Key);
    });

    private static readonly Mesh CanLook = Look(sheet =>
    {
        sheet.Add(Primitives.Box, Matrix4x4.CreateScale(0.85f, 1.05f, 0.45f), Palette.JerryCan);
        sheet.Add(Primitives.Box, Matrix4x4.CreateScale(0.5f, 0.14f, 0.18f) * Matrix4x4.CreateTranslation(-0.1f, 0.6f, 0f), Palette.HazardDark);
        sheet.Add(Primitives.Cylinder, Matrix4x4.CreateScale(0.16f, 0.25f, 0.16f) * Matrix4x4.CreateTranslation(0.28f, 0.62f, 0f), Palette.HazardYellow);
    });

    public static Dictionary<string, GameObject> Place(GameObject parent, LevelDefinition level, RoadPath road, Material material)
    {
        var byId = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        var count = 0;
        foreach (var o in level.Objects)
        {
            if (!ObjectKinds.IsPickup(o.Kind)) continue;
            var go = TrackObjects.Child(parent, o.Id ?? $"{o.Kind} {count}");
            count++;
            go.Transform.SetPositionAndRotation(road.Place(o.Distance, o.Offset, FloatHeight + o.Height),
                road.RotationAt(o.Distance) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, o.Yaw * MathF.PI / 180f));
            var marker = go.AddComponent<LevelObjectMarker>();
            marker.Id = o.Id;
            marker.Kind = o.Kind;
            marker.Distance = o.Distance;
            marker.Offset = o.Offset;
            marker.Targets = o.Targets;
            var look = o.Kind switch
            {
                ObjectKinds.Coin => CoinLook,
                ObjectKinds.Key => KeyLook,
                _ => CanLook,
            };
            TrackObjects.Drawn(go, "Look", look, material);
            if (o.Id is { } id) byId[id] = go;
        }
        return byId;
    }

    private static Mesh Look(Action<MeshSheet> draw)
    {
        var sheet = new MeshSheet();
        draw(sheet);
        return sheet.ToMeshes("Pickup")[0];
    }
}
