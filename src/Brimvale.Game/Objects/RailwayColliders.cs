using Corvask.Brimvale.Manager;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Objects;

/// <summary>Whose collider touched a crossing's piece: the player's car or an AI race car, told apart by layer as the level manager's cars are.</summary>
internal static class RailwayColliders
{
    public static bool IsPlayer(Collider collider) =>
        LevelManager.Instance?.PlayerController is { } car && collider.GameObject.Layer == car.GameObject.Layer;

    public static bool IsAiRaceCar(Collider collider) =>
        LevelManager.Instance?.aiRaceCar is { } ai && collider.GameObject.Layer == ai.Layer;
}
