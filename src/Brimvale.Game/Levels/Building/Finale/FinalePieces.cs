using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.LevelSystem.Building.Finale;

/// <summary>
/// The finale of a built track, for the set-up that brings it to life: the "Finale" object standing at
/// the kicker's lip and facing along the run-out (+X), and its trigger volumes, pads and confetti.
/// </summary>
public sealed class FinalePieces
{
    /// <summary>The parent of every finale piece, at the lip on the centre line, facing along the run-out.</summary>
    public required GameObject Root { get; init; }

    /// <summary>The final ramp: the kicker with the trigger over the run-out where cars come down.</summary>
    public required GameObject Ramp { get; init; }

    /// <summary>The gate the car flies through just past the lip, in front of the pads.</summary>
    public required GameObject Activator { get; init; }

    /// <summary>The group holding all score pads (hidden together on a bonus level).</summary>
    public required GameObject PadGroup { get; init; }

    /// <summary>The pads nearest the ramp first.</summary>
    public required IReadOnlyList<FinalePad> Pads { get; init; }

    /// <summary>The gate at the far end of the pads that puts out the car's confetti and boost.</summary>
    public required GameObject FinishLine { get; init; }

    /// <summary>The confetti cannons beside the run-out, stopped until the car arrives.</summary>
    public required ParticleSystem[] Confetti { get; init; }

    /// <summary>The arrester bed beyond the pads and the soft barrier at its end.</summary>
    public required GameObject Bed { get; init; }

    /// <inheritdoc cref="Bed"/>
    public required GameObject Barrier { get; init; }

    /// <summary>Where the lip stands, in metres along the road.</summary>
    public float LipDistance { get; init; }
}

/// <summary>One score pad: its trigger object, its value and its stretch of the run-out in metres past the lip.</summary>
public readonly record struct FinalePad(GameObject Pad, int Value, float From, float To);
