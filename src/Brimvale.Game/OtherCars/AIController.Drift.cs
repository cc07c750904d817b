using System.Numerics;
using Corvask.Brimvale.Effects;
using Corvask.Engine;
using Corvask.Engine.Tweening;

namespace Corvask.Brimvale;

public sealed partial class AIController
{
    /// <summary>A drift car below this height has fallen into the water.</summary>
    public const float WaterHeight = -2f;

    /// <summary>A drift car slower than this (metres per second) is crawling.</summary>
    public const float CrawlSpeed = 3f;

    /// <summary>A race car whose rotation's x component exceeds this in magnitude has tipped over.</summary>
    public const float TiltLimit = 0.25f;

    /// <summary>Real seconds before another splash can show.</summary>
    public const float SplashLockOut = 3f;

    /// <summary>The driver's turn rate over this is the drift input.</summary>
    public const float DriftInputScale = 100f;

    /// <summary>A drift input this far from the smoothed one moves it; a nearer one lets it ease back to straight.</summary>
    public const float DriftDeadZone = 0.2f;

    /// <summary>Degrees of body swing per unit of smoothed drift input, and its limit.</summary>
    public const float DriftSwing = 90f;

    /// <summary>The body's rest yaw: it is authored facing backwards in the car's frame.</summary>
    public const float BodyRestYaw = 180f;

    /// <summary>Share per second with which the body turns towards its drift angle.</summary>
    public const float BodyTurnRate = 2.25f;

    private Action? _clearSplash;

    /// <summary>The smoothed drift input.</summary>
    internal float DriftInput => localHori;

    /// <summary>Seconds the car has crawled so far.</summary>
    internal float CrawlTime => respawnTimeCounter;

    // The tyre smoke follows the first wheel's skid trail; while it trails, the smoke flickers frame by frame.
    private void CheckSmoke()
    {
        if (trailing)
        {
            trailing = false;
            deactiveSmoke();
        }
        else if (emitters.Length > 0 && emitters[0] is { trailing: true })
        {
            trailing = true;
            activeSmoke();
        }
        else
        {
            trailing = false;
            deactiveSmoke();
        }
    }

    // The body swings out with the turn, quickly back in, and rests facing its authored way.
    private void UpdateDriftAngle(float dt)
    {
        var h = (carDriver?.turnSpeed ?? 0f) / DriftInputScale;
        if (MathF.Abs(h - localHori) > DriftDeadZone)
        {
            var t = MathF.Abs(h) > MathF.Abs(localHori) ? dt : 2f * dt;
            localHori = Mathf.Lerp(localHori, h, t);
        }
        else localHori = Mathf.Lerp(localHori, 0f, 2f * dt);
        if (bodyTransform is null) return;
        var angle = Mathf.Clamp(localHori * DriftSwing, -DriftSwing, DriftSwing);
        var current = bodyTransform.LocalEulerAngles;
        var t2 = Mathf.Clamp01(BodyTurnRate * dt);
        // Angles are read back in [0, 360): each is moved the short way, so a reading of 359.99 for 0 does not swing the body round.
        bodyTransform.LocalEulerAngles = new Vector3(
            Mathf.LerpAngle(current.X, 0f, t2),
            Mathf.LerpAngle(current.Y, BodyRestYaw + angle, t2),
            Mathf.LerpAngle(current.Z, 0f, t2));
    }

    private void CheckHeight()
    {
        if (Transform.Position.Y >= WaterHeight || resetting || disablingSoon) return;
        resetting = true;
        DisableDriver();
        SpawnSplashEffect();
        Invoke(nameof(RespawnCar), RespawnDelay);
    }

    // A car stuck for 3 s is put back; one respawn on its way is enough.
    private void CheckCrawling(float dt)
    {
        if (carDriver is { Enabled: true } && rigidbody is { } body && body.Velocity.Length() < CrawlSpeed && !ambulance && !disablingSoon)
        {
            respawnTimeCounter += dt;
            if (respawnTimeCounter < RespawnTime) return;
            respawnTimeCounter = 0f;
            if (!IsInvoking(nameof(RespawnCar))) Invoke(nameof(RespawnCar), RespawnDelay);
            return;
        }
        respawnTimeCounter = 0f;
    }

    private void CheckTilt()
    {
        if (!raceCar || Transform.Position.Y <= 0f || MathF.Abs(Transform.Rotation.X) <= TiltLimit) return;
        if (carDriver is not { Enabled: true } || resetting || disablingSoon) return;
        resetting = true;
        DisableDriver();
        Invoke(nameof(RespawnCar), RespawnDelay);
    }

    private void SpawnSplashEffect()
    {
        if (isWaterSplashEffectPlaying) return;
        isWaterSplashEffectPlaying = true;
        if (splashEffect is not null && Runtime.Templates.Contains(splashEffect))
            EffectPool.Of(Runtime).Play(splashEffect, Transform.Position, Quaternion.Identity);
        splashSound?.Play();
        _clearSplash ??= () => isWaterSplashEffectPlaying = false;
        TweenEngine.AttachTo(Runtime).DelayedCall(SplashLockOut, _clearSplash).SetLink(GameObject);
    }
}
