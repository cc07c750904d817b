/*
 * Declares the tanker's name and the four numbers a level file may tune, each with its range and
 * the default that ObjectSettings falls back on when the field is left out.
 */
namespace Corvask.Brimvale.LevelSystem.Definition.SetPieces;

/// <summary>The fuel tanker that overtakes the player, loses control, rolls over and explodes.</summary>
public static class FuelTruckKinds
{
    public const string FuelTruck = "fuelTruck";

    /// <summary>
    /// The lane ranges meet at 0, so leftLane cannot pass to the right of the centre line nor
    /// rightLane to the left; with the defaults the lanes lie 5 m apart.
    /// </summary>
    public static readonly IReadOnlyList<SetPieceKind> All =
    [
        new(FuelTruck, "A fuel tanker that waits hidden at its distance until an activator names it, then drives up the road keeping to the lane away from the player's side; once the player is behind it, it loses control, swerves, rolls over, slides to a halt and explodes, and its wreck burns on the road.",
        [
            SetPieceSetting.Number("speed", 5f, 45f, 30f, "The tanker's top speed, metres per second."),
            SetPieceSetting.Number("leftLane", -12f, 0f, -2.5f, "The left lane's offset from the centre line, metres (negative: left); the tanker starts on it."),
            SetPieceSetting.Number("rightLane", 0f, 12f, 2.5f, "The right lane's offset from the centre line, metres."),
            SetPieceSetting.Number("route", 60f, 2000f, 500f, "How far up the road both lanes' waypoints run from the tanker's start, metres."),
        ]),
    ];
}
