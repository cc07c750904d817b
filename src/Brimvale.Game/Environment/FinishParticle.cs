using Corvask.Engine;

namespace Corvask.Brimvale.Environment;

/// <summary>A trigger that switches the car's exhaust confetti and boost off as it passes.</summary>
public sealed class FinishParticle : Behaviour
{
}
