using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Utilities.Sound;
using Project.Codes;

namespace Corvask.Brimvale.Objects;

/// <summary>
/// A crossing sign's barrier arm that a car knocks away: the first time the player's car or an AI race car
/// drives into it (lowered across the road, or standing by the post), it snaps off its hinge with a clang
/// and flies on ahead of the car as a loose piece, tumbling, and is gone a few seconds later.
/// </summary>
public sealed class BarrierArm : Behaviour
{
    /// <summary>Seconds from the knock until the loose arm is removed.</summary>
    public const float RemoveDelay = 3f;

    /// <summary>How long the player's knock buzzes, in milliseconds.</summary>
    public const long KnockVibration = 40;

    /// <summary>The loose arm's mass, kilograms: light beside a car, so it hardly slows it.</summary>
    public const float Mass = 12f;

    /// <summary>Whether a car has knocked the arm off.</summary>
    public bool knocked;

    protected override void OnTriggerEnter(Collider other)
    {
        var byPlayer = RailwayColliders.IsPlayer(other);
        if (knocked || (!byPlayer && !RailwayColliders.IsAiRaceCar(other))) return;
        knocked = true;
        var carVelocity = other.AttachedRigidbody?.Velocity ?? Vector3.Zero;
        // Off the hinge, so the sign's swing no longer holds it; solid now, it falls and tumbles.
        Transform.SetParent(null, worldPositionStays: true);
        if (GetComponent<BoxCollider>() is { } box) box.IsTrigger = false;
        var body = GameObject.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Velocity = carVelocity * 0.8f + Vector3.UnitY * 3f;
        body.AngularVelocity = new Vector3(2f, 6f, 1f);
        SoundManager.Instance?.PlaySound(SoundKeys.RailsignCollide, 0);
        if (byPlayer) Vibration.Vibrate(KnockVibration);
        Destroy(GameObject, RemoveDelay);
    }
}
