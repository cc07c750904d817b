using System.Numerics;
using Corvask.Brimvale.Core;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Environment;

/// <summary>
/// A machine gun's bullet in flight: it travels in a straight line to its target at a steady speed (in
/// game time, as a linear tween would, but without building one per shot) and then tells its gun it has
/// landed. The first time in a flight that it passes through the player's car it counts a bullet hit and
/// gives the car a nudge along its path.
/// </summary>
public sealed class BulletFlight : Behaviour
{
    /// <summary>The speed, in metres per second, a hit adds to the car along the bullet's path (flat).</summary>
    public float nudge = 1.2f;

    /// <summary>The effect shown where the bullet strikes the car, if any.</summary>
    public string? hitEffect;

    private MachineGunScript? _gun;
    private Vector3 _from;
    private Vector3 _target;
    private float _speed;
    private bool _hit;
    private bool _flying;

    /// <summary>Where this flight aims.</summary>
    public Vector3 Target => _target;

    /// <summary>Whether this flight has struck the player's car.</summary>
    public bool Hit => _hit;

    internal void Launch(MachineGunScript gun, Vector3 target, float speed)
    {
        _gun = gun;
        _from = Transform.Position;
        _target = target;
        _speed = speed;
        _hit = false;
        _flying = true;
    }

    protected override void Update()
    {
        if (!_flying) return;
        var to = _target - Transform.Position;
        var step = _speed * Time.DeltaTime;
        if (to.LengthSquared() > step * step) Transform.Position += Vector3.Normalize(to) * step;
        else Arrive();
    }

    /// <summary>The bullet is at its target: it goes back to its gun.</summary>
    internal void Arrive()
    {
        Transform.Position = _target;
        _flying = false;
        _gun?.Land(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_hit || LevelManager.Instance?.PlayerController is not { } car || other.GameObject.Layer != car.GameObject.Layer) return;
        _hit = true;
        HazardHits.Count(HazardKind.Bullet);
        var path = _target - _from;
        path.Y = 0f;
        if (path.LengthSquared() > 1e-6f && car.Rigidbody is { } body)
            body.AddForce(Vector3.Normalize(path) * nudge, ForceMode.VelocityChange);
        if (hitEffect is not null) EffectPool.Of(Runtime).Play(hitEffect, Transform.Position, Quaternion.Identity);
    }
}
