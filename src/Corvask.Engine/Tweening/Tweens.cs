using System.Numerics;

namespace Corvask.Engine.Tweening;

/// <summary>
/// The tween library's entry point, acting on the tween engine of this thread's current runtime
/// (<see cref="Runtime.Current"/>; see <see cref="TweenEngine"/> to address one runtime explicitly).
/// <list type="bullet">
/// <item>Make tweens: <see cref="To(Func{float}, Action{float}, float, float)"/> (float, vector, rotation,
/// colour), <see cref="Float"/>, <see cref="Sequence"/>, <see cref="DelayedCall"/>, and on a transform
/// <c>DOMove</c>, <c>DOLocalMove</c>, <c>DOMoveX/Y/Z</c>, <c>DORotate</c>, <c>DOLocalRotate</c>,
/// <c>DORotateQuaternion</c>, <c>DOScale</c>, <c>DOPunchPosition/Rotation/Scale</c>,
/// <c>DOShakePosition/Rotation/Scale</c>, <c>DOPath</c>, <c>DOLocalPath</c>.</item>
/// <item>Configure them fluently: <c>SetEase</c> (default <see cref="Ease.OutQuad"/>), <c>SetDelay</c>,
/// <c>SetLoops</c> (count or -1, <see cref="LoopType"/>), <c>SetRelative</c>, <c>SetSpeedBased</c>,
/// <c>SetUpdate(isIndependentUpdate)</c>, <c>SetId</c>, <c>SetTarget</c>, <c>SetLink</c>,
/// <c>SetAutoKill</c>, <c>From</c>, <c>OnStart</c>, <c>OnUpdate</c>, <c>OnStepComplete</c>, <c>OnComplete</c>,
/// <c>OnKill</c>.</item>
/// <item>Control them: <see cref="Tween.Kill"/>, <see cref="Tween.Complete"/>, <see cref="Tween.Pause"/>,
/// <see cref="Tween.Play"/>, <see cref="Tween.Restart"/>, <see cref="Tween.IsActive"/>, and by target or id
/// <see cref="Kill"/>, <see cref="IsTweening"/>, <c>transform.DOKill()</c>.</item>
/// </list>
/// </summary>
public static class Tweens
{
    /// <summary>The tween engine of the current runtime.</summary>
    public static TweenEngine Engine => TweenEngine.AttachTo(Runtime.Current);

    /// <summary>A float tween through a getter and a setter.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Engine.To(getter, setter, endValue, duration);

    /// <summary>A vector tween through a getter and a setter.</summary>
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Engine.To(getter, setter, endValue, duration);

    /// <summary>A rotation tween (shortest way) through a getter and a setter.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Engine.To(getter, setter, endValue, duration);

    /// <summary>A colour tween through a getter and a setter.</summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Engine.To(getter, setter, endValue, duration);

    /// <summary>A float going from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> each frame.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var value = from;
        return Engine.To(() => value, v =>
        {
            value = v;
            onValue(v);
        }, to, duration);
    }

    /// <summary>An empty sequence.</summary>
    public static Sequence Sequence() => Engine.Sequence();

    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="delaySeconds"/> of real time (scaled time when
    /// <paramref name="ignoreTimeScale"/> is false); it stops early only if the returned tween is killed.
    /// </summary>
    public static Tween DelayedCall(float delaySeconds, Action callback, bool ignoreTimeScale = true) =>
        Engine.DelayedCall(delaySeconds, callback, ignoreTimeScale);

    /// <summary>Kills the tweens whose target is, or whose id equals, <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => Engine.Kill(targetOrId, complete);

    /// <summary>Kills every tween of the current runtime.</summary>
    public static int KillAll(bool complete = false) => Engine.KillAll(complete);

    /// <summary>Whether a live tween has <paramref name="targetOrId"/> as its target or id.</summary>
    public static bool IsTweening(object targetOrId) => Engine.IsTweening(targetOrId);
}
