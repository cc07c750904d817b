using Corvask.Brimvale.Core;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Objects;

/// <summary>
/// A figure that lies or stands still, held in its pose, until the player car runs into it: each entry
/// of one of the player's colliders switches its animator off and flips its parts between held and free.
/// </summary>
public sealed class DeadStickman : Behaviour
{
    protected override void Start() => Stickman.InvertKinematic(GameObject);

    protected override void OnTriggerEnter(Collider other)
    {
        if (LevelManager.Instance?.PlayerController is not { } player || other.GameObject.Layer != player.GameObject.Layer) return;
        if (GetComponent<Animator>() is { } animator) animator.Enabled = false;
        Stickman.InvertKinematic(GameObject);
        // Counted when the entry sets the figure falling, not when a second collider holds it again.
        if (GetComponentInChildren<Rigidbody>() is { IsKinematic: false }) HazardHits.Count(HazardKind.Pedestrian);
    }
}
