namespace Corvask.Brimvale.UI;

/// <summary>How a regular slot of the main menu's level strip looks.</summary>
public enum LevelSlotState
{
    /// <summary>Not shown: it would stand for a level before the first.</summary>
    Hidden,

    /// <summary>A level still ahead.</summary>
    Ahead,

    /// <summary>The level being played.</summary>
    Current,

    /// <summary>A level already done.</summary>
    Done,
}

/// <summary>
/// The main menu's strip: four regular slots and the bonus slot that ends the run. The slots stand for the
/// four levels before the first bonus level at or after the current one. When no bonus level lies within
/// four levels ahead, the strip shows the current group of four instead (counted in fours from the first
/// level), its bonus slot marked absent; numbers past the last level wrap to the first, as play does.
/// </summary>
public readonly struct LevelStrip
{
    /// <summary>The regular slots.</summary>
    public const int Slots = 4;

    private readonly int _first;
    private readonly int _current;
    private readonly int _count;

    private LevelStrip(int first, int current, int count, bool hasBonus, bool playingBonus)
    {
        _first = first;
        _current = current;
        _count = count;
        HasBonus = hasBonus;
        PlayingBonus = playingBonus;
    }

    /// <summary>Whether the bonus slot stands for a real bonus level.</summary>
    public bool HasBonus { get; }

    /// <summary>Whether the bonus level itself is being played (its slot framed).</summary>
    public bool PlayingBonus { get; }

    /// <summary>The strip for level index <paramref name="current"/>, the first bonus level at or after it (or −1), in a catalogue of <paramref name="count"/> levels.</summary>
    public static LevelStrip Of(int current, int bonus, int count)
    {
        if (bonus >= current && bonus - current <= Slots) return new LevelStrip(bonus - Slots, current, count, true, bonus == current);
        return new LevelStrip(current - current % Slots, current, count, false, false);
    }

    /// <summary>The level index slot <paramref name="slot"/> stands for.</summary>
    public int LevelIndex(int slot) => _first + slot;

    /// <summary>The one-based number shown on slot <paramref name="slot"/>.</summary>
    public int Number(int slot)
    {
        var level = LevelIndex(slot);
        return (_count > 0 ? level % _count : level) + 1;
    }

    /// <summary>How slot <paramref name="slot"/> looks.</summary>
    public LevelSlotState State(int slot)
    {
        var level = LevelIndex(slot);
        if (level < 0) return LevelSlotState.Hidden;
        if (level < _current) return LevelSlotState.Done;
        return level == _current ? LevelSlotState.Current : LevelSlotState.Ahead;
    }
}
