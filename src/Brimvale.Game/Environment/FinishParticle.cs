using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Environment;

/// <summary>A trigger that switches the car's exhaust confetti and boost off as it passes.</summary>
public sealed class FinishParticle : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (LevelManager.Instance?.PlayerController is not { } player || other.GameObject.Layer != player.GameObject.Layer) return;
        player.DeactivateConfetti();
        player.DeactivateBoost();
    }
}
