using Corvask.Engine;

namespace Corvask.Brimvale.Manager;

/// <summary>
/// What the level manager keeps per run of the game: the live manager and the level index of the last
/// try-car offer. It hangs off the runtime rather than static fields, so separate runtimes (tests, tools)
/// each count as their own run.
/// </summary>
internal sealed class LevelManagerSlot
{
    public LevelManager? Instance;

    public int LastTryCarMenuShowedLevelIndex = -1;

    public static LevelManagerSlot Of(Runtime runtime) => runtime.GetOrAddService(static _ => new LevelManagerSlot());
}
