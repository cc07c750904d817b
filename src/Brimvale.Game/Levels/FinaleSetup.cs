using Corvask.Brimvale.Environment;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Brimvale.Templates;

namespace Corvask.Brimvale.LevelSystem;

/// <summary>
/// Authors a built track's finale as a level designer would: the final ramp with the bonus plane's
/// template, the activator with the pads' group and the confetti, each pad with its value, the finish gate.
/// </summary>
public static class FinaleSetup
{
    public static void Author(LevelTrack track)
    {
        var finale = track.Finale;
        finale.Ramp.AddComponent<FinalRamp>().planeTemplate = BonusPlaneTemplate.Register(track.Runtime);
        var activator = finale.Activator.AddComponent<ScorePadActivator>();
        activator.scorePad = finale.PadGroup;
        activator.finalConfetti = finale.Confetti;
        foreach (var pad in finale.Pads) pad.Pad.AddComponent<ScorePad>().score = pad.Value;
        finale.FinishLine.AddComponent<FinishParticle>();
    }
}
