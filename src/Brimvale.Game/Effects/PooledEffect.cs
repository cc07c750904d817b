using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Rendering;
using Corvask.Engine.Tweening;

namespace Corvask.Brimvale.Effects;

/// <summary>
/// An effect instance that belongs to an <see cref="EffectPool"/>: shown, it replays its particle systems
/// from the start; its time up, it goes back to the pool instead of being destroyed.
/// </summary>
public sealed class PooledEffect : Behaviour
{
    private EffectPool? _pool;
    private ParticleSystem[] _systems = [];
    private Tween? _realTimeEnd;
    private Action? _returnToPool;

    /// <summary>The template this instance was built from.</summary>
    public string Template { get; private set; } = "";

    /// <summary>The template's own local position, used when the effect is shown under a parent.</summary>
    public Vector3 AuthoredPosition { get; private set; }

    /// <summary>The template's own local rotation, used when the effect is shown under a parent.</summary>
    public Quaternion AuthoredRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Hands the effect back to its pool now.</summary>
    public void Return()
    {
        _realTimeEnd?.Pause();
        _pool?.Return(this);
    }

    /// <summary>
    /// Hands the effect back after <paramref name="seconds"/> of real time (a delayed call of the tween
    /// library, so the time scale does not stretch it). The call is kept and restarted on each use.
    /// </summary>
    public void ReturnAfterRealTime(float seconds)
    {
        if (_realTimeEnd is { IsActive: true } kept && kept.Duration == seconds)
        {
            kept.Restart();
            return;
        }
        _realTimeEnd?.Kill();
        _returnToPool ??= Return;
        _realTimeEnd = TweenEngine.AttachTo(Runtime).DelayedCall(seconds, _returnToPool).SetAutoKill(false).SetTarget(GameObject);
    }

    internal void Adopt(EffectPool pool, string template)
    {
        _pool = pool;
        Template = template;
        AuthoredPosition = Transform.LocalPosition;
        AuthoredRotation = Transform.LocalRotation;
        _systems = [.. GetComponentsInChildren<ParticleSystem>(includeInactive: true)];
    }

    /// <summary>
    /// Switches the effect on and starts its particle systems over, as a new instance would: none of the
    /// last use's particles left, and those that play when they appear play from the start.
    /// </summary>
    internal void Show()
    {
        GameObject.SetActive(true);
        foreach (var system in _systems)
        {
            system.Stop(withChildren: false, ParticleStopBehaviour.StopEmittingAndClear);
            if (system.PlayOnAwake) system.Play(withChildren: false);
        }
    }
}
