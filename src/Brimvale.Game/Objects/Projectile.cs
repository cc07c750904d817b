using System.Numerics;
using Corvask.Brimvale.Effects;
using Corvask.Engine;
using Corvask.Engine.Physics;

/// <summary>
/// A charge by the road (a mine, a barrel): whatever enters its trigger sets off an explosion where it
/// stands, and the blast lifts a body that drove in. The charge itself stays.
/// </summary>
public sealed class Projectile : Behaviour
{
    /// <summary>How long an explosion shows before it is gone, in seconds.</summary>
    public const float ExplosionLifetime = 3f;

    /// <summary>The explosion effect template.</summary>
    public string? explosionVFX;

    /// <summary>The upward speed, in metres per second, the blast gives a body that entered (0: none).</summary>
    public float blastLift;

    protected override void OnTriggerEnter(Collider other)
    {
        // Pooled: the effect's own lifetime hands it back after ExplosionLifetime, so repeated blasts build nothing.
        if (explosionVFX is not null) EffectPool.Of(Runtime).Play(explosionVFX, Transform.Position, Quaternion.Identity);
        if (blastLift > 0f && other.AttachedRigidbody is { IsKinematic: false } body)
            body.AddForce(new Vector3(0f, blastLift, 0f), ForceMode.VelocityChange);
    }
}
