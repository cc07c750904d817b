/*
 * Takes railway entries from level text through the loader, the track builder and the set piece
 * builders, then checks the objects that come out. The order is fixed: a scene must be active
 * before the track is built, and the track must exist before the set pieces, which are placed by
 * their distance along its road. The second test stops at the loader and checks that a bad field
 * is refused and named.
 */
using System.Numerics;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Brimvale.LevelSystem.Building.SetPieces;
using Corvask.Brimvale.LevelSystem.Loading;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Tests.Levels;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Tests.Railway;

/// <summary>The railway kinds in a level file: checked by the loader, built along the road with their train timing.</summary>
public class RailwayKindsTests
{
    /// <summary>
    /// Distances are metres along the road, and trainTrigger counts back from the crossing. The
    /// loader accepts the comma after the last entry.
    /// </summary>
    private const string Objects = """
        [
          { "id": "x", "kind": "railwayCrossing", "distance": 120, "speed": 25, "trainStart": 90, "trainTrigger": 70, "from": "left" },
          { "id": "b", "kind": "railwayBarrier", "distance": 130, "offset": 2 },
          { "id": "r", "kind": "railPieces", "distance": 100, "offset": -3, "pieces": 4, "spacing": 3 },
        ]
        """;

    [Fact]
    public void A_crossing_is_built_with_hidden_rails_its_train_waiting_up_the_line_a_trigger_before_it_and_two_signs()
    {
        var runtime = new Runtime { RethrowHookExceptions = true };
        // An empty scene is enough: it only has to be loaded so that ActiveScene is there to build
        // into.
        runtime.Scenes.Register("test", _ => { });
        runtime.Scenes.LoadNow("test");
        var result = LevelLoader.Parse(LevelText.Level(objects: Objects), "fixture", "fixture.json");
        Assert.True(result.Succeeded, result.Error?.Message);
        var track = TrackBuilder.Build(runtime.Scenes.ActiveScene!, result.Level);
        // The first argument is null, so the builders run here have to work without it.
        var context = new SetPieceContext(null!, track, new GameObject("Set Pieces", runtime.Scenes.ActiveScene!));
        SetPieceBuilders.Build(context);

        var crossing = context.Find("x")!;
        var centre = track.Road.Place(120f, 0f);
        var train = crossing.GetComponentInChildren<MovingTrain>()!;
        Assert.Equal(25f, train.speed);
        Assert.False(train.rail!.ActiveSelf);
        // From the left: it waits 90 m to the road's left and runs to the right, through the crossing.
        var left = -track.Road.RightAt(120f);
        Assert.Equal(90f, Vector3.Dot(train.Transform.Position - centre, left), 0.1f);
        // A train runs along minus its own right, so that direction has to match the road's right,
        // to within about 8 degrees.
        Assert.True(Vector3.Dot(-train.Transform.Right, -left) > 0.99f);
        var trigger = crossing.GetComponentInChildren<TrainTrigger>()!;
        // The crossing at 120 less the trainTrigger of 70 gives 50 along the road.
        Assert.Equal(50f, track.Road.Nearest(trigger.Transform.Position).Distance, 0.5f);
        Assert.True(trigger.GetComponent<BoxCollider>()!.IsTrigger);
        var signs = crossing.GetComponentsInChildren<RailroadSign>();
        Assert.Equal(2, signs.Count);
        // Of the two signs one rings, so the bell is not doubled, and one swings its arm the other
        // way.
        Assert.Single(signs, s => s.playSound);
        Assert.Single(signs, s => s.moveX);
        Assert.All(signs, s => Assert.NotNull(s.GetComponentInChildren<RailRoadActivator>()));

        Assert.NotNull(context.Find("b")!.GetComponent<RailRoadBlocker>());
        Assert.Equal(4, context.Find("r")!.GetComponentsInChildren<RailRoadPiece>().Count);
    }

    /// <summary>
    /// The last row's speed is refused because of its kind: a crossing may have a speed, rail
    /// pieces may not.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "railwayCrossing", "distance": 50, "speed": 200 }""", "speed")]
    [InlineData("""{ "kind": "railwayCrossing", "distance": 50, "from": "up" }""", "from")]
    [InlineData("""{ "kind": "railPieces", "distance": 50, "speed": 20 }""", "speed")]
    public void The_loader_refuses_a_railway_field_out_of_range_or_not_its_own(string placed, string field)
    {
        var result = LevelLoader.Parse(LevelText.Level(objects: $"[ {placed} ]"), "broken", "broken.json");
        Assert.False(result.Succeeded);
        // The path also says where in the level the entry sits, so only its end is compared with
        // the field.
        Assert.EndsWith(field, result.Error!.JsonPath, StringComparison.Ordinal);
    }
}
