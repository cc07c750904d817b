/*
 * Checks the level catalogue and the stored index that marks the player's place in it. The first
 * tests pin the shipped rows and the spacing of bonus levels; the others set an index in the store
 * or replace the in-memory rows, then call LevelList.Instance. Indices are zero-based positions in
 * the list, while level numbers shown to the player are one higher.
 */
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.UI;

namespace Brimvale.Game.Tests.GameFlow;

public sealed class LevelListTests : IDisposable
{
    private readonly FlowWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static LevelList Levels => LevelList.Instance;

    [Fact]
    public void The_shipped_catalogue_lists_the_thirteen_tracks_with_three_bonus_levels_and_two_races_late_on()
    {
        Assert.Equal(13, Levels.LevelsCount());
        // Position, not the number in the name, decides the order: level-09 stands at index 7,
        // before level-08 at index 8.
        Assert.Equal(["level-01", "level-02", "level-03", "level-04", "level-05", "level-06", "level-07", "level-09", "level-08", "level-10", "level-11", "level-12", "level-13"],
            Enumerable.Range(0, 13).Select(Levels.GetLevelName));
        Assert.Equal([4, 8, 12], Enumerable.Range(0, 13).Where(i => Levels.GetLevelData(i).bonusLevel));
        Assert.Equal([7, 11], Enumerable.Range(0, 13).Where(i => Levels.GetLevelData(i).racingLevel));
        // No shipped row sets ignoreCar, and none is both a race and a bonus level.
        Assert.All(Levels.levels, l => Assert.False(l.ignoreCar || (l.racingLevel && l.bonusLevel)));
        Assert.Empty(_world.Captured.Entries);
    }

    [Fact]
    public void From_every_level_of_the_shipped_catalogue_a_bonus_level_lies_within_the_main_menus_strip()
    {
        for (var i = 0; i < Levels.LevelsCount(); i++)
        {
            var bonus = Levels.FindFirstBonusLevelIndex(i);
            // The first condition also rejects -1, the result for no bonus level. With bonus
            // levels at 4, 8 and 12 the longest reach is 4, from index 0.
            Assert.True(bonus >= i && bonus - i <= LevelStrip.Slots, $"level index {i}: first bonus level at {bonus}");
        }
    }

    [Fact]
    public void With_no_stored_index_the_first_level_is_current_and_numbered_one()
    {
        Assert.Equal(0, Levels.Index);
        Assert.Equal(1, Levels.GetCurrentLevelNumber());
        Assert.Equal("level-01", Levels.GetCurrentLevelName());
        Assert.Equal("level-01", Levels.GetCurrentLevelData().levelName);
        // Reading the current level must not create the key; the 0 is only a default.
        Assert.False(_world.Store.HasKey("LevelListIndex"));
    }

    [Theory]
    [InlineData(0, 1, "level-02")]
    [InlineData(3, 4, "level-05")]
    [InlineData(12, 0, "level-01")]
    public void IncreaseLevelIndex_moves_on_and_wraps_to_the_first_level_after_the_last(int stored, int next, string scene)
    {
        _world.Store.SetInt("LevelListIndex", stored);

        Assert.Equal(scene, Levels.IncreaseLevelIndex());

        Assert.Equal(next, _world.Store.GetInt("LevelListIndex"));
        Assert.Equal(next + 1, Levels.GetCurrentLevelNumber());
    }

    /// <summary>
    /// The index is taken modulo the thirteen levels, so 13 becomes 0 and 16 becomes 3, and the
    /// wrapped value is what gets stored.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(12, 12)]
    [InlineData(13, 0)]
    [InlineData(16, 3)]
    public void SetIndex_wraps_into_the_list_and_stores(int asked, int stored)
    {
        Assert.Equal(stored, Levels.SetIndex(asked));
        Assert.Equal(stored, _world.Store.GetInt("LevelListIndex"));
    }

    /// <summary>
    /// Case and trailing spaces count, and an unknown name gives -1 rather than the first level.
    /// </summary>
    [Theory]
    [InlineData("level-01", 0)]
    [InlineData("level-03", 2)]
    [InlineData("Level-01", -1)]
    [InlineData("level-01 ", -1)]
    [InlineData("", -1)]
    public void GetLevelIndex_matches_scene_names_exactly(string name, int index) =>
        Assert.Equal(index, Levels.GetLevelIndex(name));

    [Fact]
    public void A_level_row_read_out_is_a_copy()
    {
        var row = Levels.GetCurrentLevelData("level-02");
        // Changing the row must leave the catalogue alone, so a caller that wants to alter a level
        // has to write to the levels list itself.
        row.levelName = "changed";
        row.bonusLevel = true;

        Assert.Equal("level-02", Levels.GetLevelName(1));
        Assert.False(Levels.GetLevelData(1).bonusLevel);
    }

    [Fact]
    public void A_row_made_in_code_carries_every_field()
    {
        var row = new LevelList.LevelData("somewhere", bonusLevel: true, racingLevel: true, raceCount: 3, ignoreCar: true);

        Assert.Equal(("somewhere", true, true, 3, true), (row.levelName, row.bonusLevel, row.racingLevel, row.raceCount, row.ignoreCar));
    }

    /// <summary>
    /// The search includes the starting index and does not wrap: from 2 it passes the race at 2 and
    /// stops at 3, from 4 it reaches the end and gives -1. A start past the end, such as 9, gives
    /// -1 too.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(4, -1)]
    [InlineData(9, -1)]
    public void FindFirstBonusLevelIndex_finds_the_first_bonus_level_at_or_after_from(int from, int found)
    {
        Levels.levels =
        [
            new("a", false, false, 0, false),
            new("b", true, false, 0, false),
            new("c", false, true, 2, false),
            new("d", true, false, 0, false),
            new("e", false, false, 0, false),
        ];

        Assert.Equal(found, Levels.FindFirstBonusLevelIndex(from));
    }

    [Fact]
    public void Without_bonus_levels_no_bonus_level_is_found()
    {
        Levels.levels = [new("a", false, false, 0, false), new("b", false, true, 2, false)];

        Assert.Equal(-1, Levels.FindFirstBonusLevelIndex(0));
    }
}
