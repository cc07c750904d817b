/*
 * Lists the railway objects a level file can place and the limits of their fields, for
 * SetPieceKinds to merge into its catalogue. The static fields are initialised from top to bottom,
 * and the crossing's entry reads the list of sides while it is being built, so that list has to
 * stay above the catalogue entries.
 */
namespace Corvask.Brimvale.LevelSystem.Definition.SetPieces;

/// <summary>The set pieces of this group that a level file may place.</summary>
public static class RailwayKinds
{
    /// <summary>
    /// With the defaults, a car at 18 m/s covers the 110 m in about 6.1 s. The train's nose arrives
    /// after 150 / 32, about 4.7 s, and its tail after 226 / 32, about 7.1 s, so the two meet. At a
    /// speed of 80 the tail is past after about 2.8 s and they miss.
    /// </summary>
    public const string Crossing = "railwayCrossing";
    /// <summary>
    /// Has an empty settings list, so Setting returns null for any name and only the common fields
    /// place it.
    /// </summary>
    public const string Barrier = "railwayBarrier";
    /// <summary>
    /// The default 3 pieces at 5 m spacing put the last one 10 m beyond the first.
    /// </summary>
    public const string RailPieces = "railPieces";

    /// <summary>The sides a train may come from.</summary>
    public static readonly IReadOnlyList<string> Sides = ["right", "left"];

    /// <summary>
    /// Passing Sides itself to the from choice keeps both in step, and makes its first word, right,
    /// the default.
    /// </summary>
    public static readonly IReadOnlyList<SetPieceKind> All =
    [
        new(Crossing, "A level crossing at distance: rails (shown when the train comes) across the road, a crossing sign on each side whose barrier arm swings down, and a train that sets off when the player's car passes trainTrigger metres before the crossing. Train timing: a car at the road's pace (about 18 m/s) meets the train when trainTrigger / 18 lies between trainStart / speed (the nose reaches the road's middle) and (trainStart + 76) / speed (the tail does).",
        [
            SetPieceSetting.Number("speed", 5f, 80f, 32f, "The train's speed, metres per second."),
            SetPieceSetting.Number("trainStart", 20f, 1000f, 150f, "Where the train's nose waits, metres along the rails from the road's centre line."),
            SetPieceSetting.Number("trainTrigger", 10f, 600f, 110f, "How far before the crossing the player's car starts the train (and the signs), metres along the road."),
            SetPieceSetting.Choice("from", Sides, "The side of the road the train comes from, as the driver sees it."),
            SetPieceSetting.Flag("signs", true, "Crossing signs with barrier arms on both sides of the road."),
        ]),
        new(Barrier, "A striped road barrier of loose pieces (two trestles and two boards, 4.5 m wide) at distance and offset: the first car through it breaks it apart, and it is gone 2 s later.", []),
        new(RailPieces, "Loose rail lengths lying on the road from distance on, at offset: each is shoved along by the first car that runs into it.",
        [
            SetPieceSetting.Number("pieces", 1f, 8f, 3f, "How many rail lengths."),
            SetPieceSetting.Number("spacing", 1f, 30f, 5f, "Metres along the road between two of them."),
        ]),
    ];
}
