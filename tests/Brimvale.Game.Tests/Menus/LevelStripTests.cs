using Corvask.Brimvale.UI;

namespace Corvask.Brimvale.Tests.Menus;

/// <summary>Which levels the main menu's strip stands for, and how each slot looks (H hidden, A ahead, C current, D done).</summary>
public class LevelStripTests
{
    [Theory]
    // The run up to a bonus level at index 4: at its start, in its middle, and on the bonus level itself.
    [InlineData(0, 4, 6, "1 2 3 4", "CAAA", true, false)]
    [InlineData(2, 4, 6, "1 2 3 4", "DDCA", true, false)]
    [InlineData(4, 4, 6, "1 2 3 4", "DDDD", true, true)]
    // The next run, up to a bonus level at index 9.
    [InlineData(5, 9, 10, "6 7 8 9", "CAAA", true, false)]
    [InlineData(7, 9, 10, "6 7 8 9", "DDCA", true, false)]
    // A bonus level nearer than four levels from the first: no slots for levels before the first.
    [InlineData(0, 2, 6, "-1 0 1 2", "HHCA", true, false)]
    // No bonus level ahead: the current group of four, its numbers past the last level wrapping to the first.
    [InlineData(0, -1, 3, "1 2 3 1", "CAAA", false, false)]
    [InlineData(2, -1, 3, "1 2 3 1", "DDCA", false, false)]
    [InlineData(5, -1, 10, "5 6 7 8", "DCAA", false, false)]
    // A bonus level too far ahead for the strip is treated as none.
    [InlineData(0, 9, 10, "1 2 3 4", "CAAA", false, false)]
    public void The_strip_stands_for_the_levels_up_to_the_next_bonus_level(int current, int bonus, int count, string numbers, string looks, bool hasBonus, bool playingBonus)
    {
        var strip = LevelStrip.Of(current, bonus, count);

        Assert.Equal(numbers, string.Join(" ", Enumerable.Range(0, LevelStrip.Slots).Select(strip.Number)));
        Assert.Equal(looks, new string(Enumerable.Range(0, LevelStrip.Slots).Select(i => Letter(strip.State(i))).ToArray()));
        Assert.Equal(hasBonus, strip.HasBonus);
        Assert.Equal(playingBonus, strip.PlayingBonus);
    }

    private static char Letter(LevelSlotState state) => state switch
    {
        LevelSlotState.Hidden => 'H',
        LevelSlotState.Ahead => 'A',
        LevelSlotState.Current => 'C',
        _ => 'D',
    };
}
