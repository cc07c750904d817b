using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Props;
using Corvask.Engine;

namespace Corvask.Brimvale.OtherCars.Templates;

/// <summary>
/// The templates of the cars the player does not drive: AI race cars (each its own colour and roof
/// number, their colliders on the AI race car layer), the siren race car, traffic in a few looks, police
/// and the ambulance. Every one carries on its root a rigid body, <see cref="AIController"/>,
/// <see cref="CarDriver"/> and <see cref="CarDriverAI"/>; a race car's colliders sit on children on
/// <see cref="LevelSetup.AiCarLayer"/>, any other car's collider on its root on <see cref="TrafficLayer"/>
/// (stop lines look for the controller on the collider's object). The swinging "body" stands at a local
/// yaw of 180° when straight, as the player cars' does. A new car waits with its driver off until a
/// level's set-up or an activator starts it.
/// </summary>
public static class OtherCarTemplates
{
    /// <summary>The layer of traffic, police cars and ambulances.</summary>
    public const int TrafficLayer = 21;

    /// <summary>The AI race cars, each its own colour.</summary>
    public static readonly IReadOnlyList<string> RaceCars = ["race-car-green", "race-car-orange", "race-car-purple", "race-car-white"];

    /// <summary>The race car with beacons, siren and a machine gun on its roof.</summary>
    public const string SirenRaceCar = "siren-race-car";

    /// <summary>The plain traffic car (a blue saloon).</summary>
    public const string TrafficCar = "traffic-car";

    /// <summary>Traffic in its other looks: a yellow hatch and a red pick-up.</summary>
    public const string TrafficHatch = "traffic-car-hatch", TrafficPickup = "traffic-car-pickup";

    /// <summary>Every traffic look, the plain one first.</summary>
    public static readonly IReadOnlyList<string> TrafficCars = [TrafficCar, TrafficHatch, TrafficPickup];

    public const string PoliceCar = "police-car";

    public const string Ambulance = "ambulance";

    /// <summary>Every other-car template, race cars first.</summary>
    public static IEnumerable<string> All => [.. RaceCars, SirenRaceCar, .. TrafficCars, PoliceCar, Ambulance];

    /// <summary>The look of each template.</summary>
    public static OtherCarStyle StyleOf(string name) => name switch
    {
        "race-car-green" => new(OtherCarShape.Racer, Color.FromBytes(0x3C, 0xB8, 0x5A), Color.FromBytes(0xF4, 0xF1, 0xE4), 1),
        "race-car-orange" => new(OtherCarShape.Racer, Color.FromBytes(0xFF, 0x8C, 0x28), Color.FromBytes(0x2A, 0x2E, 0x38), 2),
        "race-car-purple" => new(OtherCarShape.Racer, Color.FromBytes(0x8E, 0x52, 0xD6), Color.FromBytes(0xFF, 0xC9, 0x3C), 3),
        "race-car-white" => new(OtherCarShape.Racer, Color.FromBytes(0xEE, 0xEE, 0xEA), Color.FromBytes(0x2E, 0x7B, 0xFF), 4),
        SirenRaceCar => new(OtherCarShape.Racer, Color.FromBytes(0xF6, 0xF6, 0xF8), Color.FromBytes(0xE8, 0x24, 0x30), 7),
        TrafficHatch => new(OtherCarShape.Hatch, Color.FromBytes(0xF2, 0xC2, 0x3A), Color.FromBytes(0xF2, 0xC2, 0x3A)),
        TrafficPickup => new(OtherCarShape.Pickup, Color.FromBytes(0xC8, 0x3A, 0x32), Color.FromBytes(0xE8, 0xE4, 0xD8)),
        PoliceCar => new(OtherCarShape.Saloon, Color.FromBytes(0x1E, 0x2A, 0x52), Color.FromBytes(0xF4, 0xF4, 0xF4)),
        Ambulance => new(OtherCarShape.Van, Color.FromBytes(0xF7, 0xF7, 0xF2), Color.FromBytes(0xE0, 0x24, 0x2E)),
        _ => new(OtherCarShape.Saloon, Color.FromBytes(0x4A, 0x86, 0xD8), Color.FromBytes(0x4A, 0x86, 0xD8)),
    };

    /// <summary>What each template is for.</summary>
    public static OtherCarRole RoleOf(string name) => name switch
    {
        SirenRaceCar => OtherCarRole.SirenRace,
        PoliceCar => OtherCarRole.Police,
        Ambulance => OtherCarRole.Ambulance,
        _ when name.StartsWith("race-car-", StringComparison.Ordinal) => OtherCarRole.Race,
        _ => OtherCarRole.Traffic,
    };

    /// <summary>Registers every other-car template on <paramref name="runtime"/> (once), and the sparks and splash they show.</summary>
    public static void Register(Runtime runtime)
    {
        PropTemplates.Register(runtime);
        PickupEffects.Register(runtime);
        foreach (var name in All)
            runtime.Templates.RegisterOnce(name, () => OtherCarRig.Build(name, StyleOf(name), RoleOf(name)));
    }
}
