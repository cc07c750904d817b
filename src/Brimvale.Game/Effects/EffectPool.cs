using System.Numerics;
using Corvask.Engine;

namespace Corvask.Brimvale.Effects;

/// <summary>
/// Effect instances of one runtime kept for reuse, by template name: a short effect (a coin's sparkle, a
/// splash, landing dust) is taken from here, placed and replayed, and handed back when its time is up
/// instead of being destroyed, so showing it again builds nothing. A level warms the pool when it is built;
/// an instance that went with its scene is dropped and a new one built in its place.
/// </summary>
public sealed class EffectPool
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Stack<PooledEffect>> _free = new(StringComparer.Ordinal);

    private EffectPool(Runtime runtime) => _runtime = runtime;

    /// <summary>The pool of <paramref name="runtime"/>.</summary>
    public static EffectPool Of(Runtime runtime) => runtime.GetOrAddService(static r => new EffectPool(r));

    /// <summary>How many instances of <paramref name="template"/> wait to be taken.</summary>
    public int FreeCount(string template)
    {
        var free = FreeOf(template);
        DropGone(free);
        return free.Count;
    }

    /// <summary>Builds instances of <paramref name="template"/> until <paramref name="count"/> wait, so the first uses build nothing.</summary>
    public void Warm(string template, int count)
    {
        var free = FreeOf(template);
        DropGone(free);
        while (free.Count < count) free.Push(Build(template));
    }

    /// <summary>Shows <paramref name="template"/> at a world position and rotation, unparented.</summary>
    public PooledEffect Play(string template, Vector3 position, Quaternion rotation)
    {
        var effect = Take(template);
        effect.Transform.SetPositionAndRotation(position, rotation);
        effect.Show();
        return effect;
    }

    /// <summary>Shows <paramref name="template"/> as a child of <paramref name="parent"/>, placed by the template's own local pose.</summary>
    public PooledEffect Play(string template, Transform parent)
    {
        var effect = Take(template);
        effect.Transform.SetParent(parent, worldPositionStays: false);
        effect.Transform.LocalPosition = effect.AuthoredPosition;
        effect.Transform.LocalRotation = effect.AuthoredRotation;
        effect.Show();
        return effect;
    }

    /// <summary>Takes <paramref name="effect"/> back: hidden, unparented, ready for the next use.</summary>
    internal void Return(PooledEffect effect)
    {
        if (effect.GameObject.IsDestroyed || !effect.GameObject.ActiveSelf) return;
        effect.GameObject.SetActive(false);
        effect.Transform.SetParent(null, worldPositionStays: true);
        FreeOf(effect.Template).Push(effect);
    }

    private PooledEffect Take(string template)
    {
        var free = FreeOf(template);
        DropGone(free);
        return free.Count > 0 ? free.Pop() : Build(template);
    }

    private PooledEffect Build(string template)
    {
        var go = _runtime.Templates.Instantiate(template);
        var effect = go.AddComponent<PooledEffect>();
        effect.Adopt(this, template);
        go.SetActive(false);
        return effect;
    }

    private Stack<PooledEffect> FreeOf(string template)
    {
        if (_free.TryGetValue(template, out var free)) return free;
        free = new Stack<PooledEffect>();
        _free[template] = free;
        return free;
    }

    // Instances destroyed with their scene lie on top after a level change; drop them all.
    private static void DropGone(Stack<PooledEffect> free)
    {
        while (free.Count > 0 && free.Peek().GameObject.IsDestroyed) free.Pop();
    }
}
