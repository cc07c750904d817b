/*
 * Describes the guns, the punching glove and the mine that a level file can place, with the range
 * and default of each field. Both guns build their firing fields through one helper, which takes
 * the default interval as its argument, and then add their own rule for when to fire.
 * SetPieceKinds copies the finished list into the catalogue searched by kind string.
 */
namespace Corvask.Brimvale.LevelSystem.Definition.SetPieces;

/// <summary>The set pieces of this group that a level file may place.</summary>
public static class WeaponKinds
{
    /// <summary>
    /// The disarm is final, unlike the police gun's range, which starts and stops the firing as the
    /// car comes and goes.
    /// </summary>
    public const string MachineGun = "machineGun";
    /// <summary>
    /// At the default 70 m/s, a bullet needs about 0.43 s to cover the default range of 30 m.
    /// </summary>
    public const string PoliceGun = "policeGun";
    /// <summary>
    /// One full cycle with the defaults lasts 3.85 s: 2 s of rest, 0.8 s of wind-up, 0.35 s of
    /// punch and 0.7 s of return.
    /// </summary>
    public const string BoxingGlove = "boxingGlove";
    /// <summary>
    /// The blast sets an upward speed rather than a force, so blastLift is in metres per second,
    /// and 0 gives no lift.
    /// </summary>
    public const string Mine = "mine";

    /// <summary>
    /// Spreading the shared gun fields first means Setting would find them before any later field
    /// of the same name.
    /// </summary>
    public static readonly IReadOnlyList<SetPieceKind> All =
    [
        new(MachineGun, "A machine gun on a sandbag nest beside the road: it turns to follow the player's car and, once armed (by an activator naming it, or from the start), fires tracers at where the car is; it stops when the car comes within disarmRange or 1.5 s after the car crashes into it.",
        [
            .. GunSettings(0.5f),
            SetPieceSetting.Flag("waitForActivator", true, "Armed only when an activator names it; false arms it as the level starts."),
            SetPieceSetting.Number("disarmRange", 3f, 40f, 12f, "The gun stops firing for good once the player's car comes this close, in metres."),
        ]),
        new(PoliceGun, "A police gun on a striped police post: it fires at the player's car while the car is within range and stops when it leaves (and starts again when it comes back).",
        [
            .. GunSettings(0.35f),
            SetPieceSetting.Number("range", 5f, 80f, 30f, "How near the player's car must be for the gun to fire, in metres."),
        ]),
        new(BoxingGlove, "A boxing glove on a spring in a wall box beside the road, punching towards the centre line (so the side of the road follows offset's sign) and knocking away what it hits.",
        [
            SetPieceSetting.Number("timeBetweenMoves", 0.2f, 10f, 2f, "Seconds of rest before each punch (a 0.8 s wind-up shake follows)."),
            SetPieceSetting.Number("reach", 1f, 12f, 5f, "How far the glove shoots out from its box, in metres."),
            SetPieceSetting.Number("movementDuration", 0.1f, 3f, 0.35f, "Seconds the punch takes; the glove takes twice as long to come back."),
            SetPieceSetting.Number("power", 0f, 2000000f, 300000f, "The force, in newtons for one physics step, given to what the glove hits, along the punch."),
        ]),
        new(Mine, "A mine on the road: whatever drives onto it sets off an explosion (flash, fireball, smoke) that lifts the car; the mine stays and goes off again.",
        [
            SetPieceSetting.Number("blastLift", 0f, 10f, 3.5f, "The upward speed, in metres per second, the blast gives the body that set it off."),
        ]),
    ];

    /// <summary>
    /// The argument only sets the default, while the limits of 0.05 to 5 s are the same for both
    /// guns, so it must lie within them. It is an interval, so a smaller value fires faster: 0.5
    /// gives 2 shots a second and 0.35 nearly 3. Accuracy also runs backwards: 0 means no spread.
    /// </summary>
    private static SetPieceSetting[] GunSettings(float fireRate) =>
    [
        SetPieceSetting.Number("fireRate", 0.05f, 5f, fireRate, "Seconds between shots."),
        SetPieceSetting.Number("bulletSpeed", 10f, 300f, 70f, "Bullet speed, in metres per second."),
        SetPieceSetting.Number("accuracy", 0f, 5f, 0.5f, "Aim spread, in metres: each shot misses by up to this much along each axis."),
    ];
}
