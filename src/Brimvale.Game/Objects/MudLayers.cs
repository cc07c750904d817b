using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Objects;

/// <summary>
/// The layers of mud: patches stand on one that every car meets, and the wheels' mud feelers on one that
/// meets nothing but patches. A feeler is a sensor of the car, not the car: the final ramp, the score
/// pads, checkpoints and pickups must never take one for the car arriving.
/// </summary>
public static class MudLayers
{
    /// <summary>The layer of mud patches.</summary>
    public const int Patch = 26;

    /// <summary>The layer of the wheels' mud feelers.</summary>
    public const int Feeler = 27;

    /// <summary>Makes the feeler layer meet the patch layer only (changes nothing once set).</summary>
    public static void Apply(LayerCollisionMatrix layers)
    {
        for (var layer = 0; layer < 32; layer++)
        {
            var meets = layer == Patch;
            if (layers.Collides(Feeler, layer) != meets) layers.IgnoreLayerCollision(Feeler, layer, !meets);
        }
    }
}
