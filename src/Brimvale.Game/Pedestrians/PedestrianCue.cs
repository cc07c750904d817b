using Corvask.Brimvale.Core;
using Corvask.Brimvale.Objects;
using Corvask.Engine;

namespace Corvask.Brimvale.Pedestrians;

/// <summary>
/// Sets waiting pedestrians off when an activator ahead wakes them: the figure on this object, or every
/// figure of a crowd under it, starts its walk after one of its delays.
/// </summary>
public sealed class PedestrianCue : Behaviour, IActivatable
{
    private bool _cued;

    public void Activate(bool active)
    {
        if (!active || _cued) return;
        _cued = true;
        foreach (var stickman in GetComponentsInChildren<Stickman>())
            if (!stickman.Triggered) stickman.StartCoroutine(stickman.Move());
    }
}
