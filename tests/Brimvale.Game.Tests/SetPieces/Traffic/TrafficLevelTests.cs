/*
 * Checks the traffic kinds at two levels: as text given to LevelLoader.Parse, and as objects in a
 * scene built from a shipped level. The parse tests wrap an object array in LevelText.Level and
 * read back either the settings or the error's JSON path. The scene test loads level-10 in a
 * FlowWorld and finds its components by type, so it checks counts and references rather than
 * places.
 */
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.Environment.Crossroad;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.LevelSystem.Loading;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Tests.Levels;
using Corvask.Engine.Animation;
using Activator = Corvask.Brimvale.Core.Activator;
using CruiseshipBehaviour = Corvask.Brimvale.Objects.Cruiseship.Cruiseship;

namespace Corvask.Brimvale.Tests.SetPieces.Traffic;

/// <summary>The traffic kinds in a level file: their fields and defaults, what the loader refuses, and Harbour Town built with them.</summary>
public class TrafficLevelTests
{
    /// <summary>
    /// The entries give no value for the settings asserted below, so what is read back must be the
    /// defaults. Their order matters too, because the test reaches them by index.
    /// </summary>
    private const string EveryKind = """
        [
          { "id": "x", "kind": "crossroad", "distance": 60 },
          { "kind": "movingTruck", "distance": 70, "offset": 14 },
          { "kind": "cruiseShip", "distance": 80, "offset": -40 },
          { "kind": "policeOfficer", "distance": 90, "offset": 8 },
          { "kind": "helicopter", "distance": 100 },
          { "kind": "facingSign", "distance": 110, "offset": -8 }
        ]
        """;

    [Fact]
    public void Every_traffic_kind_loads_with_its_defaults()
    {
        var result = LevelLoader.Parse(LevelText.Level(objects: EveryKind), "traffic", "traffic.json");

        Assert.True(result.Succeeded, result.Error?.Message);
        var o = result.Level!.Objects;
        Assert.Equal((2f, 45f, 9f, 35f), (o[0].Settings.Number("carsPerSide"), o[0].Settings.Number("armLength"), o[0].Settings.Number("carSpeed"), o[0].Settings.Number("triggerAt")));
        Assert.Equal((3f, false, 0f), (o[1].Settings.Number("time"), o[1].Settings.Flag("waiting"), o[1].Settings.Number("triggerAt")));
        Assert.Equal((6f, true), (o[2].Settings.Number("speed"), o[2].Settings.Flag("hidden")));
        Assert.Equal((25f, true), (o[3].Settings.Number("triggerAt"), o[3].Settings.Flag("policeCar")));
        Assert.Equal((0f, 14f), (o[4].Settings.Number("hover"), o[4].Settings.Number("spin")));
        Assert.Equal("anchor", o[5].Settings.Choice("design"));
    }

    /// <summary>
    /// Each row is one object in an array of one, hence objects[0], and the path must end in the
    /// offending field. The rows cover a number that is refused (9 cars per side), an unknown
    /// choice, a number where a flag belongs, and a field of another kind: speed is a setting of
    /// cruiseShip, not of helicopter.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "crossroad", "distance": 60, "carsPerSide": 9 }""", "$.objects[0].carsPerSide")]
    [InlineData("""{ "kind": "facingSign", "distance": 60, "design": "duck" }""", "$.objects[0].design")]
    [InlineData("""{ "kind": "movingTruck", "distance": 60, "waiting": 1 }""", "$.objects[0].waiting")]
    [InlineData("""{ "kind": "helicopter", "distance": 60, "speed": 3 }""", "$.objects[0].speed")]
    public void A_wrong_traffic_field_is_refused_where_it_stands(string item, string path)
    {
        var result = LevelLoader.Parse(LevelText.Level(objects: $"[ {item} ]"), "traffic", "traffic.json");

        Assert.False(result.Succeeded);
        Assert.Equal(path, result.Error!.JsonPath);
    }

    [Fact]
    public void Harbour_town_builds_its_crossroad_truck_ship_police_helicopters_and_signs_wired_to_their_activators()
    {
        using var world = new FlowWorld();
        // The level scenes must be registered before LoadNow can find one by name.
        LevelScenes.Register(world.Runtime, LevelText.ContentRoot);
        world.Runtime.Scenes.LoadNow("level-10");
        world.Tick();
        var runtime = world.Runtime;

        // The counts here and below belong to level-10's content, so adding or removing a set
        // piece in that level means changing them.
        var crossroad = Assert.Single(runtime.FindObjectsOfType<Crossroad>());
        Assert.Equal(4, crossroad.AICars.Length);
        Assert.Equal(4, crossroad.stopTriggers.Length);
        Assert.All(crossroad.stopTriggers, line => Assert.NotNull(line.GetComponent<StopTrigger>()));
        var truck = Assert.Single(runtime.FindObjectsOfType<MovingTruck>());
        Assert.False(truck.activated);
        Assert.NotNull(truck.back);
        // Same compares references: the activator must hold the very truck found above, not merely
        // some truck.
        Assert.Same(truck, Assert.Single(runtime.FindObjectsOfType<MovingTruckActivator>()).movingTruck);
        var ship = Assert.Single(runtime.FindObjectsOfType<CruiseshipBehaviour>());
        Assert.True(ship.GameObject.ActiveSelf);
        var police = Assert.Single(runtime.FindObjectsOfType<PoliceActivator>());
        // The officer's animator is off after loading, so he stands still until his gate is
        // entered.
        Assert.False(police.policeMan!.GetComponent<Animator>()!.Enabled);
        Assert.Single(runtime.FindObjectsOfType<PoliceSounds>());
        // Two helicopters, each with a main and a tail rotor.
        Assert.Equal(4, runtime.FindObjectsOfType<Helicopter>().Count);
        Assert.True(runtime.FindObjectsOfType<LootAt>().Count >= 3);

        // The alias at the top makes this the game's Activator and not System.Activator. Contains
        // lets the level have other activators, as long as one lists the crossroad and one the
        // ship.
        var activators = runtime.FindObjectsOfType<Activator>();
        Assert.Contains(activators, a => a.objects.Contains(crossroad.GameObject));
        Assert.Contains(activators, a => a.objects.Contains(ship.GameObject));
    }
}
