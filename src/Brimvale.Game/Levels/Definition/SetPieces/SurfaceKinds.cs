namespace Corvask.Brimvale.LevelSystem.Definition.SetPieces;

/// <summary>The surfaces and small triggers a level file may place.</summary>
public static class SurfaceKinds
{
    // Mud and the clean-up triggers.
    public const string Mud = "mud";
    public const string DisableOnTrigger = "disableOnTrigger";
    public const string Destroyer = "destroyer";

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
    ];
}
