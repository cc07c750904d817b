using System.Numerics;

namespace Corvask.Engine.Tweening;

/// <summary>
/// Plays the tweens of one runtime, after the frame hooks, delayed calls and coroutines
/// (<see cref="FramePhase.Animate"/>). Each runtime has exactly one engine, made and plugged in by
/// <see cref="AttachTo"/> (the factories in <see cref="Tweens"/> and the transform extensions do it on
/// first use). Scaled tweens advance by the frame's scaled time, independent ones
/// (<c>SetUpdate(true)</c>, delayed calls) by real time. A tween whose target or linked object is
/// destroyed is killed without callbacks before it can touch the object.
/// </summary>
public sealed class TweenEngine : IRuntimeSystem
{

    private readonly List<Tween> _tweens = new(256);
    private readonly List<Tween> _added = [];
    private bool _running;

    private TweenEngine(Runtime runtime) => Runtime = runtime;

    /// <summary>The runtime this engine belongs to.</summary>
    public Runtime Runtime { get; }

    /// <summary>Top-level tweens alive right now (sequences count once, with everything in them).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (t.IsActive) n++;
            foreach (var t in _added)
                if (t.IsActive) n++;
            return n;
        }
    }

    /// <summary>The engine of <paramref name="runtime"/>, plugged into its animate phase the first time it is asked for.</summary>
    public static TweenEngine AttachTo(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddService(static r =>
        {
            var engine = new TweenEngine(r);
            r.AddSystem(FramePhase.Animate, engine);
            return engine;
        });
    }

    /// <summary>Advances every playing tween by one frame.</summary>
    public void Run(Time time)
    {
        if (_added.Count > 0)
        {
            _tweens.AddRange(_added);
            _added.Clear();
        }
        _running = true;
        try
        {
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (!tween.IsActive || tween.Paused) continue;
                Advance(tween, tween.IndependentUpdate ? time.UnscaledDeltaTime : time.FrameDeltaTime);
            }
        }
        finally
        {
            _running = false;
        }
        RemoveDead();
    }

    /// <summary>A float tween through a getter and a setter.</summary>
    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new FloatTweener(this, getter, setter, endValue, duration);

    /// <summary>A vector tween through a getter and a setter.</summary>
    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new Vector3Tweener(this, getter, setter, endValue, duration);

    /// <summary>A rotation tween (shortest way) through a getter and a setter.</summary>
    public Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        new QuaternionTweener(this, getter, setter, endValue, duration);

    /// <summary>A colour tween through a getter and a setter.</summary>
    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new ColorTweener(this, getter, setter, endValue, duration);

    /// <summary>An empty sequence to append tweens, intervals and callbacks to.</summary>
    public Sequence Sequence() => new(this);

    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="delaySeconds"/>, in real time unless
    /// <paramref name="ignoreTimeScale"/> is false. Only killing the returned tween stops it early.
    /// </summary>
    public Tween DelayedCall(float delaySeconds, Action callback, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return new DelayedCallTween(this, delaySeconds, callback, ignoreTimeScale);
    }

    /// <summary>Kills every top-level tween whose target is, or whose id equals, <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        var killed = KillMatching(_tweens, targetOrId, complete);
        return killed + KillMatching(_added, targetOrId, complete);
    }

    /// <summary>Kills every tween; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        var killed = KillMatching(_tweens, null, complete);
        return killed + KillMatching(_added, null, complete);
    }

    /// <summary>Whether a live top-level tween has <paramref name="targetOrId"/> as its target or id.</summary>
    public bool IsTweening(object targetOrId)
    {
        foreach (var t in _tweens)
            if (t.IsActive && Matches(t, targetOrId)) return true;
        foreach (var t in _added)
            if (t.IsActive && Matches(t, targetOrId)) return true;
        return false;
    }

    internal void Register(Tween tween)
    {
        if (_running) _added.Add(tween);
        else _tweens.Add(tween);
    }

    /// <summary>A tween placed in a sequence is driven by it from now on.</summary>
    internal void Adopt(Tween tween)
    {
        if (!_tweens.Remove(tween)) _added.Remove(tween);
    }

    private void Advance(Tween tween, float deltaTime)
    {
        try
        {
            tween.Advance(deltaTime);
        }
        catch (Exception e) when (!Runtime.RethrowHookExceptions)
        {
            // A failing callback or setter must not stop the frame; the tween is dropped.
            Runtime.ReportError($"A tween (target '{tween.Target}', id '{tween.Id}') failed and was killed: {e}");
            tween.DieSilently();
        }
    }

    private static bool Matches(Tween tween, object targetOrId) =>
        ReferenceEquals(tween.Target, targetOrId) || Equals(tween.Id, targetOrId);

    private static int KillMatching(List<Tween> list, object? targetOrId, bool complete)
    {
        var killed = 0;
        // By index: a kill's callbacks may start new tweens.
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.IsActive || t.Parent is not null || (targetOrId is not null && !Matches(t, targetOrId))) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    private void RemoveDead()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (t.IsActive && t.Parent is null) _tweens[write++] = t;
        }
        if (write < _tweens.Count) _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
