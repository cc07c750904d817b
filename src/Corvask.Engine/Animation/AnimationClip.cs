using System.Numerics;

namespace Corvask.Engine.Animation;

/// <summary>
/// A named animation built in code: curves that drive the local position, rotation and scale of an
/// object and its descendants, a UI graphic's colour, or any float through a setter, plus events at
/// given times. Paths name descendants as <see cref="Transform.Find"/> does ("" is the animated object
/// itself). One clip can be shared by many animators.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = [];
    private readonly List<AnimationEvent> _events = [];
    private float? _length;

    /// <summary>An empty clip called <paramref name="name"/>.</summary>
    public AnimationClip(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>The name animators play it by.</summary>
    public string Name { get; }

    /// <summary>Once (the default) or looping.</summary>
    public AnimationWrapMode WrapMode { get; set; }

    /// <summary>Seconds in one pass: as set, else the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (_length is { } length) return length;
            var end = 0f;
            foreach (var t in _tracks) end = MathF.Max(end, t.Curve.EndTime);
            foreach (var e in _events) end = MathF.Max(end, e.Time);
            return end;
        }
        set => _length = MathF.Max(0f, value);
    }

    /// <summary>The events, in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    internal IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Drives one property of the object at <paramref name="path"/> (replacing an earlier curve for it).</summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        foreach (var t in _tracks)
        {
            if (t.Setter is null && t.Property == property && t.Path == path)
            {
                t.Curve = curve;
                return this;
            }
        }
        _tracks.Add(new AnimationTrack(path, property, null, curve));
        return this;
    }

    /// <summary>Drives any float: <paramref name="setter"/> gets the object at <paramref name="path"/> and the curve's value each frame.</summary>
    public AnimationClip SetCurve(string path, Action<GameObject, float> setter, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(curve);
        _tracks.Add(new AnimationTrack(path, default, setter, curve));
        return this;
    }

    /// <summary>Keys the local position of the object at <paramref name="path"/>.</summary>
    public AnimationClip SetPositionKeys(string path, params ReadOnlySpan<(float Time, Vector3 Value)> keys) =>
        SetVectorKeys(path, AnimatedProperty.PositionX, keys);

    /// <summary>Keys the local rotation, as Euler angles in degrees (so a turn past 180° is kept as keyed).</summary>
    public AnimationClip SetRotationKeys(string path, params ReadOnlySpan<(float Time, Vector3 EulerDegrees)> keys) =>
        SetVectorKeys(path, AnimatedProperty.RotationX, keys);

    /// <summary>Keys the local scale.</summary>
    public AnimationClip SetScaleKeys(string path, params ReadOnlySpan<(float Time, Vector3 Value)> keys) =>
        SetVectorKeys(path, AnimatedProperty.ScaleX, keys);

    /// <summary>Keys the whole colour of the UI graphic at <paramref name="path"/>.</summary>
    public AnimationClip SetColorKeys(string path, params ReadOnlySpan<(float Time, Color Value)> keys)
    {
        SetCurve(path, AnimatedProperty.ColorR, CurveOf(keys, static c => c.R));
        SetCurve(path, AnimatedProperty.ColorG, CurveOf(keys, static c => c.G));
        SetCurve(path, AnimatedProperty.ColorB, CurveOf(keys, static c => c.B));
        return SetCurve(path, AnimatedProperty.ColorA, CurveOf(keys, static c => c.A));
    }

    /// <summary>Keys only the alpha of the UI graphic at <paramref name="path"/>.</summary>
    public AnimationClip SetAlphaKeys(string path, params ReadOnlySpan<(float Time, float Value)> keys) =>
        SetCurve(path, AnimatedProperty.ColorA, CurveOf(keys, static a => a));

    /// <summary>Calls the operation named <paramref name="operation"/> on the animated object's behaviours at <paramref name="time"/> in each pass.</summary>
    public AnimationClip AddEvent(float time, string operation)
    {
        ArgumentException.ThrowIfNullOrEmpty(operation);
        var index = 0;
        while (index < _events.Count && _events[index].Time <= time) index++;
        _events.Insert(index, new AnimationEvent(MathF.Max(0f, time), operation));
        return this;
    }

    private AnimationClip SetVectorKeys(string path, AnimatedProperty first, ReadOnlySpan<(float Time, Vector3 Value)> keys)
    {
        SetCurve(path, first, CurveOf(keys, static v => v.X));
        SetCurve(path, first + 1, CurveOf(keys, static v => v.Y));
        return SetCurve(path, first + 2, CurveOf(keys, static v => v.Z));
    }

    // One channel of keyed vectors or colours as a curve of its own.
    private static AnimationCurve CurveOf<T>(ReadOnlySpan<(float Time, T Value)> keys, Func<T, float> channel)
    {
        var curve = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++) curve[i] = new Keyframe(keys[i].Time, channel(keys[i].Value));
        return new AnimationCurve(curve);
    }
}
