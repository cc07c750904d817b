namespace Corvask.Brimvale.OtherCars.Templates;

/// <summary>What an other car is for, which sets its controller's flags, its body and its extras.</summary>
public enum OtherCarRole
{
    /// <summary>Races the player (its colliders on the AI race car layer, skid trails, drift).</summary>
    Race,

    /// <summary>Races with beacons and a siren, and accelerates faster.</summary>
    SirenRace,

    /// <summary>Drives its lane at the driver model's 15 m/s.</summary>
    Traffic,

    /// <summary>Traffic with a flashing light bar and a siren; never counted in the finishing order.</summary>
    Police,

    /// <summary>Traffic with spinning beacons and grille lights that blink when it meets the player.</summary>
    Ambulance,
}
