using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine.Tweening;

namespace Corvask.Brimvale;

public sealed partial class PlayerController
{
    /// <summary>Below this speed (wheel vehicle units) the car counts as stalled.</summary>
    public const float StallSpeed = 5f;

    /// <summary>
    /// Play has started: after <see cref="delayTimeAfterStart"/> seconds of game time (while the camera swings
    /// out) the start ramp begins. A named call, so that it can be cancelled by name.
    /// </summary>
    public void StartMoving() => Invoke(nameof(InvokeStartSpeed), delayTimeAfterStart);

    /// <summary>
    /// The start ramp: the throttle climbs from 0 to <see cref="MaxThrottle"/> over <see cref="durationStartSpeed"/>
    /// seconds, and from now on fuel burns. A second ramp started while one runs shares <see cref="startThrottle"/>
    /// with it; the first to finish ends the ramp for both.
    /// </summary>
    public void InvokeStartSpeed()
    {
        startThrottle = 0f;
        isFirstTime = true;
        isStarting = false;
        TweenEngine.AttachTo(Runtime).To(() => startThrottle, v => startThrottle = v, MaxThrottle, durationStartSpeed)
            .SetEase(Ease.Linear).SetLink(GameObject).OnComplete(EndStartRamp);
    }

    private void EndStartRamp() => isFirstTime = false;

    // Unsmoothed, in every level state: full lock is the wheel vehicle's steer angle.
    partial void SteerWheels()
    {
        if (wheelVehicle is null) return;
        wheelVehicle.steering = Controller.GetHorizontal() * wheelVehicle.steerAngle;
    }

    // Touching the stall speed even once starts the count again.
    partial void CheckStall()
    {
        if (wheelVehicle is null) return;
        if (wheelVehicle.speed >= StallSpeed)
        {
            respawnTimeCounter = 0f;
            return;
        }
        respawnTimeCounter += Time.DeltaTime;
        if (respawnTimeCounter < RespawnTime) return;
        respawnTimeCounter = 0f;
        LevelManager.Instance?.RespawnPlayer(false);
    }
}
