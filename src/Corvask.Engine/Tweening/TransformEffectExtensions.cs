using System.Numerics;

namespace Corvask.Engine.Tweening;

/// <summary>
/// Punches, shakes and paths of a transform. Punches and shakes move the local position, rotation or
/// scale away from where it is and end exactly there again; they play with a linear clock because the
/// swings carry their own shape. Their target is the transform, as for the other transform tweens.
/// </summary>
public static class TransformEffectExtensions
{
    /// <summary>
    /// Punches the local position towards <paramref name="punch"/> and springs back: <paramref name="vibrato"/>
    /// swings a second, each back past the start by <paramref name="elasticity"/> (0..1) of the last.
    /// </summary>
    public static Tween DOPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        Oscillate(transform, TransformChannel.LocalPosition, OscillationShapes.Punch(punch, duration, vibrato, elasticity), duration, snapping);

    /// <summary>Punches the local rotation by <paramref name="punch"/> Euler degrees and springs back.</summary>
    public static Tween DOPunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Oscillate(transform, TransformChannel.LocalRotation, OscillationShapes.Punch(punch, duration, vibrato, elasticity), duration, false);

    /// <summary>Punches the local scale by <paramref name="punch"/> and springs back.</summary>
    public static Tween DOPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Oscillate(transform, TransformChannel.LocalScale, OscillationShapes.Punch(punch, duration, vibrato, elasticity), duration, false);

    /// <summary>
    /// Shakes the local position by up to <paramref name="strength"/> per axis, <paramref name="vibrato"/> swings a
    /// second, each turned off the last by up to <paramref name="randomness"/> degrees; fading out unless told not to.
    /// </summary>
    public static Tween DOShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Oscillate(transform, TransformChannel.LocalPosition, Shake(transform, strength, duration, vibrato, randomness, fadeOut), duration, snapping);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on every axis.</summary>
    public static Tween DOShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        DOShakePosition(transform, duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> Euler degrees per axis.</summary>
    public static Tween DOShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Oscillate(transform, TransformChannel.LocalRotation, Shake(transform, strength, duration, vibrato, randomness, fadeOut), duration, false);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees on every axis.</summary>
    public static Tween DOShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        DOShakeRotation(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> per axis.</summary>
    public static Tween DOShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Oscillate(transform, TransformChannel.LocalScale, Shake(transform, strength, duration, vibrato, randomness, fadeOut), duration, false);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> on every axis.</summary>
    public static Tween DOShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        DOShakeScale(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Moves through world <paramref name="waypoints"/> on a Catmull-Rom curve from where the transform is,
    /// measured with <paramref name="resolution"/> samples per segment. Add <see cref="PathTween.SetLookAt"/>
    /// to face along it.
    /// </summary>
    public static PathTween DOPath(this Transform transform, Vector3[] waypoints, float duration, int resolution = 10) =>
        new(TweenEngine.AttachTo(transform.Runtime), transform, waypoints, duration, resolution, local: false);

    /// <summary>Like <see cref="DOPath"/>, with the waypoints in the parent's space.</summary>
    public static PathTween DOLocalPath(this Transform transform, Vector3[] waypoints, float duration, int resolution = 10) =>
        new(TweenEngine.AttachTo(transform.Runtime), transform, waypoints, duration, resolution, local: true);

    private static Vector3[] Shake(Transform transform, Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut) =>
        OscillationShapes.Shake(strength, duration, vibrato, randomness, fadeOut, transform.Runtime.Random);

    private static Tween Oscillate(Transform transform, TransformChannel channel, Vector3[] keys, float duration, bool snapping) =>
        new OscillationTweener(TweenEngine.AttachTo(transform.Runtime), transform, channel, keys, duration, snapping);
}
