using System.Numerics;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Road;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.LevelSystem.Building;

/// <summary>
/// Lays the roadside: marker posts, and every 10–20 m a tree, rock, building or (in bends) a chevron
/// sign on each side, plus the scenery the level file places. Everything is merged into one mesh per
/// stretch of road; the solid parts get plain box colliders.
/// </summary>
internal sealed class SceneryLayout
{
    private const float ChunkLength = 150f;

    // How far above its foot a piece's collider begins (the foot is sunk 0.13 m into the verge).
    private const float GroundClearance = 0.5f;

    private readonly LevelDefinition _level;
    private readonly RoadPath _road;
    private readonly float _edge;
    private readonly List<MeshSheet> _chunks = [];
    private readonly List<(string Kind, SceneryPieces.Solid Solid, float Rise)> _solids = [];
    private readonly Random _random;

    public SceneryLayout(LevelDefinition level, RoadPath road)
    {
        _level = level;
        _road = road;
        _edge = level.RoadWidth * 0.5f + TrackDimensions.KerbWidth;
        // The same file always grows the same roadside.
        var seed = 17;
        foreach (var c in level.Name) seed = seed * 31 + c;
        _random = new Random(seed);
    }

    public void Lay()
    {
        if (_level.Scatter) Scatter();
        foreach (var o in _level.Objects)
        {
            if (ObjectKinds.IsScenery(o.Kind)) Place(o.Kind, o.Distance, o.Offset, o.Height, o.Yaw * MathF.PI / 180f, o.Size, true);
        }
    }

    /// <summary>Makes the merged scenery and its colliders under <paramref name="parent"/>.</summary>
    public void Build(GameObject parent, Corvask.Engine.Rendering.Material material)
    {
        for (var c = 0; c < _chunks.Count; c++)
        {
            foreach (var mesh in _chunks[c].ToMeshes($"Scenery {c}"))
                TrackObjects.Drawn(parent, mesh.Name, mesh, material);
        }
        var solids = new GameObject("Scenery Colliders", parent.Scene);
        solids.Transform.SetParent(parent.Transform, false);
        foreach (var (kind, solid, rise) in _solids)
        {
            var go = new GameObject(kind, parent.Scene);
            go.Transform.SetParent(solids.Transform, false);
            // The box stops short of the ground it stands in: touching static colliders cost the physics every step.
            var bottom = solid.Center.Y - solid.Size.Y * 0.5f + GroundClearance + rise;
            var top = MathF.Max(solid.Center.Y + solid.Size.Y * 0.5f, bottom + 0.2f);
            go.Transform.SetPositionAndRotation(new Vector3(solid.Center.X, (bottom + top) * 0.5f, solid.Center.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, solid.Heading));
            go.AddComponent<BoxCollider>().Size = new Vector3(solid.Size.X, top - bottom, solid.Size.Z);
        }
    }

    private void Scatter()
    {
        var finish = CheckpointPlacement.FinishDistance(_level);
        // The finale beyond the road's end keeps its verges clear: confetti cannons stand there, and the bonus plane's wings pass low.
        var end = _level.RoadLength;
        for (var side = -1f; side <= 1f; side += 2f)
        {
            for (var d = 12f; d < end - 6f; d += 20f) Place(ObjectKinds.Post, d, side * (_edge + 1.4f), 0f, 0f, 0f, false);
            for (var d = 6f + (float)_random.NextDouble() * 10f; d < end - 4f; d += 10f + (float)_random.NextDouble() * 10f)
            {
                var turn = Turning(d);
                // Chevrons on the outside of a bend point the way round it.
                if (MathF.Abs(turn) > 0.012f && MathF.Sign(turn) == -side && _random.NextDouble() < 0.5)
                {
                    Place(ObjectKinds.Sign, d, side * (_edge + 3f), 0f, 0f, 1f, false);
                    continue;
                }
                var roll = _random.NextDouble();
                var nearTown = d > finish - 60f;
                if (roll < 0.16 || (nearTown && roll < 0.45))
                    Place(ObjectKinds.Building, d, side * (_edge + 9f + (float)_random.NextDouble() * 2f), 0f, (float)_random.NextDouble() * 0.3f, 6f + (float)_random.NextDouble() * 14f, false);
                else if (roll < 0.3)
                    Place(ObjectKinds.Rock, d, side * (_edge + 4.5f + (float)_random.NextDouble() * 8f), 0f, (float)_random.NextDouble() * 6f, 1.2f + (float)_random.NextDouble() * 1.8f, false);
                else
                    Place(ObjectKinds.Tree, d, side * (_edge + 3.5f + (float)_random.NextDouble() * 10f), 0f, (float)_random.NextDouble() * 6f, 4f + (float)_random.NextDouble() * 4f, false);
            }
        }
    }

    // Radians of heading per metre: positive in a right-hand bend.
    private float Turning(float distance)
    {
        var a = _road.DirectionAt(distance - 5f);
        var b = _road.DirectionAt(distance + 5f);
        return MathF.Atan2(a.Z * b.X - a.X * b.Z, a.X * b.X + a.Z * b.Z) / 10f;
    }

    private void Place(string kind, float distance, float offset, float height, float yaw, float size, bool placed)
    {
        // Scattered pieces stand on land only, clear of the road (also of its other stretches in tight bends).
        if (!placed && !OnLandAround(distance)) return;
        var foot = _road.Place(distance, offset, height);
        foot.Y = _road.PointAt(distance).Y + height - 0.13f;
        if (!placed && MathF.Abs(_road.Nearest(foot).Offset) < MathF.Abs(offset) - 0.5f) return;
        var heading = MathF.Atan2(_road.DirectionAt(distance).X, _road.DirectionAt(distance).Z) + yaw;
        var sheet = ChunkFor(distance);
        var variant = _random.Next(0, 6);
        var solid = kind switch
        {
            ObjectKinds.Tree => SceneryPieces.Tree(sheet, foot, heading, size > 0f ? size : 6f, variant),
            ObjectKinds.Rock => SceneryPieces.Rock(sheet, foot, heading, size > 0f ? size : 2f, variant),
            ObjectKinds.Building => SceneryPieces.Building(sheet, foot, heading, size > 0f ? size : 10f, variant),
            ObjectKinds.Sign => SceneryPieces.Sign(sheet, foot, heading, size > 0f ? size : 1f),
            _ => SceneryPieces.Post(sheet, foot, heading),
        };
        // On a slope the ground rises under one end of a wide piece; its collider starts above that too.
        var rise = MathF.Abs(_road.DirectionAt(distance).Y) * 0.6f * MathF.Max(solid.Size.X, solid.Size.Z);
        _solids.Add((kind, solid, rise));
    }

    private bool OnLandAround(float distance)
    {
        for (var d = distance - 10f; d <= distance + 10f; d += 2.5f)
        {
            if (_road.SurfaceAt(d) != RoadSurfaceKind.Ground) return false;
        }
        return true;
    }

    private MeshSheet ChunkFor(float distance)
    {
        var index = Math.Max(0, (int)(distance / ChunkLength));
        while (_chunks.Count <= index) _chunks.Add(new MeshSheet());
        return _chunks[index];
    }
}
