using Corvask.Engine;

namespace Corvask.Brimvale.Templates;

/// <summary>An effect that is spawned, plays once and is gone: it destroys its own object <see cref="lifetime"/> seconds (game time) after it starts.</summary>
public sealed class EffectLifetime : Behaviour
{
    /// <summary>Seconds from the start until the object is destroyed.</summary>
    public float lifetime = 1.5f;

    protected override void Start() => Destroy(GameObject, lifetime);
}
