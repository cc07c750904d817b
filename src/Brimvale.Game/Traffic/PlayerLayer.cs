using Corvask.Brimvale.Manager;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Traffic;

/// <summary>Whether a collider belongs to the player: it sits on the layer of the level manager's player car.</summary>
internal static class PlayerLayer
{
    public static bool Holds(Collider collider) =>
        LevelManager.Instance?.PlayerController is { } car && collider.GameObject.Layer == car.GameObject.Layer;
}
