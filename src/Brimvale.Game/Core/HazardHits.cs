using Corvask.Brimvale.Manager;
using Corvask.Engine;

namespace Corvask.Brimvale.Core;

/// <summary>
/// How often each kind of hazard hit the player's car in the level now playing: the set pieces count their
/// hits here and the run report reads them. A new level (a new level manager) starts from nothing.
/// </summary>
public sealed class HazardHits
{
    private readonly int[] _counts = new int[Enum.GetValues<HazardKind>().Length];
    private LevelManager? _level;

    /// <summary>Counts one hit of <paramref name="kind"/> on the player's car in the current level.</summary>
    public static void Count(HazardKind kind)
    {
        var hits = Of(Runtime.Current);
        hits.Follow(LevelManager.Instance);
        hits._counts[(int)kind]++;
    }

    /// <summary>The hits of the level that <paramref name="level"/> manages (none for any other level).</summary>
    public static int CountOf(Runtime runtime, LevelManager? level, HazardKind kind)
    {
        var hits = Of(runtime);
        return hits._level == level ? hits._counts[(int)kind] : 0;
    }

    private static HazardHits Of(Runtime runtime) => runtime.GetOrAddService(static _ => new HazardHits());

    private void Follow(LevelManager? level)
    {
        if (level == _level) return;
        _level = level;
        Array.Clear(_counts);
    }
}
