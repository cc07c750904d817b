using System.Collections;
using Corvask.Engine;

namespace Corvask.Brimvale;

/// <summary>The flight of a touched coin or jerry can towards what touched it.</summary>
internal static class PickupFlight
{
    /// <summary>Within this distance of its target a flying pickup is collected.</summary>
    public const float CollectDistance = 1.75f;

    /// <summary>
    /// One frame of flight: closes the share <paramref name="smoothFactor"/> × frame time of the gap
    /// (all of it once that reaches 1).
    /// </summary>
    public static void Move(Transform pickup, Transform target, float smoothFactor, float deltaTime)
    {
        var t = Math.Clamp(deltaTime * smoothFactor, 0f, 1f);
        var position = pickup.Position;
        pickup.Position = position + (target.Position - position) * t;
    }

    /// <summary>
    /// The flight routine, once per rendered frame: a move on the first frame, then collect once close to
    /// the target, else move again.
    /// </summary>
    public static IEnumerator Follow(IFlyingPickup pickup)
    {
        pickup.Move();
        yield return null;
        while (!Arrived(pickup.Transform, pickup.Target))
        {
            pickup.Move();
            yield return null;
        }
        pickup.Collect();
    }

    /// <summary>Whether the pickup is close enough to its target to be collected.</summary>
    public static bool Arrived(Transform pickup, Transform target) =>
        System.Numerics.Vector3.Distance(pickup.Position, target.Position) <= CollectDistance;
}

/// <summary>A touched coin or jerry can, as its flight sees it.</summary>
internal interface IFlyingPickup
{
    Transform Transform { get; }

    /// <summary>What touched it.</summary>
    Transform Target { get; }

    /// <summary>One frame's step towards the target; the pull grows with each.</summary>
    void Move();

    void Collect();
}
