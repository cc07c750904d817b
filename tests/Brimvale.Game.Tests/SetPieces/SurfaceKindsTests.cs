/*
 * Checks how the level file's boost pads, ramps, rotation triggers, tankers and activators are
 * read. Broken entries go only through LevelLoader.Parse, which must return an error with the JSON
 * path of the bad field. The valid entries in Placed take the whole way: written to a temporary
 * file, registered as a scene, loaded and ticked, after which the built objects are looked up by
 * name and compared with the numbers in the JSON.
 */
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.Envorment;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.LevelSystem.Loading;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Tests.Levels;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Activator = Corvask.Brimvale.Core.Activator;

namespace Corvask.Brimvale.Tests.SetPieces;

/// <summary>The level file places boost pads, ramps, rotation triggers and fuel tankers with their own fields, checked by the loader.</summary>
public class SurfaceKindsTests
{
    /// <summary>
    /// Each id becomes the name of the built object, which is how the test finds it. The gate comes
    /// before the tanker it targets, so targets must resolve whatever the order, and zone-b leaves
    /// out its size to show that the field is optional.
    /// </summary>
    private const string Placed = """
        [
          { "id": "pad", "kind": "boostPad", "distance": 20, "boost": 0.4, "vibration": 250 },
          { "id": "ramp", "kind": "ramp", "distance": 60, "length": 10, "rise": 1.5, "width": 6, "deactiveAI": false, "time": 3 },
          { "id": "zone-a", "kind": "rotationTrigger", "distance": 80, "size": 20 },
          { "id": "zone-b", "kind": "rotationTrigger", "distance": 90 },
          { "id": "gate", "kind": "activator", "distance": 50, "targets": ["tanker"] },
          { "id": "tanker", "kind": "fuelTruck", "distance": 30, "speed": 18, "leftLane": -3, "rightLane": 2, "route": 100 }
        ]
        """;

    /// <summary>
    /// Each row holds the objects array, the path the error must carry and a part of its message.
    /// The rows cover a number out of range, a number where a boolean belongs, an unknown key that
    /// is misspelt on purpose, and a field that belongs to another kind.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFields => new()
    {
        { """[ { "kind": "boostPad", "distance": 20, "boost": 5 } ]""", "$.objects[0].boost", "out of range" },
        { """[ { "kind": "ramp", "distance": 20, "deactiveAI": 1 } ]""", "$.objects[0].deactiveAI", "expected" },
        { """[ { "kind": "ramp", "distance": 20, "hieght": 2 } ]""", "$.objects[0].hieght", "not a field here" },
        { """[ { "kind": "fuelTruck", "distance": 20, "leftLane": 3 } ]""", "$.objects[0].leftLane", "out of range" },
        { """[ { "kind": "rotationTrigger", "distance": 20, "boost": 0.5 } ]""", "$.objects[0].boost", "not a field here" },
    };

    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void A_wrong_field_is_refused_with_its_path(string objects, string path, string problem)
    {
        // LevelText.Level wraps the array in the same level text that loads in the other test, so
        // the refusal comes from the entry itself.
        var result = LevelLoader.Parse(LevelText.Level(objects: objects), "fixture", "fixture.json");

        Assert.False(result.Succeeded);
        Assert.Equal(path, result.Error!.JsonPath);
        Assert.Contains(problem, result.Error.Message);
    }

    [Fact]
    public void Each_kind_is_built_with_its_fields_and_the_tanker_waits_for_its_activator()
    {
        using var world = new FlowWorld();
        var folder = Directory.CreateTempSubdirectory("brimvale-surfaces-").FullName;
        var file = Path.Combine(folder, "surfaces.json");
        File.WriteAllText(file, LevelText.Level(objects: Placed));
        LevelScenes.RegisterFile(world.Runtime, file, "surfaces");
        world.Runtime.Scenes.LoadNow("surfaces");
        world.Tick();
        // Deleted only after the load and a tick, so the file is there whenever the loader reads
        // it; the checks below use the built objects alone.
        Directory.Delete(folder, recursive: true);
        var runtime = world.Runtime;
        // Inactive objects are included because the tanker is switched off at this point. Single
        // throws on no match or on two, so each lookup also proves that the id was built exactly
        // once.
        GameObject Named(string id) => runtime.FindObjectsOfType<Transform>(includeInactive: true).Single(t => t.GameObject.Name == id).GameObject;

        var pad = Named("pad").GetComponent<Boost>()!;
        Assert.Equal((0.4f, 250), (pad.boost, pad.vibrationTimeMilliSecond));
        Assert.True(pad.GetComponent<BoxCollider>()!.IsTrigger);

        var ramp = Named("ramp").GetComponent<Ramp>()!;
        Assert.Equal((false, 3f), (ramp.deactiveAI, ramp.time));
        Assert.Equal(10f, ramp.GetComponent<BoxCollider>()!.Size.Z);
        // The mesh must be solid: as a trigger it would let cars pass through instead of carrying
        // them up.
        Assert.False(ramp.GetComponentInChildren<MeshCollider>()!.IsTrigger);

        Assert.Equal(20f, Named("zone-a").GetComponent<BoxCollider>()!.Size.Z);
        Assert.NotNull(Named("zone-b").GetComponent<RotationTrigger>());
        // There are two zones but one roof sensor, so the zones have to share it.
        Assert.Single(runtime.FindObjectsOfType<RoofSensor>());

        var tanker = Named("tanker").GetComponent<FuelTruckController>()!;
        Assert.False(tanker.GameObject.ActiveSelf);
        Assert.Equal(18f, tanker.speed);
        Assert.Equal(tanker.wayPointsLeft.Length, tanker.wayPointsRight.Length);
        Assert.True(tanker.wayPointsLeft.Length >= 5);
        // Waypoints with the same index face each other across the lanes: from -3 to 2 is 5 m.
        Assert.Equal(5f, System.Numerics.Vector3.Distance(tanker.wayPointsLeft[0].Position, tanker.wayPointsRight[0].Position), 0.01f);
        Assert.Equal([tanker.GameObject], Named("gate").GetComponent<Activator>()!.objects);
    }
}
