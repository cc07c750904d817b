using Corvask.Engine;

namespace Corvask.Brimvale.LevelSystem.Building;

/// <summary>The level's kill zone (a box trigger on the same object, well below the water): a car whose height falls below <see cref="Height"/> is out.</summary>
public sealed class KillZone : Behaviour
{
    public float Height { get; set; }
}
