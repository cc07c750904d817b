using Corvask.Engine;

namespace Corvask.Utilities.Sound;

/// <summary>
/// Where a running game keeps its one sound manager. It hangs off the runtime rather than a static field
/// so that separate runtimes (tests, tools) each have their own first manager.
/// </summary>
internal sealed class SoundManagerSlot
{
    public SoundManager? Manager;

    public static SoundManagerSlot Of(Runtime runtime) => runtime.GetOrAddService(static _ => new SoundManagerSlot());
}
