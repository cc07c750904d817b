using System.Collections;
using Corvask.Engine;
using Corvask.Engine.Tweening;
using VehicleBehaviour.Utils;

namespace Corvask.Brimvale;

public sealed partial class PlayerController
{
    /// <summary>The drive wheels' sideways extremum slip once a boost is over, whatever it was before.</summary>
    internal const float AfterBoostExtremumSlip = 0.2f;

    /// <summary>
    /// A boost pad's push: the speed cap and the forward velocity grow by <paramref name="value"/> of
    /// themselves (the cap compounds up to <see cref="BoostMaxSpeed"/>, the forward velocity stops at
    /// <see cref="BoostMaxVelocity"/>, a car rolling backwards keeps its direction), the rear breaks loose,
    /// and the flames and the camera effect run for <see cref="BoostTime"/> seconds from the latest pad.
    /// </summary>
    public void Boost(float value)
    {
        var k = 1f + value;
        maxSpeed = MathF.Min(k * maxSpeed, BoostMaxSpeed);
        if (Rigidbody is { } body)
        {
            var local = Transform.InverseTransformDirection(body.Velocity);
            local.Z = MathF.Min(k * local.Z, BoostMaxVelocity);
            body.Velocity = Transform.TransformDirection(local);
        }
        SetDriveWheelExtremumSlip(0f);
        boostTimer = BoostTime;
        if (!isBoostRoutineEnabled) StartCoroutine(CountDownBoost());
        PlayBoostEffect(BoostTime);
    }

    /// <summary>Ends the boost's look at once: the camera effect off, the wheel vehicle no longer boosting.</summary>
    public void DeactivateBoost()
    {
        CameraFollow.Instance?.SetBoostEffect(false);
        if (wheelVehicle is not null) wheelVehicle.boosting = false;
    }

    /// <summary>Switches the boost flames on (the exhaust smoke off) or off (the smoke back), and the wheel vehicle's boosting with them.</summary>
    public void BoostFire(bool state)
    {
        if (wheelVehicle is null) return;
        wheelVehicle.boosting = state;
        foreach (var flame in wheelVehicle.boostParticles)
        {
            if (state) flame.Play();
            else flame.Stop();
            foreach (var gas in wheelVehicle.gasParticles)
            {
                if (state) gas.Stop();
                else gas.Play();
            }
        }
    }

    // Once per physics step; a later pad only winds the timer back up.
    private IEnumerator CountDownBoost()
    {
        isBoostRoutineEnabled = true;
        while (boostTimer > 0f)
        {
            boostTimer -= Time.FixedDeltaTime;
            yield return WaitForFixedUpdate.Instance;
        }
        maxSpeed = DefaultMaxSpeed;
        SetDriveWheelExtremumSlip(AfterBoostExtremumSlip);
        isBoostRoutineEnabled = false;
    }

    // The look starts at once, lasts at least `time` seconds and ends only once the car is on the ground.
    private void PlayBoostEffect(float time)
    {
        boostSequence?.Kill();
        ShowBoost(true);
        boostSequence = TweenEngine.AttachTo(Runtime).Sequence().AppendInterval(time);
        boostSequence.SetLink(GameObject).OnComplete(() => StartCoroutine(EndBoostOnGround()));
    }

    // A wait started by an earlier boost is not stopped by a later one: it ends the later look on touch-down too.
    private IEnumerator EndBoostOnGround()
    {
        while (wheelVehicle is { IsGrounded: false }) yield return null;
        ShowBoost(false);
    }

    private void ShowBoost(bool on)
    {
        CameraFollow.Instance?.SetBoostEffect(on);
        if (wheelVehicle is not null) wheelVehicle.boosting = on;
    }

    private void SetDriveWheelExtremumSlip(float slip)
    {
        if (wheelVehicle is null) return;
        foreach (var wheel in wheelVehicle.driveWheel) wheel.SidewaysFriction = wheel.SidewaysFriction with { ExtremumSlip = slip };
    }
}
