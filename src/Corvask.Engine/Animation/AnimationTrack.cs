namespace Corvask.Engine.Animation;

/// <summary>One curve of a clip and what it drives: a property of the object at <see cref="Path"/>, or a setter.</summary>
internal sealed class AnimationTrack(string path, AnimatedProperty property, Action<GameObject, float>? setter, AnimationCurve curve)
{
    public string Path { get; } = path;

    public AnimatedProperty Property { get; } = property;

    public Action<GameObject, float>? Setter { get; } = setter;

    public AnimationCurve Curve { get; set; } = curve;
}
