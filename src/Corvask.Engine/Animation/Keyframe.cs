namespace Corvask.Engine.Animation;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time, and optionally the slopes the curve
/// arrives with (<see cref="InTangent"/>) and leaves with (<see cref="OutTangent"/>), in value per second.
/// A key made without slopes gets automatic ones from its neighbours when it is put in a curve.
/// </summary>
public readonly struct Keyframe
{
    /// <summary>A key whose slopes the curve chooses (smooth through its neighbours).</summary>
    public Keyframe(float time, float value)
    {
        Time = time;
        Value = value;
    }

    /// <summary>A key with the given arriving and leaving slopes.</summary>
    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
        HasTangents = true;
    }

    /// <summary>When, in seconds (or whatever unit the curve's input is).</summary>
    public float Time { get; }

    /// <summary>The curve's value at <see cref="Time"/>.</summary>
    public float Value { get; }

    /// <summary>Slope arriving at the key; meaningful when <see cref="HasTangents"/> is set.</summary>
    public float InTangent { get; }

    /// <summary>Slope leaving the key; meaningful when <see cref="HasTangents"/> is set.</summary>
    public float OutTangent { get; }

    /// <summary>Whether the slopes were given; otherwise the curve computes them.</summary>
    public bool HasTangents { get; }

    /// <inheritdoc />
    public override string ToString() => HasTangents ? $"({Time}, {Value}, in {InTangent}, out {OutTangent})" : $"({Time}, {Value})";
}
