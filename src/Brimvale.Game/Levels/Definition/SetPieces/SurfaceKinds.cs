/*
 * Describes patches, pads, ramps and invisible zones as data: a kind string, a text for level
 * authors and the fields with their limits. SetPieceKinds copies the entries into the catalogue
 * that Find searches. Two of the gates act on other objects, so they also set TakesTargets, which
 * the remaining entries leave false.
 */
namespace Corvask.Brimvale.LevelSystem.Definition.SetPieces;

/// <summary>The surfaces and small triggers a level file may place.</summary>
public static class SurfaceKinds
{
    // Mud and the clean-up triggers.
    public const string Mud = "mud";
    /// <summary>
    /// Needs TakesTargets on its entry, since the loader refuses targets on a kind without it and
    /// the gate would have no cars to name.
    /// </summary>
    public const string DisableOnTrigger = "disableOnTrigger";
    /// <summary>
    /// Declares the same depth field as the other gate, but as a separate setting: changing the
    /// range or default of one leaves the other as it was.
    /// </summary>
    public const string Destroyer = "destroyer";

    // Boost pads, ramps and rotation triggers.
    public const string BoostPad = "boostPad";
    /// <summary>
    /// Rise and length have independent ranges, so the slope follows from the pair chosen. The
    /// defaults, 2 m over 12 m, give about 9.5 degrees, while the extremes, 8 m over 4 m, give
    /// about 63.
    /// </summary>
    public const string Ramp = "ramp";
    /// <summary>
    /// Takes no settings of its own: its length comes from the common size field, where 0 stands
    /// for 16 m.
    /// </summary>
    public const string RotationTrigger = "rotationTrigger";

    /// <summary>
    /// Fields that are shares multiply the car's speed rather than add to it. With the default slow
    /// of 0.4, a car entering mud at 20 m/s drops to 12; with the default boost of 0.5, a pad takes
    /// it from 20 to 30. The name deactiveAI is the exact text looked up by Setting, so respelling
    /// it would break the match with files that use it.
    /// </summary>
    public static readonly IReadOnlyList<SetPieceKind> All =
    [
        // Mud and the clean-up triggers.
        new(Mud, "A patch of mud on the road, turned with it: while the player's car is in it the car is slower and burns fuel faster, the head-up display's mud glow shakes and the wheels spray mud and leave brown marks. Other cars drive through it unslowed.",
        [
            SetPieceSetting.Number("width", 2f, 16f, 6f, "Across the road, in metres."),
            SetPieceSetting.Number("length", 2f, 40f, 10f, "Along the road, in metres."),
            SetPieceSetting.Number("slow", 0f, 0.9f, 0.4f, "The share of speed lost on entry, and of the cap while inside."),
            SetPieceSetting.Number("burn", 0f, 3f, 0.3f, "Extra fuel burn while inside, on top of the slow-down's."),
        ]),
        new(DisableOnTrigger, "An invisible gate across the road: whatever drives into it stops the other cars named in targets from being driven (each logs \"VAR\").",
        [
            SetPieceSetting.Number("depth", 1f, 40f, 4f, "How deep the gate is along the road, in metres."),
        ]) { TakesTargets = true },
        new(Destroyer, "An invisible gate across the road: the first thing that drives into it removes the objects named in targets (a train that has done its run).",
        [
            SetPieceSetting.Number("depth", 1f, 40f, 4f, "How deep the gate is along the road, in metres."),
        ]) { TakesTargets = true },
        // Boost pads, ramps and rotation triggers.
        new(BoostPad, "A glowing pad on the road with running chevrons: the player's car (at most once a second) and every AI race car that crosses it get a speed boost, and the player's phone buzzes on every crossing.",
        [
            SetPieceSetting.Number("boost", 0.05f, 2f, 0.5f, "The boost's strength: the speed cap and the forward speed grow by this share of themselves."),
            SetPieceSetting.Number("vibration", 0f, 2000f, 500f, "How long the phone buzzes on each crossing, in milliseconds."),
        ]),
        new(Ramp, "A solid striped wedge on the road that cars drive up and jump from: the player's car keeps its entry speed on the way up and its landing is watched; an AI race car's driver is switched off for a while so it flies free.",
        [
            SetPieceSetting.Number("length", 4f, 40f, 12f, "The wedge's length along the road, metres."),
            SetPieceSetting.Number("rise", 0.5f, 8f, 2f, "The height of its far end above the road, metres."),
            SetPieceSetting.Number("width", 2f, 24f, 8f, "The wedge's width, metres."),
            SetPieceSetting.Flag("deactiveAI", true, "Whether an AI race car's driver is switched off a second after it enters."),
            SetPieceSetting.Number("time", 0f, 10f, 2f, "How long an AI race car's driver stays off, seconds."),
        ]),
        new(RotationTrigger, "An invisible zone across the road where a car may come down on its roof (after a ramp): a car that lands upside down in it is put back at its last checkpoint 2 s later. The size field is the zone's length along the road (0: 16 m); it spans the road's width.", []),
    ];
}
