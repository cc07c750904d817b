/*
 * Describes the roadside and on-road objects that cars hit, as entries that pair a kind string
 * with its allowed fields. Nothing is built here: SetPieceKinds copies the entries into its
 * catalogue, and a lookup there by kind string leads to the ranges, choices and defaults. The word
 * constants serve both as the text in a level file and as the entries of the choice lists, so the
 * two cannot drift apart.
 */
namespace Corvask.Brimvale.LevelSystem.Definition.SetPieces;

/// <summary>The impact props a level file may place: guard rails, cones, crash blocks and crates.</summary>
public static class PropKinds
{
    /// <summary>
    /// Length counts in whole 6 m sections: the default 36 gives 6 of them, and the upper limit of
    /// 600 gives 100.
    /// </summary>
    public const string GuardRail = "guardRail";
    /// <summary>
    /// The one spacing field serves both patterns. With the defaults, 5 cones have 4 gaps of 1.4 m,
    /// so they cover 5.6 m across the road in a row, or along it in a slalom.
    /// </summary>
    public const string Cones = "cones";
    /// <summary>
    /// Each block is 2.4 m wide, so the largest count of 4 closes 9.6 m of road.
    /// </summary>
    public const string CrashBlock = "crashBlock";
    /// <summary>
    /// With stacked set, count still means the crates on the ground: 6 becomes 12 in all.
    /// </summary>
    public const string Crate = "crate";

    /// <summary>Cones across the road at one distance.</summary>
    public const string Row = "row";

    /// <summary>Cones along the road, swinging from side to side.</summary>
    public const string Slalom = "slalom";

    /// <summary>
    /// Comes first in the side choices, which makes it the edge used when a file leaves side out.
    /// </summary>
    public const string Right = "right";
    public const string Left = "left";
    public const string Both = "both";

    /// <summary>
    /// The order of words inside a choice carries meaning, because the first is the default:
    /// putting Slalom before Row would change files that name no pattern.
    /// </summary>
    public static readonly IReadOnlyList<SetPieceKind> All =
    [
        new(GuardRail, "A run of steel guard rail along the road's edge, just beyond the kerb, from distance for length metres, following the bends. The player's car scraping it sparks once and is slid along it and turned away; a rail on the left is mirrored so it turns the car the other way. offset moves the rail outwards (negative: inwards).",
        [
            SetPieceSetting.Number("length", 6f, 600f, 36f, "How far along the road the rail runs, in metres (whole 6 m sections, at least one)."),
            SetPieceSetting.Choice("side", [Right, Left, Both], "Which edge of the road the rail stands on."),
        ]),
        new(Cones, "Traffic cones standing on the road that the player's car knocks flying: a row across the road centred on offset, or a slalom along the road from distance, swinging either side of offset.",
        [
            SetPieceSetting.Choice("pattern", [Row, Slalom], "A row across the road, or a slalom along it."),
            SetPieceSetting.Number("count", 1f, 24f, 5f, "How many cones."),
            SetPieceSetting.Number("spacing", 0.6f, 40f, 1.4f, "Metres between cones: across the road in a row, along it in a slalom."),
            SetPieceSetting.Number("swing", 0f, 6f, 1.8f, "How far a slalom's cones stand either side of offset, in metres (a row ignores it)."),
        ]),
        new(CrashBlock, "Concrete blocks with hazard stripes, side by side across the road centred on offset, narrowing it: a car crashing into one sparks and bangs.",
        [
            SetPieceSetting.Number("count", 1f, 4f, 1f, "How many 2.4 m blocks stand side by side."),
        ]),
        new(Crate, "Wooden crates on the road, side by side across it centred on offset: a car driving into one smashes it into planks that tidy themselves away.",
        [
            SetPieceSetting.Number("count", 1f, 6f, 1f, "How many crates stand side by side."),
            SetPieceSetting.Flag("stacked", false, "A second crate on top of each."),
        ]),
    ];
}
