/*
 * Describes the AI-driven cars and their release gate as data: each kind pairs a file name with
 * help text and the settings it accepts. Settings that several kinds take are declared once and
 * shared, so a change to one range, default or text reaches all the kinds that list it. Values
 * left out of a level file are filled in by ObjectSettings, which takes a number's or flag's
 * default and a choice's first entry. The order of the choice lists therefore decides the
 * defaults: green, saloon, withRoad and trafficCar.
 */
namespace Corvask.Brimvale.LevelSystem.Definition.SetPieces;

/// <summary>The set pieces of this group that a level file may place: AI race cars, traffic, police, ambulances and the trigger that releases a car.</summary>
public static class OtherCarKinds
{
    /// <summary>
    /// Releasable spells out five of these names again as literals, so renaming a car means
    /// changing both places, as well as the level files that use it.
    /// </summary>
    public const string RaceCar = "raceCar";
    public const string SirenRaceCar = "sirenRaceCar";
    public const string TrafficCar = "trafficCar";
    public const string PoliceCar = "policeCar";
    public const string Ambulance = "ambulance";
    public const string CarRelease = "carRelease";

    /// <summary>The race cars' colours, each its own template.</summary>
    public static readonly IReadOnlyList<string> Colours = ["green", "orange", "purple", "white"];

    /// <summary>The traffic car's looks.</summary>
    public static readonly IReadOnlyList<string> Looks = ["saloon", "hatch", "pickup"];

    /// <summary>Which way along the road a car drives: with it, or against it (the oncoming lane is on the left, a negative offset).</summary>
    public static readonly IReadOnlyList<string> Directions = ["withRoad", "oncoming"];

    /// <summary>The cars a release trigger may let go.</summary>
    public static readonly IReadOnlyList<string> Releasable = ["trafficCar", "policeCar", "ambulance", "raceCar", "sirenRaceCar"];

    /// <summary>
    /// A method rather than a shared field, so that each kind can pass its own default. At 15 the
    /// pace runs from 12 (0.8 times) to 18.75 (1.25 times). Only the two race cars list it; a speed
    /// given for traffic, police or an ambulance is not one of their settings.
    /// </summary>
    private static SetPieceSetting Speed(float fallback) =>
        SetPieceSetting.Number("speed", 8f, 40f, fallback, "Base maximum speed in m/s; through the race the car runs between 0.8 and 1.25 times it as it leads or trails the player by checkpoints (its top speed is a little above it).");

    /// <summary>
    /// Flags are kept as numbers and read as true when not 0, so a level file has to say false to
    /// turn this one off.
    /// </summary>
    private static readonly SetPieceSetting Drift =
        SetPieceSetting.Flag("drift", true, "The car swings its body in bends, lays skid marks and smokes, and is put back on the track when it falls, stalls or tips.");

    /// <summary>
    /// Not listed by the release gate, whose car is let go by the gate itself rather than by an
    /// activator.
    /// </summary>
    private static readonly SetPieceSetting Waiting =
        SetPieceSetting.Flag("waiting", false, "The car stands with its driver off until an activator names it; otherwise it sets off when the level starts.");

    /// <summary>
    /// Direction and offset are separate fields and neither adjusts the other here, so an oncoming
    /// car needs its negative offset set in the level file too.
    /// </summary>
    private static readonly SetPieceSetting Direction =
        SetPieceSetting.Choice("direction", Directions, "withRoad: drives the way the player does; oncoming: drives back towards the start (put it on a negative offset).");

    /// <summary>
    /// Counted from where the car starts, not from the start of the road: a car placed at 300 with
    /// the default 400 drives a 400 m stretch.
    /// </summary>
    private static readonly SetPieceSetting Drive =
        SetPieceSetting.Number("drive", 20f, 3000f, 400f, "How far the car drives along the road, in metres; at the end it leaves the road once the player is out of sight (90 m).");

    /// <summary>
    /// Must stay below the shared settings and choice lists: static fields are initialised in
    /// textual order, so moving this above them would put nulls into the kinds. The release gate
    /// picks its car by kind through the "car" choice, not by id, which is why it does not set
    /// TakesTargets as the activator does.
    /// </summary>
    public static readonly IReadOnlyList<SetPieceKind> All =
    [
        new(RaceCar, "An AI race car on the grid at distance/offset: it races along its lane to the end of the finale straight, keeping pace with the player through the checkpoints, and is ranked at the score pads.",
        [
            SetPieceSetting.Choice("colour", Colours, "Which of the four race cars (each its colour and roof number: green 1, orange 2, purple 3, white 4)."),
            Speed(15f),
            Drift,
            Waiting,
        ]),
        new(SirenRaceCar, "The white race car with beacons and a siren: it accelerates faster and is held back hard once two checkpoints ahead of the player; its driver stops at the score pads.",
        [
            Speed(15f),
            Drift,
            Waiting,
        ]),
        new(TrafficCar, "A traffic car driving its lane at 15 m/s from distance/offset, with the road or oncoming.",
        [
            SetPieceSetting.Choice("look", Looks, "saloon (blue), hatch (yellow) or pickup (red)."),
            Direction,
            Drive,
            Waiting,
        ]),
        new(PoliceCar, "A police car with flashing red and blue lights and a siren, driving its lane like traffic; it is never ranked.",
        [
            Direction,
            Drive,
            Waiting,
        ]),
        new(Ambulance, "An ambulance with spinning beacons, driving its lane like traffic; coming towards the player it blinks its grille lights once it is within 50 m.",
        [
            Direction,
            Drive,
            Waiting,
        ]),
        new(CarRelease, "An invisible gate across the road at distance: when the player's car first drives into it, a car is let go at spawnAt metres along the road (offset by spawnOffset) and drives its lane.",
        [
            SetPieceSetting.Choice("car", Releasable, "Which car is let go (a race car is the green one)."),
            SetPieceSetting.Number("spawnAt", 0f, 3000f, 200f, "Where along the road the car appears, in metres from the start."),
            SetPieceSetting.Number("spawnOffset", -20f, 20f, -3f, "How far right of the centre line the car appears and drives (negative: left)."),
            Direction,
            Drive,
            SetPieceSetting.Number("depth", 1f, 40f, 4f, "How deep the gate is along the road, in metres."),
        ]),
    ];
}
