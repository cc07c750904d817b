using System.Numerics;
using Corvask.Brimvale.Core;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Utilities.Sound;
using Project.Codes;

namespace Corvask.Brimvale.Objects;

/// <summary>A traffic cone: the player car knocks it flying away from the hit; one that falls off the world is removed.</summary>
public sealed class Cone : Behaviour
{
    /// <summary>The height below which a cone is removed.</summary>
    public const int YKillZone = -20;

    /// <summary>How long a hit buzzes, in milliseconds.</summary>
    public const long HitVibration = 100;

    /// <summary>The push away from the car on a hit, a force for one physics step.</summary>
    public float throwForce = 10f;

    private Rigidbody? _body;
    private bool counted;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void OnCollisionEnter(Collision collision)
    {
        // Only the player car throws a cone; other cars just bump it.
        if (collision.GameObject.GetComponentInParent<PlayerController>() is null) return;
        // One knock of a cone is one hit, however often it bumps the car as it tumbles away.
        if (!counted) HazardHits.Count(HazardKind.Prop);
        counted = true;
        SoundManager.Instance?.PlayRandomSound(SoundKeys.CarCollideCone);
        Vibration.Vibrate(HitVibration);
        if (_body is null || collision.ContactCount == 0) return;
        var away = Transform.Position - collision.GetContact(0).Point;
        if (away.LengthSquared() > 0f) _body.AddForce(Vector3.Normalize(away) * throwForce, ForceMode.Force);
    }

    protected override void FixedUpdate()
    {
        if (Transform.Position.Y < YKillZone) Destroy(GameObject);
    }
}
