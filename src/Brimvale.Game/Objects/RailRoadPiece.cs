using System.Numerics;
using Corvask.Brimvale.Objects;
using Corvask.Engine;
using Corvask.Engine.Physics;

/// <summary>A loose length of rail by a crossing: the first car to run into it shoves it along the car's heading; later knocks do nothing more.</summary>
public sealed class RailRoadPiece : Behaviour
{
    /// <summary>The push, a force for one physics step.</summary>
    public const float PushForce = 10f;

    private Rigidbody? rigidbody;
    private bool collided;

    /// <summary>Whether a car has pushed the piece.</summary>
    public bool Collided => collided;

    protected override void Start() => rigidbody = GetComponent<Rigidbody>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collided) return;
        if (!RailwayColliders.IsPlayer(collision.Collider) && !RailwayColliders.IsAiRaceCar(collision.Collider)) return;
        collided = true;
        if (rigidbody is null || collision.ContactCount == 0) return;
        var forward = collision.Transform.Forward;
        if (forward.LengthSquared() == 0f) return;
        rigidbody.AddForceAtPosition(Vector3.Normalize(forward) * PushForce, collision.GetContact(0).Point, ForceMode.Force);
    }
}
