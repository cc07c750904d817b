using Corvask.Brimvale.Autopilot;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Brimvale.LevelSystem.Building.SetPieces;
using Corvask.Brimvale.LevelSystem.Loading;
using Corvask.Brimvale.LevelSystem.Road;
using Corvask.Brimvale.Tests.Levels;
using Corvask.Engine;
using Corvask.Engine.Tweening;

namespace Corvask.Brimvale.Tests.Railway;

/// <summary>What the autopilot makes of a train racing for a crossing ahead: the lane it will have cleared.</summary>
public class TrainsAheadTests
{
    // A straight road with a crossing at 120 m whose train comes from the right.
    private static (Runtime Runtime, RoadPath Road, MovingTrain Train) Crossing()
    {
        var runtime = new Runtime { RethrowHookExceptions = true };
        runtime.Scenes.Register("test", _ => { });
        runtime.Scenes.LoadNow("test");
        TweenEngine.AttachTo(runtime);
        var objects = """[ { "id": "x", "kind": "railwayCrossing", "distance": 120, "speed": 30, "trainStart": 60, "trainTrigger": 60 } ]""";
        var result = LevelLoader.Parse(LevelText.Level(objects: objects), "fixture", "fixture.json");
        var track = TrackBuilder.Build(runtime.Scenes.ActiveScene!, result.Level!);
        var context = new SetPieceContext(null!, track, new GameObject("Set Pieces", runtime.Scenes.ActiveScene!));
        SetPieceBuilders.Build(context);
        return (runtime, track.Road, context.Find("x")!.GetComponentInChildren<MovingTrain>()!);
    }

    [Fact]
    public void A_train_standing_still_or_a_crossing_out_of_sight_asks_for_nothing()
    {
        var (runtime, road, train) = Crossing();
        var trains = new TrainsAhead();
        trains.Take(runtime, road);

        Assert.Null(trains.LaneFor(80f, 0f, 18f, 3.7f));
        train.SpawnTrain();
        Assert.Null(trains.LaneFor(120f - TrainsAhead.SightDistance - 5f, 0f, 18f, 3.7f));
        Assert.Null(trains.LaneFor(130f, 0f, 18f, 3.7f));
    }

    [Theory]
    // The nose reaches the road's middle in 60 / 30 = 2 s; the tail (76 m behind) at 4.5 s. At 18 m/s:
    // arriving at 0.5 s the whole road is clear, so the driver holds its line;
    [InlineData(9f, -1f, -1f, -1f)]
    // arriving at 4.2 s the train still spans the road: the right, which the tail leaves first;
    [InlineData(75.6f, 0f, 3.7f, 3.7f)]
    // arriving at 4.8 s the tail has left the right half: a lane there, even from the left.
    [InlineData(86.4f, -3f, 0.01f, 3.7f)]
    public void The_driver_holds_a_clear_line_or_steers_for_the_side_the_tail_has_left(float ahead, float lane, float low, float high)
    {
        var (runtime, road, train) = Crossing();
        var trains = new TrainsAhead();
        trains.Take(runtime, road);
        train.SpawnTrain();

        Assert.InRange(trains.LaneFor(120f - ahead, lane, 18f, 3.7f)!.Value, low - 0.01f, high + 0.01f);
    }
}
