using System.Numerics;
using Corvask.Brimvale.Core;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.Traffic;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Utilities.Sound;
using Project.Codes;

/// <summary>
/// The truck's rear: a player car it runs into (or that runs into it) crashes (sound, buzz, sparks) but
/// is neither stopped nor respawned, and the truck drives on. The hit is felt by a thin trigger just
/// behind the solid rear: a truck moved by its position reports no collision's beginning, a trigger it
/// carries does.
/// </summary>
public sealed class MovingTruckBackCollision : Behaviour
{
    /// <summary>How long the crash buzzes, in milliseconds.</summary>
    public const long CrashVibration = 500;

    /// <summary>How far the car is nudged away from the rear, in metres (as contact sparks nudge what they hit).</summary>
    public const float PushBack = 0.1f;

    /// <summary>The spark template shown where the car meets the rear.</summary>
    public string? Particle;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerLayer.Holds(other)) return;
        HazardHits.Count(HazardKind.Truck);
        SoundManager.Instance?.PlaySound(SoundKeys.CarCrash, 0);
        Vibration.Vibrate(CrashVibration);
        Spark(other.AttachedRigidbody?.Transform ?? other.Transform);
    }

    // Sparks on the rear's face straight behind where the car is, the car nudged back along its own axis.
    private void Spark(Transform car)
    {
        car.Translate(new Vector3(0f, 0f, -PushBack), Space.Self);
        if (string.IsNullOrEmpty(Particle)) return;
        var local = Transform.InverseTransformPoint(car.Position);
        var point = Transform.TransformPoint(new Vector3(Math.Clamp(local.X, -1.1f, 1.1f), 0.9f, 0f));
        EffectPool.Of(Runtime).Play(Particle, point, Quaternion.Inverse(car.Rotation));
    }
}
