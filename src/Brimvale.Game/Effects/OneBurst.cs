using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Effects;

/// <summary>The particle systems of short effects: one burst when the effect appears, thrown upwards.</summary>
internal static class OneBurst
{
    /// <summary>
    /// Gives <paramref name="go"/> a particle system that throws <paramref name="count"/> particles once,
    /// its emission cone (local +Z) pointing up, and runs <paramref name="duration"/> seconds.
    /// </summary>
    public static ParticleSystem On(GameObject go, int count, float duration)
    {
        go.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        var p = go.AddComponent<ParticleSystem>();
        p.Looping = false;
        p.Duration = duration;
        p.RateOverTime = 0f;
        p.Bursts.Add(new ParticleBurst(0f, count));
        return p;
    }

    /// <summary>A child of <paramref name="root"/> named <paramref name="name"/> that throws <paramref name="count"/> particles once when the effect appears.</summary>
    public static ParticleSystem Child(GameObject root, string name, int count, Action<ParticleSystem> setUp)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, worldPositionStays: false);
        var p = On(go, count, duration: 1f);
        p.MaxParticles = count;
        p.PlayOnAwake = true;
        setUp(p);
        return p;
    }
}
