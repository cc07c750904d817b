using System.Text.Json;
using Brimvale.Hosting;
using Corvask.Engine.Logging;
using Corvask.Engine.Storage;

namespace Brimvale.Tests.Hosting;

/// <summary>
/// The autopilot drives every level headless, each scheme and each car at least once, through the
/// executable's entry: no errors, every checkpoint passed, fuel left when the road ends, the car at rest
/// after the finale.
/// </summary>
[Trait("Category", "AutopilotRuns")]
public sealed class AutopilotRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-autopilot-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("level-01", "tap-and-hold")]
    [InlineData("level-02", "swipe")]
    [InlineData("level-03", "steering-wheel")]
    [InlineData("level-01", "steering-wheel")]
    [InlineData("level-02", "tap-and-hold", "Yellow")]
    [InlineData("level-03", "swipe")]
    [InlineData("level-04", "tap-and-hold")]
    [InlineData("level-04", "swipe", "Blue")]
    [InlineData("level-05", "swipe")]
    [InlineData("level-06", "steering-wheel")]
    [InlineData("level-06", "tap-and-hold", "Blue")]
    [InlineData("level-07", "tap-and-hold")]
    [InlineData("level-07", "swipe")]
    [InlineData("level-07", "steering-wheel", "Blue")]
    [InlineData("level-08", "steering-wheel")]
    [InlineData("level-11", "tap-and-hold")]
    [InlineData("level-11", "swipe")]
    [InlineData("level-11", "steering-wheel")]
    public void The_autopilot_drives_the_level_to_its_last_checkpoint_with_fuel_left(string level, string scheme, string? car = null)
    {
        var path = Path.Combine(_dir, "report.json");
        using var error = new StringWriter();
        if (car is not null) StoreSelectedCar(car);

        // Long enough for the slowest level; the run ends when the car rests over the score pads or in the plane.
        var exitCode = CommandLine.Run(
            ["--headless", "--level", level, "--autopilot", "--scheme", scheme, "--seconds", "180", "--until", "Stopped", "--data-dir", _dir, "--report", path],
            TextWriter.Null, error);

        Assert.Equal(0, exitCode);
        Assert.Equal("", error.ToString());
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var report = document.RootElement;
        Assert.Empty(report.GetProperty("errors").EnumerateArray());
        Assert.Equal(level, report.GetProperty("level").GetString());
        Assert.Equal(scheme, report.GetProperty("scheme").GetString());
        // Each car starts with its own fuel: the stored choice reached the level.
        if (car is not null) Assert.Equal(car == "Yellow" ? 60 : 75, report.GetProperty("fuelStart").GetDouble());
        Assert.Contains("Playing", report.GetProperty("statesVisited").EnumerateArray().Select(s => s.GetString()));
        Assert.Equal(report.GetProperty("checkpointsTotal").GetInt32(), report.GetProperty("checkpointsPassed").GetInt32());
        Assert.True(report.GetProperty("fuelAtLastCheckpoint").GetDouble() > 0, "the tank ran dry before the end of the road");
        Assert.Equal("Stopped", report.GetProperty("finalState").GetString());
    }

    [Theory]
    [InlineData("level-09", "steering-wheel", null)]
    [InlineData("level-12", "tap-and-hold", "Blue")]
    public void On_a_racing_level_every_AI_race_car_gets_its_own_rank_beside_the_player(string level, string scheme, string? car)
    {
        var path = Path.Combine(_dir, "report.json");
        using var error = new StringWriter();
        if (car is not null) StoreSelectedCar(car);

        var exitCode = CommandLine.Run(
            ["--headless", "--level", level, "--autopilot", "--scheme", scheme, "--seconds", "180", "--until", "Stopped", "--data-dir", _dir, "--report", path],
            TextWriter.Null, error);

        Assert.Equal(0, exitCode);
        Assert.Equal("", error.ToString());
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var report = document.RootElement;
        Assert.Empty(report.GetProperty("errors").EnumerateArray());
        Assert.Equal("Stopped", report.GetProperty("finalState").GetString());
        var cars = report.GetProperty("aiCars").EnumerateArray().ToArray();
        Assert.Equal(4, cars.Length);
        var ranks = cars.Select(c => c.GetProperty("rank").GetInt32()).ToArray();
        // Five in the race: the four cars take four of the places 1 to 5, the player the one left.
        Assert.Equal(4, ranks.Distinct().Count());
        Assert.All(ranks, r => Assert.InRange(r, 1, 5));
        Assert.All(cars, c => Assert.True(c.GetProperty("respawns").GetInt32() >= 0));
        Assert.Equal(cars.Length, cars.Select(c => c.GetProperty("name").GetString()).Distinct().Count());
    }

    // As the try-car menu would, so that the level puts this car at the start. A car is stored only where no
    // other car is offered: the autopilot takes the first offer of a run.
    private void StoreSelectedCar(string car)
    {
        using var log = new Log();
        var store = new KeyValueStore(new DataFolder(_dir), log);
        store.SetString("SelectedCarKeyName", car);
        Assert.True(store.Save());
    }
}
