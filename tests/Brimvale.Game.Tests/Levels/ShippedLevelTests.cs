using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Loading;
using Corvask.Engine;

namespace Corvask.Brimvale.Tests.Levels;

public class ShippedLevelTests
{
    public static TheoryData<string> Levels => new() { "level-01", "level-02", "level-03" };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_shipped_level_loads_and_has_pickups_spaced_for_fuel(string name)
    {
        var result = LevelLoader.LoadFile(Path.Combine(LevelText.ContentRoot, "levels", name + ".json"));

        Assert.True(result.Succeeded, result.Error?.Message);
        var level = result.Level;
        Assert.InRange(level.RoadLength, 600f, 1200f);
        Assert.Contains(level.Objects, o => o.Kind == ObjectKinds.Coin);
        Assert.Contains(level.Objects, o => o.Kind == ObjectKinds.Key);
        var cans = level.Objects.Where(o => o.Kind == ObjectKinds.JerryCan).Select(o => o.Distance).Order().ToList();
        Assert.True(cans.Count >= 3, $"{cans.Count} jerry cans");
        // No stretch of the road, from the start to the first can or between cans or to the finish, is longer than 250 m.
        var stops = cans.Prepend(level.StartDistance).Append(CheckpointPlacement.FinishDistance(level)).ToList();
        for (var i = 1; i < stops.Count; i++) Assert.InRange(stops[i] - stops[i - 1], 0f, 250f);
    }

    [Fact]
    public void Every_level_file_becomes_a_scene_named_after_it_and_the_schema_does_not()
    {
        var runtime = new Runtime();

        var names = LevelScenes.Register(runtime, LevelText.ContentRoot);

        Assert.Equal(["level-01", "level-02", "level-03"], names);
        Assert.Equal(0, runtime.Scenes.IndexOf("level-01"));
        Assert.Equal(-1, runtime.Scenes.IndexOf("level.schema"));
    }
}
