using Corvask.Brimvale.Effects;
using Corvask.Engine;

namespace Corvask.Brimvale.Templates;

/// <summary>
/// An effect that plays once and is gone <see cref="lifetime"/> seconds (game time) after it appears:
/// an instance from the <see cref="EffectPool"/> goes back to it, any other is destroyed.
/// </summary>
public sealed class EffectLifetime : Behaviour
{
    /// <summary>Seconds from appearing until the effect is gone.</summary>
    public float lifetime = 1.5f;

    private float _left;

    // Counted here rather than by a timed destroy, so that a reused instance starts its time again each time it is shown.
    protected override void OnEnable() => _left = lifetime;

    protected override void Update()
    {
        _left -= Time.DeltaTime;
        if (_left > 0f) return;
        if (GetComponent<PooledEffect>() is { } pooled) pooled.Return();
        else Destroy(GameObject);
    }
}
