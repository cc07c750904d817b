/*
 * Holds the descriptions of junctions, vehicles, people and signs beside the road, each with the
 * fields a level file may set. SetPieceKinds merges them into one catalogue, and a kind found
 * there by its string answers for its own fields through Setting. Initialisation runs in textual
 * order, and the sign's entry reads the list of designs, so that list must be declared before the
 * entries.
 */
namespace Corvask.Brimvale.LevelSystem.Definition.SetPieces;

/// <summary>The road-side traffic set pieces a level file may place: crossroads, trucks, ships, police, helicopters and signs.</summary>
public static class TrafficKinds
{
    /// <summary>
    /// The count is for each arm, so the default of 2 queues up to 4 cars in all, and 0 leaves the
    /// side road empty.
    /// </summary>
    public const string Crossroad = "crossroad";
    /// <summary>
    /// Time, not the target point, limits the trip: at 5 m/s the default 3 s covers at most 15 m,
    /// however far toDistance reaches. With toDistance and toOffset both 0 it heads for the centre
    /// line level with its own place.
    /// </summary>
    public const string MovingTruck = "movingTruck";
    /// <summary>
    /// The 500 m trip takes about 83 s at the default 6 m/s and about 17 s at the top speed of 30.
    /// </summary>
    public const string CruiseShip = "cruiseShip";
    /// <summary>
    /// The officer's gate lies at the default 25 m before him, and turning policeCar off removes
    /// the car together with its call.
    /// </summary>
    public const string PoliceOfficer = "policeOfficer";
    /// <summary>
    /// Spin is counted in degrees per frame, so the visible speed follows the frame rate: 14
    /// degrees makes 840 a second at 60 frames a second, and 420 at 30.
    /// </summary>
    public const string Helicopter = "helicopter";
    /// <summary>
    /// A file that leaves design out gets the first entry of SignDesigns, the anchor, so reordering
    /// that list changes the default board.
    /// </summary>
    public const string FacingSign = "facingSign";

    /// <summary>The designs a facing sign may show.</summary>
    public static readonly IReadOnlyList<string> SignDesigns = ["anchor", "warning", "police"];

    /// <summary>
    /// The name triggerAt appears on three kinds with different ranges: 10 to 80 for the crossroad,
    /// 0 to 150 for the truck and 5 to 80 for the officer. They do not clash, because Setting
    /// searches only the kind it is called on. For the truck alone, 0 is allowed and means no gate.
    /// </summary>
    public static readonly IReadOnlyList<SetPieceKind> All =
    [
        new(Crossroad, "A side road crossing the main road at the placed distance (the main road must run straight there), with traffic lights, zebras and stop lines, and cross traffic waiting on both arms. Woken by an activator, the lamps go red and the cross traffic drives off across the junction; when the player reaches the crossroad's own trigger the lamps turn green and the cross traffic stops at its lines.",
        [
            SetPieceSetting.Number("carsPerSide", 0f, 4f, 2f, "Cross-traffic cars queued on each arm (as many as the arm has room for)."),
            SetPieceSetting.Number("armLength", 30f, 80f, 45f, "How far each arm of the side road reaches beyond the main road's kerb, in metres."),
            SetPieceSetting.Number("carSpeed", 3f, 15f, 9f, "The cross traffic's top speed, in metres per second."),
            SetPieceSetting.Number("triggerAt", 10f, 80f, 35f, "How far before the junction the player's trigger lies (lamps green, stop lines live), in metres."),
        ]),
        new(MovingTruck, "A delivery truck that backs out at 5 m/s towards a point on the road for a few seconds; its rear crashes into the player's car (sound, buzz, sparks) without stopping either. It faces away from where it moves.",
        [
            SetPieceSetting.Number("time", 0f, 30f, 3f, "Seconds it moves for (0: it never moves)."),
            SetPieceSetting.Number("toDistance", -100f, 200f, 0f, "Where it moves towards: metres along the road from its own distance."),
            SetPieceSetting.Number("toOffset", -30f, 30f, 0f, "Where it moves towards: metres right of the centre line."),
            SetPieceSetting.Flag("waiting", false, "It waits for its trigger or an activator; otherwise it moves as soon as the level starts."),
            SetPieceSetting.Number("triggerAt", 0f, 150f, 0f, "When above 0, the truck's own gate across the road this many metres before it: every entry of the player sounds it and sets it moving."),
        ]),
        new(CruiseShip, "A cruise ship in the water beside the road (its waterline at the sea), heading along the road turned by its yaw. Woken by an activator it sails 500 m ahead, sounding its horn at once and every 6 s six times.",
        [
            SetPieceSetting.Number("speed", 0.5f, 30f, 6f, "Sailing speed, in metres per second."),
            SetPieceSetting.Flag("hidden", true, "It stays hidden until woken; otherwise it lies at the quay in view."),
        ]),
        new(PoliceOfficer, "A police officer on the roadside facing the road; the first time the player drives through the gate before him he waves and blows his whistle. With a police car parked beside him that sounds its call as the player passes.",
        [
            SetPieceSetting.Number("triggerAt", 5f, 80f, 25f, "How far before the officer his gate lies, in metres."),
            SetPieceSetting.Flag("policeCar", true, "A police car is parked beside him, with its call on a gate across the road."),
        ]),
        new(Helicopter, "A helicopter with spinning rotors, facing along the road turned by its yaw: parked on a helipad, or hovering.",
        [
            SetPieceSetting.Number("hover", 0f, 60f, 0f, "Height above the placed point it hovers at, in metres (0: parked on a helipad)."),
            SetPieceSetting.Number("spin", 0f, 45f, 14f, "Degrees its main rotor turns each frame."),
        ]),
        new(FacingSign, "A road-side sign on a post whose board keeps turning to face the camera.",
        [
            SetPieceSetting.Choice("design", SignDesigns, "What the board shows: the harbour's anchor, a warning triangle or a police shield."),
        ]),
    ];
}
