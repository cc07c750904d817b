using System.Numerics;

namespace Corvask.Engine.Tweening;

/// <summary>
/// Tweens of a transform's position, rotation and scale. Each tween's target is the transform: it can be
/// killed with <see cref="DOKill"/> and dies (without callbacks) when the transform's object is destroyed.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static Tweener<Vector3> DOMove(this Transform transform, Vector3 endValue, float duration) =>
        Vector(transform, () => transform.Position, v => transform.Position = v, endValue, duration);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tweener<Vector3> DOLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Vector(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration);

    /// <summary>Moves along world X only.</summary>
    public static Tweener<float> DOMoveX(this Transform transform, float endValue, float duration) =>
        Float(transform, () => transform.Position.X, v => transform.Position = transform.Position with { X = v }, endValue, duration);

    /// <summary>Moves along world Y only.</summary>
    public static Tweener<float> DOMoveY(this Transform transform, float endValue, float duration) =>
        Float(transform, () => transform.Position.Y, v => transform.Position = transform.Position with { Y = v }, endValue, duration);

    /// <summary>Moves along world Z only.</summary>
    public static Tweener<float> DOMoveZ(this Transform transform, float endValue, float duration) =>
        Float(transform, () => transform.Position.Z, v => transform.Position = transform.Position with { Z = v }, endValue, duration);

    /// <summary>Moves along local X only.</summary>
    public static Tweener<float> DOLocalMoveX(this Transform transform, float endValue, float duration) =>
        Float(transform, () => transform.LocalPosition.X, v => transform.LocalPosition = transform.LocalPosition with { X = v }, endValue, duration);

    /// <summary>Moves along local Y only.</summary>
    public static Tweener<float> DOLocalMoveY(this Transform transform, float endValue, float duration) =>
        Float(transform, () => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, endValue, duration);

    /// <summary>Moves along local Z only.</summary>
    public static Tweener<float> DOLocalMoveZ(this Transform transform, float endValue, float duration) =>
        Float(transform, () => transform.LocalPosition.Z, v => transform.LocalPosition = transform.LocalPosition with { Z = v }, endValue, duration);

    /// <summary>Turns to world Euler angles in degrees.</summary>
    public static Tweener<Vector3> DORotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Target(new EulerTweener(TweenEngine.AttachTo(transform.Runtime), () => transform.EulerAngles, v => transform.EulerAngles = v, endValue, duration, mode), transform);

    /// <summary>Turns to local Euler angles in degrees.</summary>
    public static Tweener<Vector3> DOLocalRotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Target(new EulerTweener(TweenEngine.AttachTo(transform.Runtime), () => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, endValue, duration, mode), transform);

    /// <summary>Turns to a world rotation the shortest way.</summary>
    public static Tweener<Quaternion> DORotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        Target(TweenEngine.AttachTo(transform.Runtime).To(() => transform.Rotation, v => transform.Rotation = v, endValue, duration), transform);

    /// <summary>Turns to a local rotation the shortest way.</summary>
    public static Tweener<Quaternion> DOLocalRotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        Target(TweenEngine.AttachTo(transform.Runtime).To(() => transform.LocalRotation, v => transform.LocalRotation = v, endValue, duration), transform);

    /// <summary>Scales (local scale) to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector3> DOScale(this Transform transform, Vector3 endValue, float duration) =>
        Vector(transform, () => transform.LocalScale, v => transform.LocalScale = v, endValue, duration);

    /// <summary>Scales uniformly (local scale) to <paramref name="endValue"/> on every axis.</summary>
    public static Tweener<Vector3> DOScale(this Transform transform, float endValue, float duration) =>
        DOScale(transform, new Vector3(endValue), duration);

    /// <summary>Scales local X only.</summary>
    public static Tweener<float> DOScaleX(this Transform transform, float endValue, float duration) =>
        Float(transform, () => transform.LocalScale.X, v => transform.LocalScale = transform.LocalScale with { X = v }, endValue, duration);

    /// <summary>Scales local Y only.</summary>
    public static Tweener<float> DOScaleY(this Transform transform, float endValue, float duration) =>
        Float(transform, () => transform.LocalScale.Y, v => transform.LocalScale = transform.LocalScale with { Y = v }, endValue, duration);

    /// <summary>Scales local Z only.</summary>
    public static Tweener<float> DOScaleZ(this Transform transform, float endValue, float duration) =>
        Float(transform, () => transform.LocalScale.Z, v => transform.LocalScale = transform.LocalScale with { Z = v }, endValue, duration);

    /// <summary>Kills every tween whose target is this transform (those placed in a sequence stay with it); returns how many.</summary>
    public static int DOKill(this Transform transform, bool complete = false) =>
        TweenEngine.AttachTo(transform.Runtime).Kill(transform, complete);

    private static Tweener<Vector3> Vector(Transform transform, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Target(TweenEngine.AttachTo(transform.Runtime).To(getter, setter, endValue, duration), transform);

    private static Tweener<float> Float(Transform transform, Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Target(TweenEngine.AttachTo(transform.Runtime).To(getter, setter, endValue, duration), transform);

    private static T Target<T>(T tween, Transform transform) where T : Tween
    {
        tween.Target = transform;
        return tween;
    }
}
