/*
 * Holds the shipped level files to the rules of play: road length, coins, keys, spacing of jerry
 * cans and the closing straight. The two name lists drive the theories and are also compared with
 * the registered scenes and the catalogue, so adding, removing or renaming a level file means
 * changing a list here too. Load reads a level from the content folder and fails with the loader's
 * message if it is refused.
 */
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Loading;
using Corvask.Engine;

namespace Corvask.Brimvale.Tests.Levels;

public class ShippedLevelTests
{
    private static readonly string[] s_normal = ["level-01", "level-02", "level-03", "level-04", "level-06", "level-07", "level-09", "level-10", "level-11", "level-12"];

    private static readonly string[] s_bonus = ["level-05", "level-08", "level-13"];

    public static TheoryData<string> NormalLevels => new(s_normal);

    public static TheoryData<string> BonusLevels => new(s_bonus);

    private static LevelDefinition Load(string name)
    {
        var result = LevelLoader.LoadFile(Path.Combine(LevelText.ContentRoot, "levels", name + ".json"));
        Assert.True(result.Succeeded, result.Error?.Message);
        return result.Level;
    }

    [Theory]
    [MemberData(nameof(NormalLevels))]
    public void A_normal_level_loads_and_has_pickups_spaced_for_fuel(string name)
    {
        var level = Load(name);

        Assert.InRange(level.RoadLength, 600f, 1700f);
        Assert.True(level.Objects.Count(o => o.Kind == ObjectKinds.Coin) >= 10);
        // Keys open the chests, so every normal level holds one; a level pays in one key at most.
        Assert.Single(level.Objects, o => o.Kind == ObjectKinds.Key);
        // The cans are sorted by distance because the gaps below are taken between neighbours,
        // whatever their order in the file.
        var cans = level.Objects.Where(o => o.Kind == ObjectKinds.JerryCan).Select(o => o.Distance).Order().ToList();
        Assert.True(cans.Count >= 3, $"{cans.Count} jerry cans");
        // No stretch of the road, from the start to the first can or between cans or to the finish, is longer than 250 m.
        var stops = cans.Prepend(level.StartDistance).Append(CheckpointPlacement.FinishDistance(level)).ToList();
        // The lower bound of 0 also fails a can placed before the start or past the finish. With
        // 1000 m from start to finish, three cans are the fewest that can pass, giving four gaps
        // of 250 m.
        for (var i = 1; i < stops.Count; i++) Assert.InRange(stops[i] - stops[i - 1], 0f, 250f);
    }

    [Theory]
    [MemberData(nameof(BonusLevels))]
    public void A_bonus_level_is_short_and_paved_with_coins_without_cans_or_a_key(string name)
    {
        var level = Load(name);

        Assert.InRange(level.RoadLength, 300f, 600f);
        Assert.True(level.Objects.Count(o => o.Kind == ObjectKinds.Coin) >= 40);
        Assert.DoesNotContain(level.Objects, o => o.Kind is ObjectKinds.JerryCan or ObjectKinds.Key);
    }

    /// <summary>
    /// The two data sources are joined, so normal and bonus levels both go through this check.
    /// </summary>
    [Theory]
    [MemberData(nameof(NormalLevels))]
    [MemberData(nameof(BonusLevels))]
    public void Every_level_ends_on_a_straight_long_enough_for_the_finale(string name)
    {
        var last = Load(name).Road[^1];

        Assert.Equal(RoadPieceKind.Straight, last.Kind);
        Assert.True(last.PlanLength >= 60f, $"a run-out of {last.PlanLength} m");
    }

    [Fact]
    public void Every_level_file_becomes_a_scene_named_after_it_and_the_schema_does_not()
    {
        var runtime = new Runtime();

        var names = LevelScenes.Register(runtime, LevelText.ContentRoot);

        // The names must come back in ordinal order. Two-digit numbers make that the same as the
        // order of play numbers, with "level-01" at index 0.
        Assert.Equal(s_normal.Concat(s_bonus).Order(StringComparer.Ordinal), names);
        Assert.Equal(0, runtime.Scenes.IndexOf("level-01"));
        Assert.Equal(-1, runtime.Scenes.IndexOf("level.schema"));
    }

    [Fact]
    public void The_catalogue_plays_every_level_file_and_marks_exactly_the_bonus_levels()
    {
        using var world = new FlowWorld();
        var levels = LevelList.Instance;

        // Both sides are sorted, so the catalogue may list the levels in an order of its own.
        Assert.Equal(s_normal.Concat(s_bonus).Order(StringComparer.Ordinal), levels.levels.Select(l => l.levelName).Order(StringComparer.Ordinal));
        // Works in both directions: a bonus level without the mark fails, and so does a normal
        // level with it.
        Assert.All(levels.levels, l => Assert.Equal(s_bonus.Contains(l.levelName), l.bonusLevel));
    }
}
