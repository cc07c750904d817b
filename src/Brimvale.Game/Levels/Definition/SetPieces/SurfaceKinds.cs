namespace Corvask.Brimvale.LevelSystem.Definition.SetPieces;

/// <summary>The set pieces of this group that a level file may place.</summary>
public static class SurfaceKinds
{
    public const string BoostPad = "boostPad";
    public const string Ramp = "ramp";
    public const string RotationTrigger = "rotationTrigger";

    public static readonly IReadOnlyList<SetPieceKind> All =
    [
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
