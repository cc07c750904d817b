namespace Corvask.Brimvale.Core;

/// <summary>What hit the player's car, as the run report counts it.</summary>
public enum HazardKind
{
    Train,
    Bullet,
    Glove,
    Truck,
    FuelTruck,
    Pedestrian,
    Prop,
}
