/*
 * Builds a whole level from JSON text and checks that each object ends up at the distance and
 * offset the text gives, following the curve of the road. Piece looks an object up by its id, and
 * AssertOnRoad converts road coordinates to a world position through the same Road the level was
 * built on. Expected spacings come from the builders' own constants where possible, so changing a
 * prop's size moves both sides of the comparison. Numbers in the tests must be kept in step with
 * the level text.
 */
using System.Numerics;
using Corvask.Brimvale.Core;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Brimvale.LevelSystem.Building.SetPieces;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Props;
using Corvask.Brimvale.Tests.Finale;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Tests.SetPieces;

/// <summary>A level file's props and mud are built where the file puts them, along the road and round its bend.</summary>
public sealed class PropPlacementTests : IDisposable
{
    // A straight, a 30° bend to the left and the closing straight; everything but the slalom stands on the bend.
    private const string Level = """
        {
          "assetType": "Level",
          "checkpoints": { "every": 40 },
          "scatter": false,
          "road": [
            { "piece": "straight", "length": 40 },
            { "piece": "left", "radius": 80, "angle": 30 },
            { "piece": "straight", "length": 120 },
          ],
          "objects": [
            { "id": "coin-1", "kind": "coin", "distance": 150 },
            { "id": "rails", "kind": "guardRail", "distance": 36, "length": 48, "side": "both" },
            { "id": "slalom", "kind": "cones", "distance": 100, "pattern": "slalom", "count": 4, "spacing": 8, "swing": 2 },
            { "id": "row", "kind": "cones", "distance": 60, "offset": 1, "count": 3, "spacing": 1.5 },
            { "id": "blocks", "kind": "crashBlock", "distance": 70, "offset": 2.5, "count": 2 },
            { "id": "crates", "kind": "crate", "distance": 75, "offset": -2, "count": 2, "stacked": true },
            { "id": "mud", "kind": "mud", "distance": 55, "offset": -2, "width": 5, "length": 12, "slow": 0.3, "burn": 0.5 },
            { "id": "gate", "kind": "destroyer", "distance": 160, "targets": ["coin-1"] },
            { "id": "stop", "kind": "disableOnTrigger", "distance": 165, "targets": ["coin-1"] },
          ],
        }
        """;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test builds its own level
    /// and Dispose tears it down.
    /// </summary>
    private readonly FinaleRunWorld _world = new("Yellow", Level);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Objects are named after their id in the level text. The search starts at the track's root,
    /// and First throws if the id was not built.
    /// </summary>
    private GameObject Piece(string id) => _world.Track.Transform.Root.GetComponentsInChildren<Transform>().Select(t => t.GameObject).First(g => g.Name == id);

    /// <summary>
    /// Distance runs along the road and offset across it, positive to the right. The 5 cm tolerance
    /// applies to the full 3D distance, so a wrong height fails too.
    /// </summary>
    private void AssertOnRoad(Transform t, float distance, float offset, float lift = 0f)
    {
        var road = _world.Track.Road;
        Assert.True(Vector3.Distance(road.Place(distance, offset, lift), t.Position) < 0.05f, $"{t.Name} at {t.Position}, not at {road.Place(distance, offset, lift)}");
    }

    [Fact]
    public void A_guard_rail_run_lays_whole_sections_on_both_edges_turned_with_the_bend_and_mirrored_on_the_left()
    {
        var rails = Piece("rails").GetComponentsInChildren<GuardRails>();
        var road = _world.Track.Road;

        // A 48 m run of 6 m sections gives 8 per side, 16 in all. They come in pairs, right then
        // left, which the 2 * i indexing below relies on.
        Assert.Equal(16, rails.Count);
        for (var i = 0; i < 8; i++)
        {
            // The middle of section i: 39 m for the first and 81 m for the last. The run starts on
            // the straight and continues round the bend that begins at 40 m.
            var middle = 36f + (i + 0.5f) * PropTemplates.RailLength;
            var right = rails[2 * i].Transform;
            var left = rails[2 * i + 1].Transform;
            AssertOnRoad(right, middle, PropBuilders.RailOffset(_world.Track.Level, 1f, 0f));
            AssertOnRoad(left, middle, PropBuilders.RailOffset(_world.Track.Level, -1f, 0f));
            // A dot product above 0.999 allows about 2.5° between the section and the road's
            // direction.
            Assert.True(Vector3.Dot(right.Forward, road.DirectionAt(middle)) > 0.999f, $"section {i} does not follow the road");
            Assert.Equal(1f, right.LocalScale.X);
            Assert.Equal(-1f, left.LocalScale.X);
        }
        // The mirrored rail's look is turned back: drawn the right way out, its posts outside the road.
        var look = rails[1].Transform.Find(PropTemplates.RailLookName)!;
        // The posts must lie on the negative side of the road's right vector, taken at 39 m, the
        // middle of the first section.
        var post = look.Find("Post")!;
        Assert.True(Vector3.Dot(post.Position - rails[1].Transform.Position, road.RightAt(39f)) < 0f, "the left rail's posts stand on the road side");
        // The rail's −1 scale mirrors everything under it, so the look needs a second mirroring to
        // cancel it. A negative determinant would mean one mirroring was left and the faces were
        // turned inside out.
        Assert.True(post.LocalToWorldMatrix.GetDeterminant() > 0f, "the left rail's look is drawn inside out");
    }

    [Fact]
    public void Cones_stand_on_the_road_in_a_row_across_it_or_a_slalom_along_it()
    {
        var row = Piece("row").GetComponentsInChildren<Cone>();
        var slalom = Piece("slalom").GetComponentsInChildren<Cone>();

        Assert.Equal(3, row.Count);
        // The row is centred on its offset of 1: the cones stand at −0.5, 1 and 2.5.
        for (var i = 0; i < 3; i++) AssertOnRoad(row[i].Transform, 60f, 1f + (i - 1) * 1.5f);
        Assert.Equal(4, slalom.Count);
        // The slalom starts on the left and alternates: −2 at 100 m, 2 at 108 m, −2 at 116 m, 2 at
        // 124 m.
        for (var i = 0; i < 4; i++) AssertOnRoad(slalom[i].Transform, 100f + i * 8f, i % 2 == 0 ? -2f : 2f);
    }

    [Fact]
    public void Blocks_and_crates_stand_side_by_side_across_the_road_and_stacked_crates_on_top()
    {
        var blocks = Piece("blocks").GetComponentsInChildren<CollisionEffects>();
        var crates = Piece("crates").GetComponentsInChildren<Crate>();
        var step = PropTemplates.CrashBlockWidth + PropBuilders.SideBySideGap;

        Assert.Equal(2, blocks.Count);
        // Two blocks share the offset 2.5 as their centre, each half a step away, where a step is
        // one block's width plus the gap.
        AssertOnRoad(blocks[0].Transform, 70f, 2.5f - step / 2f);
        AssertOnRoad(blocks[1].Transform, 70f, 2.5f + step / 2f);
        Assert.Equal(4, crates.Count);
        // Stacking doubles the two crates to four. The upper pair is recognised by height: at
        // least 0.9 of a crate above the road, which leaves some slack for how the crates rest.
        Assert.Equal(2, crates.Count(c => c.Transform.Position.Y > _world.Track.Road.Place(75f, -2f).Y + PropTemplates.CrateSize * 0.9f));
    }

    [Fact]
    public void A_mud_patch_lies_on_the_road_turned_with_it_on_the_patch_layer_with_the_files_factors()
    {
        var go = Piece("mud");
        var mud = go.GetComponent<Mud>()!;
        var trigger = go.GetComponent<BoxCollider>()!;

        AssertOnRoad(go.Transform, 55f, -2f);
        Assert.True(Vector3.Dot(go.Transform.Forward, _world.Track.Road.DirectionAt(55f)) > 0.999f);
        Assert.Equal(MudLayers.Patch, go.Layer);
        Assert.True(trigger.IsTrigger);
        // The file's width becomes the trigger's X and its length the Z, along the road. Slow and
        // burn go to the speed and burn factors unchanged.
        Assert.Equal((5f, 12f), (trigger.Size.X, trigger.Size.Z));
        Assert.Equal((0.3f, 0.5f), (mud.decreaseSpeedFactor, mud.increaseBurnFactor));
    }

    [Fact]
    public void The_clean_up_gates_take_the_objects_they_name()
    {
        var coin = Piece("coin-1");

        // The target id in the file has to resolve to the very coin object in the scene, hence the
        // check for the same instance.
        Assert.Same(coin, Piece("gate").GetComponent<Destroyer>()!.Train);
        Assert.Single(Piece("stop").GetComponents<DisableOnTrigger>());
        Assert.True(Piece("gate").GetComponent<BoxCollider>()!.IsTrigger);
    }
}
