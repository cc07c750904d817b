/*
 * Checks the cars that a level file places, inside a running game world. The constructor writes
 * the file, registers it as a scene, loads it and ticks once; xUnit makes a new instance for each
 * test case, so no folder or world is shared between them. The tests find cars by object name and
 * compare pose, waypoints and driver state with the file's numbers, using the road's Nearest to
 * turn world positions back into distance and offset. The road is the default one of LevelText,
 * 160 m straight, with the finale straight after it.
 */
using System.Numerics;
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Brimvale.LevelSystem.Building.SetPieces;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.OtherCars;
using Corvask.Brimvale.OtherCars.Templates;
using Corvask.Brimvale.Props;
using Corvask.Engine;

namespace Corvask.Brimvale.Tests.Levels;

/// <summary>Other cars built from a level file: their template and pose, their lane's route, and their start with the player.</summary>
public sealed class OtherCarBuildTests : IDisposable
{
    /// <summary>
    /// The oncoming routes count down from where the car stands or appears: the van's ends at 120 -
    /// 80 = 40 m, the gate car's at 110 - 50 = 60 m.
    /// </summary>
    private const string Objects = """
        [
          { "id": "rival", "kind": "raceCar", "colour": "purple", "distance": 12, "offset": -3, "speed": 18 },
          { "id": "siren", "kind": "sirenRaceCar", "distance": 4, "offset": 2 },
          { "id": "van", "kind": "ambulance", "distance": 120, "offset": -2.5, "direction": "oncoming", "drive": 80, "waiting": true },
          { "id": "pickup", "kind": "trafficCar", "look": "pickup", "distance": 40, "offset": 2.5, "drive": 60 },
          { "id": "gate", "kind": "carRelease", "distance": 30, "car": "policeCar", "spawnAt": 110, "spawnOffset": -2, "direction": "oncoming", "drive": 50 }
        ]
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("brimvale-cars-").FullName;
    private readonly FlowWorld _world = new();

    /// <summary>
    /// The file must exist before the scene made from it is loaded, and the load comes before the
    /// tick so that the tests look at a level that has run a frame.
    /// </summary>
    public OtherCarBuildTests()
    {
        var file = Path.Combine(_folder, "cars.json");
        File.WriteAllText(file, LevelText.Level(objects: Objects));
        LevelScenes.RegisterFile(_world.Runtime, file, "cars");
        _world.Runtime.Scenes.LoadNow("cars");
        _world.Tick();
    }

    public void Dispose()
    {
        _world.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Inactive objects are searched too, and Single fails the test if an id has no car or more
    /// than one.
    /// </summary>
    private GameObject Car(string id) => _world.Runtime.FindObjectsOfType<AIController>(includeInactive: true).Single(c => c.GameObject.Name == id).GameObject;

    private LevelTrack Track => _world.Runtime.FindObjectOfType<LevelTrack>()!;

    [Theory]
    // id, template look, whether it drives against the road
    [InlineData("rival", "race-car-purple", false)]
    [InlineData("siren", OtherCarTemplates.SirenRaceCar, false)]
    [InlineData("van", OtherCarTemplates.Ambulance, true)]
    [InlineData("pickup", OtherCarTemplates.TrafficPickup, false)]
    public void A_car_stands_at_its_place_facing_its_lane_s_way(string id, string template, bool oncoming)
    {
        var car = Car(id);
        var road = Track.Road;
        var at = road.Nearest(car.Transform.Position);
        var placed = Track.Level.Objects.Single(o => o.Id == id);

        var chassis = car.GetComponentsInChildren<Corvask.Engine.Rendering.MeshRenderer>().Single(r => r.GameObject.Name == "Chassis");
        // The template is recognised by its paint: the chassis must carry the colour that the
        // expected template's style gives.
        Assert.Equal(OtherCarTemplates.StyleOf(template).Paint, chassis.Material!.Color);
        Assert.Equal(OtherCarTemplates.RoleOf(template) is OtherCarRole.Race or OtherCarRole.SirenRace, car.GetComponent<AIController>()!.raceCar);
        // The whole number at the end is a count of decimal places, not a tolerance, so this
        // compares to a tenth of a metre.
        Assert.Equal(placed.Distance, at.Distance, 1);
        Assert.Equal(placed.Offset, at.Offset, 1);
        // The dot product of the two directions is 1 for a car facing along the road and -1 for
        // one facing against it.
        var along = Vector3.Dot(car.Transform.Forward, road.DirectionAt(at.Distance));
        Assert.Equal(oncoming ? -1f : 1f, along, 2);
    }

    [Fact]
    public void A_race_car_s_route_runs_along_its_lane_to_the_end_of_the_finale_straight()
    {
        var car = Car("rival");
        var route = car.GetComponent<CarDriverAI>()!.wayPoints;
        var road = Track.Road;
        var distances = route.Select(w => road.Nearest(w.Position).Distance).ToArray();

        Assert.True(distances.Length > 5);
        // The first waypoint lies one spacing ahead of the car's place at 12 m, and the last at
        // the full road length, which includes the finale.
        Assert.Equal(12f + OtherCarBuilders.RouteSpacing, distances[0], 1);
        Assert.Equal(road.Length, distances[^1], 1);
        // A list equal to its own sorted copy shows that the route does not double back.
        Assert.Equal(distances.Order(), distances);
        Assert.All(route, w => Assert.Equal(-3f, road.Nearest(w.Position).Offset, 1));
        Assert.Equal(18f, car.GetComponent<AIController>()!.speed);
    }

    [Fact]
    public void An_oncoming_car_s_route_runs_back_towards_the_start_for_its_drive()
    {
        var route = Car("van").GetComponent<CarDriverAI>()!.wayPoints;
        var road = Track.Road;
        var distances = route.Select(w => road.Nearest(w.Position).Distance).ToArray();

        Assert.Equal(120f - OtherCarBuilders.RouteSpacing, distances[0], 1);
        Assert.Equal(40f, distances[^1], 1);
        Assert.Equal(distances.OrderDescending(), distances);
    }

    [Fact]
    public void A_release_gate_lets_its_car_go_at_its_spot_on_its_lane_s_route()
    {
        var release = _world.Runtime.FindObjectsOfType<AIManager>().Single();
        var road = Track.Road;
        var spawn = road.Nearest(release.spawnPos!.Position);
        var distances = release.wayPoints.Select(w => road.Nearest(w.Position).Distance).ToArray();

        Assert.Equal("gate", release.GameObject.Name);
        Assert.True(release.GetComponent<Corvask.Engine.Physics.BoxCollider>()!.IsTrigger);
        Assert.Equal(OtherCarTemplates.PoliceCar, release.AITemplate);
        Assert.Equal(110f, spawn.Distance, 1);
        Assert.Equal(-2f, spawn.Offset, 1);
        Assert.Equal(-1f, Vector3.Dot(release.spawnPos.Forward, road.DirectionAt(110f)), 2);
        // Of the 50 m drive back from 110 m, two waypoints are expected: one at 90 m and the end
        // at 60 m.
        Assert.Equal([90f, 60f], distances.Select(d => MathF.Round(d)));
        Assert.False(release.triggered);
    }

    [Fact]
    public void The_cars_set_off_once_the_player_s_car_does_and_a_waiting_car_stays_put()
    {
        var start = _world.Runtime.FindObjectOfType<RaceStart>()!;
        // The van is absent because it is marked as waiting, and the gate's car because it has not
        // been released.
        Assert.Equal(["rival", "siren", "pickup"], start.cars.Select(c => c.GameObject.Name));
        // Half a second passes at 60 ticks a second, and the drivers stay off because the game is
        // not in the Playing state yet.
        _world.Tick(30);
        Assert.All(start.cars, c => Assert.False(c.GetComponent<CarDriver>()!.Enabled));

        var manager = LevelManager.Instance!;
        manager.currentState = LevelManager.State.Playing;
        var wait = manager.PlayerController!.delayTimeAfterStart;
        // Stops 0.2 s short of the delay, then runs 0.5 s more. With a delay of 1 s that is 48
        // ticks without a start, then 30 that carry the clock to 1.3 s.
        _world.Tick((int)((wait - 0.2f) * 60f));
        Assert.False(start.Started);
        _world.Tick(30);

        Assert.True(start.Started);
        Assert.All(start.cars, c => Assert.True(c.GetComponent<CarDriver>()!.Enabled));
        Assert.False(Car("van").GetComponent<CarDriver>()!.Enabled);
    }

    // A crash shows sparks at every contact point; built during the race, the first crashes of a level
    // allocated some hundred kilobytes on the frames they happened.
    [Fact]
    public void The_level_s_crash_sparks_are_built_with_its_cars()
    {
        var cars = _world.Runtime.FindObjectsOfType<AIController>(includeInactive: true).Count(c => c.spark == PropTemplates.Sparks);

        // The file places four cars directly, so fewer than four would mean that some lack the
        // spark template and the pool check below would ask for too little.
        Assert.True(cars >= 4);
        Assert.True(EffectPool.Of(_world.Runtime).FreeCount(PropTemplates.Sparks) >= cars * OtherCarBuilders.SparksPerCar);
    }
}
