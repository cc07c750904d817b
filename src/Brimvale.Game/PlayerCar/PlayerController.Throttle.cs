using Corvask.Engine.Physics;

namespace Corvask.Brimvale;

public sealed partial class PlayerController
{
    /// <summary>Throttle once the start ramp is over: a steady quarter, up to the cap.</summary>
    public const float CruiseThrottle = 0.25f;

    /// <summary>Acceleration (m/s²) that keeps a drifting car from slowing below its cap.</summary>
    public const float DriftPush = 8f;

    // Only while playing: the level's own writes (no throttle after a crash, the handbrake at the finish) stand otherwise.
    partial void ApplyThrottle()
    {
        if (!IsPlaying || wheelVehicle is null) return;
        var v = wheelVehicle.speed;
        float throttle;
        if (isFirstTime) throttle = v > SpeedCap ? 0f : startThrottle;
        else
        {
            if (v < SpeedCap && isDrifting) Rigidbody?.AddForce(Transform.Forward * DriftPush, ForceMode.Acceleration);
            throttle = v > SpeedCap ? 0f : CruiseThrottle;
        }
        wheelVehicle.throttle = throttle;
        OnSpeedChanged?.Invoke(v);
    }
}
