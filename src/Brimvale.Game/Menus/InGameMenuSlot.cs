using Corvask.Engine;

namespace Corvask.Brimvale.UI;

/// <summary>The head-up display of the running level, kept per runtime so that separate runtimes (tests, tools) each have their own.</summary>
internal sealed class InGameMenuSlot
{
    public InGameMenu? Instance;

    public static InGameMenuSlot Of(Runtime runtime) => runtime.GetOrAddService(static _ => new InGameMenuSlot());
}
