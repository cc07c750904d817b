using System.Numerics;
using Corvask.Brimvale.Effects;
using Corvask.Engine.Tweening;

namespace Corvask.Brimvale;

public sealed partial class PlayerController
{
    // Touch-down after a jump: a puff of dust under the car and a nod of the body.
    partial void PlayLandingAnimation()
    {
        if (landParticleEffect is not null) EffectPool.Of(Runtime).Play(landParticleEffect, Transform);
        bodyTransform?.DOPunchRotation(new Vector3(13f, 0f, 0f), 1.25f, vibrato: 5, elasticity: 1f);
    }
}
