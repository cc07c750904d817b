/*
 * Declares, as plain data, the standing, lying and grouped stick figures a level file can ask for,
 * with the fields each one accepts. The list is built once, when the class is initialised, and
 * SetPieceKinds joins it to the full catalogue that Find searches. The standing figure and the
 * crowd draw their shared fields from one helper, so a change there reaches both, while the lying
 * figure declares its own.
 */
namespace Corvask.Brimvale.LevelSystem.Definition.SetPieces;

/// <summary>The set pieces of this group that a level file may place.</summary>
public static class PedestrianKinds
{
    /// <summary>
    /// Left at its defaults, a figure that is woken walks for 6 s at 2 m/s and stops 12 m further
    /// on.
    /// </summary>
    public const string Pedestrian = "pedestrian";
    /// <summary>
    /// Does not use the shared fields, so Setting returns null here for walk, moveTime, delay and
    /// destroyOnRespawn.
    /// </summary>
    public const string LyingPedestrian = "lyingPedestrian";
    /// <summary>
    /// At 1.2 m apart, the default 4 figures span 3.6 m and the largest crowd of 8 spans 8.4 m.
    /// </summary>
    public const string Crowd = "crowd";

    /// <summary>The everyday outfits to choose from (0 up to this less one).</summary>
    public const int Outfits = 5;

    /// <summary>
    /// Shared fields are spread in ahead of a kind's own, and Setting returns the first match, so
    /// an own field that reused a shared name would never be found. Outfits less one gives outfit
    /// the range 0 to 4.
    /// </summary>
    public static readonly IReadOnlyList<SetPieceKind> All =
    [
        new(Pedestrian, "A stick figure standing by or on the road, or walking along its facing (yaw 0 walks towards the oncoming car, 90 crosses from right to left, -90 from left to right). The player's car or an AI race car knocks it down as a ragdoll with a cry; a coin man hands his coins to the player. An activator naming it sets it walking.",
        [
            .. Common(),
            SetPieceSetting.Flag("coinMan", false, "Wears a crown of coins and carries a sack: knocking him down pays every coin to the player."),
            SetPieceSetting.Number("coins", 1f, 12f, 8f, "The coin man's coins."),
            SetPieceSetting.Choice("stand", ["idle", "wave"], "What it does while standing: looks about, or waves."),
        ]),
        new(LyingPedestrian, "A stick figure lying on its back beside or on the road (head along the facing), or standing still, held in its pose until the player's car runs into it; each entry of one of the car's colliders flips it between falling and held.",
        [
            SetPieceSetting.Number("outfit", 0f, Outfits - 1, 0f, "Which everyday clothes."),
            SetPieceSetting.Choice("pose", ["lying", "standing"], "Lying on its back, or standing still."),
        ]),
        new(Crowd, "A row of stick figures side by side (to the right of the placed point, 1.2 m apart) in mixed clothes, some waving; with walk or an activator naming the crowd they set off together along their facing, each a moment apart.",
        [
            .. Common(),
            SetPieceSetting.Number("count", 2f, 8f, 4f, "How many figures."),
        ]),
    ];

    // What a walking figure and a crowd share.
    private static SetPieceSetting[] Common() =>
    [
        SetPieceSetting.Flag("walk", false, "Walks from the start of the level instead of waiting for an activator."),
        SetPieceSetting.Number("moveTime", 0f, 30f, 6f, "Seconds of walking (at 2 m/s); then it stands still where it got to."),
        SetPieceSetting.Number("delay", 0f, 20f, 0f, "Seconds after an activator wakes it before it sets off (a little more, chosen at random)."),
        SetPieceSetting.Number("outfit", 0f, Outfits - 1, 0f, "Which everyday clothes (a crowd starts from this one)."),
        SetPieceSetting.Flag("destroyOnRespawn", true, "A knocked-down figure is cleared away when the player respawns."),
    ];
}
