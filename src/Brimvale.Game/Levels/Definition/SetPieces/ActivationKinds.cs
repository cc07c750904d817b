/*
 * Declares the activator's name and settings as data: ids come through the level object's targets,
 * while the gate's own fields are read by name through ObjectSettings.
 */
namespace Corvask.Brimvale.LevelSystem.Definition.SetPieces;

/// <summary>The invisible trigger that wakes set pieces named by id.</summary>
public static class ActivationKinds
{
    public const string Activator = "activator";

    /// <summary>
    /// Number takes lowest, highest, then default, so depth runs from 1 to 40 and is 4 when left
    /// out.
    /// </summary>
    public static readonly IReadOnlyList<SetPieceKind> All =
    [
        new(Activator, "An invisible gate across the road: the first time the player's car (or, with aiToo, an AI race car) drives into it, every set piece named in targets wakes, in that order.",
        [
            SetPieceSetting.Flag("active", true, "The value handed to each target: false disarms a machine gun instead (other set pieces ignore it)."),
            SetPieceSetting.Flag("aiToo", false, "An AI race car may fire it as well."),
            SetPieceSetting.Number("depth", 1f, 40f, 4f, "How deep the gate is along the road, in metres."),
        ]) { TakesTargets = true },
    ];
}
