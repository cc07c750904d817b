using System.Numerics;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Road;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.LevelSystem.Building;

/// <summary>
/// Places the pickups (coins, jerry cans, keys) as marker objects; they stay separate from the merged
/// scenery because their behaviours move and remove them. The level's set-up gives them their looks.
/// </summary>
internal static class PickupMarkers
{
    /// <summary>How high above the road a pickup floats, in metres.</summary>
    public const float FloatHeight = 1.1f;

    public static Dictionary<string, GameObject> Place(GameObject parent, LevelDefinition level, RoadPath road)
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
            marker.Fuel = o.Fuel;
            if (o.Id is { } id) byId[id] = go;
        }
        return byId;
    }
}
