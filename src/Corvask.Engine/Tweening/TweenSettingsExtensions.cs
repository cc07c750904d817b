namespace Corvask.Engine.Tweening;

/// <summary>The fluent settings of tweens; each returns the tween itself. Settings take effect only before the tween begins, unless noted.</summary>
public static class TweenSettingsExtensions
{
    /// <summary>Sets the ease (the default is <see cref="Ease.OutQuad"/>); <paramref name="overshoot"/> shapes the back eases.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot = Easing.DefaultOvershoot) where T : Tween
    {
        tween.EaseKind = ease;
        tween.Overshoot = overshoot;
        tween.CustomEase = null;
        return tween;
    }

    /// <summary>Uses a curve of its own: progress 0..1 in, eased progress out (0 at 0, 1 at 1).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.CustomEase = curve;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first loop (only once, not before every loop).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (IsPlaced(tween, "delay")) return tween;
        if (!tween.HasStarted) tween.Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 for ever) in the given way.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (tween.HasStarted || IsPlaced(tween, "loops")) return tween;
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopKind = loopType;
        return tween;
    }

    /// <summary>Reads the end value as an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        if (!tween.HasStarted) tween.Relative = relative;
        return tween;
    }

    /// <summary>
    /// Plays from the given end value to the current one: the value jumps there at once (with
    /// <paramref name="isRelative"/>, to the current value plus the given one) and tweens back.
    /// </summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> tween, bool isRelative = false) where TValue : struct
    {
        tween.MakeFrom(isRelative);
        return tween;
    }

    /// <summary>Reads the duration as a speed in units (metres, degrees) per second. Ignored inside a sequence.</summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : Tween
    {
        if (!tween.HasStarted && tween.Parent is null) tween.SpeedBased = speedBased;
        return tween;
    }

    /// <summary>With <paramref name="isIndependentUpdate"/> the tween runs in real time, unaffected by the time scale (in a sequence, the sequence's setting counts).</summary>
    public static T SetUpdate<T>(this T tween, bool isIndependentUpdate) where T : Tween
    {
        tween.IndependentUpdate = isIndependentUpdate;
        return tween;
    }

    /// <summary>Gives the tween an identifier to kill or find it by.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Sets the object to kill or find it by; an engine object that is destroyed kills the tween without callbacks.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Ties the tween to <paramref name="gameObject"/>: killed without callbacks when it is destroyed, and while it is inactive as <paramref name="behaviour"/> says.</summary>
    public static T SetLink<T>(this T tween, GameObject gameObject, LinkBehaviour behaviour = LinkBehaviour.KillOnDestroy) where T : Tween
    {
        tween.LinkedObject = gameObject;
        tween.LinkKind = behaviour;
        return tween;
    }

    /// <summary>Whether the tween is killed when it completes (the default); a kept tween can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Called once, when the tween begins after its delay.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Called every frame the tween has moved.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Called at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StepCompleteCallback = callback;
        return tween;
    }

    /// <summary>Called when the tween reaches its end (or is killed with complete).</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Called when the tween is killed or finishes; not when its target was destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }

    /// <summary>A placed tween's length is already part of its sequence's timeline; changing it there would tear the timeline.</summary>
    private static bool IsPlaced(Tween tween, string setting)
    {
        if (tween.Parent is null) return false;
        tween.Engine.Runtime.ReportWarning($"A tween's {setting} cannot change once it is in a sequence; set it before Append, Join or Insert.");
        return true;
    }
}
