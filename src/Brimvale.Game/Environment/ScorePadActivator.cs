using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Environment;

/// <summary>The trigger in front of the score pads: it ranks the player on a racing level, fires the final confetti and shows the pads.</summary>
public sealed class ScorePadActivator : Behaviour
{
    /// <summary>The group holding all score pads.</summary>
    public GameObject? scorePad;

    /// <summary>Confetti fired when the player arrives.</summary>
    public ParticleSystem[] finalConfetti = [];
}
