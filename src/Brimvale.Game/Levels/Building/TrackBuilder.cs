/*
 * Lays the road first, because the other parts are placed by distance along it, and stores the
 * results on the root's LevelTrack, which SetPieceContext reads later. Drawn surfaces are split
 * into chunks, while collision surfaces are gathered over the whole road and made solid once.
 * Checkpoints come back twice, as markers in order and as objects with ids; Build merges the
 * latter with the pickups into one lookup by id.
 */
using System.Numerics;
using Corvask.Brimvale.LevelSystem.Building.Finale;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Road;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.LevelSystem.Building;

/// <summary>
/// Turns a checked level into scene objects under one "Track" root: the road (tagged "Road", with its
/// mesh collider), kerbs, verges and bridges (solid, not "Road"), the sea, the kill zone, the checkpoint
/// volumes in driving order, the start, the finale beyond the road's end (final ramp, score pads, sand bed
/// and soft barrier), the pickups as markers and the merged roadside scenery. The road is laid so that it
/// ends heading along +X, where the finale's run-out brakes.
/// </summary>
public static class TrackBuilder
{
    public static LevelTrack Build(Scene scene, LevelDefinition level)
    {
        var road = LevelRoad.Lay(level);
        var root = new GameObject("Track", scene);
        var track = root.AddComponent<LevelTrack>();
        track.Level = level;
        track.Road = road;
        track.FinishDistance = CheckpointPlacement.FinishDistance(level);
        // Colours come from the mesh vertices, so one white material serves surfaces, flags,
        // finale and scenery alike.
        var material = new Material(Color.White, "Track") { VertexColors = true };

        BuildSurfaces(root, road, level.RoadWidth, material);
        track.Checkpoints = BuildCheckpoints(TrackObjects.Child(root, "Checkpoints"), level, road, material, out var placedCheckpoints);
        track.StartPoint = BuildStart(root, level, road, material);
        track.Finale = FinaleBuilder.Build(root, level, road, material);
        track.KillZone = WaterBuilder.Build(root, road, level.KillZoneHeight);

        var scenery = new SceneryLayout(level, road);
        scenery.Lay();
        scenery.Build(TrackObjects.Child(root, "Scenery"), material);

        var byId = PickupMarkers.Place(TrackObjects.Child(root, "Pickups"), level, road);
        // The indexer overwrites, so a checkpoint replaces a pickup that has the same id.
        foreach (var (id, go) in placedCheckpoints) byId[id] = go;
        // SetPieceContext copies this map when it is constructed, so ids added here after that are
        // not found through it.
        track.ObjectsById = byId;
        return track;
    }

    private static void BuildSurfaces(GameObject root, RoadPath road, float roadWidth, Material material)
    {
        var roadParent = TrackObjects.Child(root, "Road");
        var roadside = TrackObjects.Child(root, "Roadside");
        // Shared by all chunks, so its sheets are complete only after the loop.
        var solids = new TrackSolids();
        var segments = road.Samples.Count - 1;
        // With 200 segments the sweeps run 0 to 80, 80 to 160 and 160 to 200; neighbours meet at
        // the same sample, and Math.Min shortens the last.
        for (int first = 0, chunk = 0; first < segments; first += TrackDimensions.ChunkSamples, chunk++)
        {
            var surfaces = new TrackSurfaces(road, roadWidth, solids);
            surfaces.Sweep(first, Math.Min(segments, first + TrackDimensions.ChunkSamples));
            TrackObjects.DrawnSheet(roadParent, $"Road {chunk}", surfaces.RoadDrawn, material, LevelTrack.RoadTag);
            TrackObjects.DrawnSheet(roadside, $"Kerbs {chunk}", surfaces.Kerbs, material);
            TrackObjects.DrawnSheet(roadside, $"Verge {chunk}", surfaces.Verges, material);
            TrackObjects.DrawnSheet(roadside, $"Bridge {chunk}", surfaces.Bridge, material);
        }
        // One collider covers the whole length, and of the four solids just this one is tagged as
        // road.
        TrackObjects.Solid(roadParent, "Road Surface", solids.Road, LevelTrack.RoadTag);
        TrackObjects.Solid(roadside, "Kerbs", solids.Kerbs);
        TrackObjects.Solid(roadside, "Verges", solids.Verges);
        TrackObjects.Solid(roadside, "Bridge Rails", solids.Bridge);
    }

    private static List<CheckpointMarker> BuildCheckpoints(GameObject parent, LevelDefinition level, RoadPath road, Material material, out List<(string Id, GameObject Go)> placed)
    {
        var markers = new List<CheckpointMarker>();
        placed = [];
        var flags = new MeshSheet();
        var all = CheckpointPlacement.For(level);
        // From the centre line to the kerb's outer side: a 12 m road gives 6 + 0.8 = 6.8.
        var edge = level.RoadWidth * 0.5f + TrackDimensions.KerbWidth;
        for (var i = 0; i < all.Count; i++)
        {
            var (distance, id) = all[i];
            var go = TrackObjects.Child(parent, $"Checkpoint {i:00}");
            go.Transform.SetPositionAndRotation(road.PointAt(distance), road.RotationAt(distance));
            var trigger = go.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            // Reaches 2 m beyond each kerb, so an edge of 6.8 gives a width of 17.6.
            trigger.Size = new Vector3(edge * 2f + 4f, 6f, 3f);
            // With the 6 m height this spans from 0.5 m below the road to 5.5 m above it.
            trigger.Center = new Vector3(0f, 2.5f, 0f);
            var marker = go.AddComponent<CheckpointMarker>();
            marker.Order = i;
            marker.Distance = distance;
            marker.Id = id;
            // The finish is whichever checkpoint comes last in the list, so the list's order
            // matters.
            marker.IsFinish = i == all.Count - 1;
            markers.Add(marker);
            // A checkpoint without an id still gets its marker but cannot be looked up by name.
            if (id is not null) placed.Add((id, go));
            // The flags collect in one sheet, which a single object draws after the loop.
            CheckpointLook.Draw(flags, road, distance, edge, marker.IsFinish);
        }
        TrackObjects.Drawn(parent, "Checkpoint Flags", flags.ToMeshes("Checkpoint Flags")[0], material);
        return markers;
    }

    private static GameObject BuildStart(GameObject root, LevelDefinition level, RoadPath road, Material material)
    {
        var start = TrackObjects.Child(root, "Start");
        start.Transform.SetPositionAndRotation(road.Place(level.StartDistance, level.StartOffset), road.RotationAt(level.StartDistance));
        var line = new MeshSheet();
        // The line lies 3 m past the start, so a start at 10 puts it at 13; StartOffset shifts the
        // start point but not the line.
        CheckpointLook.Chequer(line, road, level.StartDistance + 3f, level.RoadWidth * 0.5f);
        TrackObjects.Drawn(root, "Start Line", line.ToMeshes("Start Line")[0], material);
        return start;
    }
}
