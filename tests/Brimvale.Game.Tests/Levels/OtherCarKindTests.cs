/*
 * Feeds small level texts to the loader and checks how it reads the settings of the other-car
 * kinds. With puts an object list into an otherwise valid level, so a refusal comes from the
 * placed object. The defaults test reads settings that the text leaves out, the Refused rows pair
 * one bad field with the path and message it must give, and the last test ties the group to the
 * general set-piece table.
 */
using Corvask.Brimvale.LevelSystem.Definition.SetPieces;
using Corvask.Brimvale.LevelSystem.Loading;

namespace Corvask.Brimvale.Tests.Levels;

/// <summary>The other cars' fields in a level file: what they default to and what the loader refuses.</summary>
public class OtherCarKindTests
{
    private static string With(string objects) => LevelText.Level(objects: objects);

    [Fact]
    public void A_race_car_and_a_traffic_car_left_at_their_defaults_read_as_documented()
    {
        var result = LevelLoader.Parse(With("""[ { "id": "r", "kind": "raceCar", "distance": 10 }, { "id": "t", "kind": "trafficCar", "distance": 20 }, { "kind": "carRelease", "distance": 30 } ]"""), "cars", "cars.json");

        Assert.True(result.Succeeded, result.Error?.Message);
        // Objects come back in the order of the text, so the indexes 0, 1 and 2 match the three
        // kinds written above.
        var (race, traffic, release) = (result.Level.Objects[0].Settings, result.Level.Objects[1].Settings, result.Level.Objects[2].Settings);
        Assert.Equal("green", race.Choice("colour"));
        Assert.Equal(15f, race.Number("speed"));
        Assert.True(race.Flag("drift"));
        Assert.False(race.Flag("waiting"));
        Assert.Equal("saloon", traffic.Choice("look"));
        Assert.Equal("withRoad", traffic.Choice("direction"));
        Assert.Equal(400f, traffic.Number("drive"));
        Assert.Equal("trafficCar", release.Choice("car"));
        Assert.Equal(-3f, release.Number("spawnOffset"));
    }

    /// <summary>
    /// The columns are the object, the JSON path of the error and a part of its message. Rows hold
    /// one object, hence index 0 in the paths. The ambulance targets its own id, so the name it
    /// gives does exist and the refusal is about having targets.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { """{ "kind": "raceCar", "distance": 10, "speed": 60 }""", "$.objects[0].speed", "60 is out of range" },
        { """{ "kind": "raceCar", "distance": 10, "colour": "pink" }""", "$.objects[0].colour", "\"pink\" is not a colour of a raceCar" },
        { """{ "kind": "trafficCar", "distance": 10, "direction": "sideways" }""", "$.objects[0].direction", "\"sideways\" is not a direction" },
        { """{ "kind": "sirenRaceCar", "distance": 10, "colour": "green" }""", "$.objects[0].colour", "\"colour\" is not a field here" },
        { """{ "kind": "policeCar", "distance": 10, "drive": 5 }""", "$.objects[0].drive", "5 is out of range" },
        { """{ "id": "a", "kind": "ambulance", "distance": 10, "targets": ["a"] }""", "$.objects[0].targets", "a ambulance names no targets" },
        { """{ "kind": "carRelease", "distance": 10, "car": "tank" }""", "$.objects[0].car", "\"tank\" is not a car of a carRelease" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_wrong_other_car_field_is_refused_at_its_path(string placed, string path, string problem)
    {
        var result = LevelLoader.Parse(With($"[ {placed} ]"), "cars", "cars.json");

        Assert.False(result.Succeeded);
        Assert.Equal(path, result.Error!.JsonPath);
        // Looks for the text inside the message, so more wording around it does not fail the test.
        Assert.Contains(problem, result.Error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_kind_of_the_group_is_a_set_piece_with_a_description_for_each_field()
    {
        // The order counts here: the list is compared as a sequence.
        Assert.Equal(["raceCar", "sirenRaceCar", "trafficCar", "policeCar", "ambulance", "carRelease"], OtherCarKinds.All.Select(k => k.Kind));
        // Find must return the very same instance, not an equal copy.
        Assert.All(OtherCarKinds.All, k => Assert.Same(k, SetPieceKinds.Find(k.Kind)));
        Assert.All(OtherCarKinds.All.SelectMany(k => k.Settings), s => Assert.False(string.IsNullOrWhiteSpace(s.Description)));
    }
}
