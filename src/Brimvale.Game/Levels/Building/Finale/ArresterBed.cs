using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.LevelSystem.Building.Finale;

/// <summary>
/// The sand beyond the score pads: a body rolling through it loses speed smoothly along the ground, so a
/// car that slides past the last pad comes to rest before the barrier instead of bouncing off it.
/// </summary>
public sealed class ArresterBed : Behaviour
{
    /// <summary>How quickly the bed takes speed away: the share of level speed lost per second is 1 − e^−Grip.</summary>
    public const float Grip = 2.5f;

    /// <summary>Level speed (m/s) below which the bed holds a body still.</summary>
    public const float RestSpeed = 0.3f;

    /// <inheritdoc />
    protected override void OnTriggerStay(Collider other)
    {
        // One pass per body and step: a body's own collider speaks for it, not those of its children.
        var body = other.AttachedRigidbody;
        if (body is null || body.IsKinematic || body.GameObject != other.GameObject) return;
        var v = body.Velocity;
        var level = new Vector2(v.X, v.Z);
        var keep = level.Length() < RestSpeed ? 0f : MathF.Exp(-Grip * Time.DeltaTime);
        body.Velocity = new Vector3(v.X * keep, v.Y, v.Z * keep);
    }
}
