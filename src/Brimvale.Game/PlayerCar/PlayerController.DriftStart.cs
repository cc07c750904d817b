using System.Numerics;
using Corvask.Engine.Tweening;

namespace Corvask.Brimvale;

public sealed partial class PlayerController
{
    /// <summary>Degrees the body rocks to each side in <see cref="RotateShake"/>.</summary>
    internal const float ShakeYaw = 15f;

    /// <summary>Rocks the body about the vertical: 15° one way, 30° back through where it was, 15° home.</summary>
    public void RotateShake()
    {
        if (bodyTransform is not { } body) return;
        TweenEngine.AttachTo(Runtime).Sequence()
            .Append(body.DORotate(new Vector3(0f, ShakeYaw, 0f), 0.5f).SetRelative().SetEase(Ease.Linear))
            .Append(body.DORotate(new Vector3(0f, -2f * ShakeYaw, 0f), 1f).SetRelative().SetEase(Ease.Linear))
            .Append(body.DORotate(new Vector3(0f, ShakeYaw, 0f), 0.5f).SetRelative().SetEase(Ease.Linear));
    }

    // A show-off start for a car template's animation event: the car rocks, lays marks and spits flames
    // for 3 s of real time, and its exhaust builds up from nothing.
    private void PlayStartingDrift()
    {
        var tweens = TweenEngine.AttachTo(Runtime);
        Transform.DOPunchRotation(new Vector3(1f, 0f, 0f), 5f, vibrato: 9, elasticity: 1f);
        RotateShake();
        changeEmitters = false;
        foreach (var emitter in trailEmitters) emitter.Enabled = true;
        BoostFire(true);
        tweens.DelayedCall(3f, () =>
        {
            changeEmitters = true;
            BoostFire(false);
        }).SetLink(GameObject);
        foreach (var exhaust in exhaustParticles)
        {
            exhaust.RateOverTime = 0f;
            tweens.To(() => exhaust.RateOverTime, rate => exhaust.RateOverTime = rate, 150f, 6f).SetTarget(exhaust);
        }
    }
}
