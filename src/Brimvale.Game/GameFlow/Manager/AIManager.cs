using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Manager;

/// <summary>
/// A trigger volume that releases one AI car: the first time the player's car enters it, a car is built
/// from <see cref="AITemplate"/> at <see cref="spawnPos"/>, handed <see cref="wayPoints"/> and set off.
/// </summary>
public sealed class AIManager : Behaviour
{
    /// <summary>The template name of the car to release; its root carries a <see cref="CarDriverAI"/>.</summary>
    public string? AITemplate;

    /// <summary>The route handed to the released car.</summary>
    public Transform[] wayPoints = [];

    /// <summary>Where the released car is placed (position and rotation).</summary>
    public Transform? spawnPos;

    /// <summary>The car has been released.</summary>
    public bool triggered;

    /// <summary>The car released, once it is.</summary>
    public GameObject? Released { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered || AITemplate is null || spawnPos is null) return;
        if (LevelManager.Instance?.PlayerController is not { } player || other.GameObject.Layer != player.GameObject.Layer) return;
        triggered = true;
        var car = Runtime.Templates.Instantiate(AITemplate, spawnPos.Position, spawnPos.Rotation);
        if (car.GetComponent<CarDriverAI>() is { } follower) follower.wayPoints = wayPoints;
        // The other cars' templates wait with their driver off: released means driving.
        car.GetComponent<AIController>()?.Activate(true);
        Released = car;
    }
}
