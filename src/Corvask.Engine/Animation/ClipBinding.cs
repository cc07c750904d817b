using System.Numerics;
using Corvask.Engine.UI;

namespace Corvask.Engine.Animation;

/// <summary>
/// A clip tied to one animator's objects: its tracks grouped by the transform or graphic they drive
/// (so three position curves make one write), and its events tied to the behaviours that answer them.
/// Built when the clip is first played or the animator is rebound; sampling it allocates nothing.
/// </summary>
internal sealed class ClipBinding
{
    private readonly Channel[] _channels;

    private ClipBinding(AnimationClip clip, Channel[] channels, BoundEvent[] events)
    {
        Clip = clip;
        _channels = channels;
        Events = events;
    }

    public AnimationClip Clip { get; }

    public BoundEvent[] Events { get; }

    public static ClipBinding Bind(AnimationClip clip, Animator animator)
    {
        var channels = new List<Channel>();
        foreach (var track in clip.Tracks)
        {
            var target = Resolve(animator.Transform, track.Path);
            if (target is null)
            {
                animator.Runtime.ReportWarning($"Animator on '{animator.Name}': clip '{clip.Name}' animates '{track.Path}', which is not below it.");
                continue;
            }
            if (track.Setter is not null)
            {
                channels.Add(new Channel { Kind = ChannelKind.Float, Transform = target, Setter = track.Setter, Curve0 = track.Curve });
                continue;
            }
            var kind = KindOf(track.Property);
            var graphic = kind == ChannelKind.Color ? target.GetComponent<Graphic>() : null;
            if (kind == ChannelKind.Color && graphic is null)
            {
                animator.Runtime.ReportWarning($"Animator on '{animator.Name}': clip '{clip.Name}' animates a colour on '{target.Name}', which has no graphic.");
                continue;
            }
            var channel = channels.Find(c => c.Kind == kind && c.Transform == target);
            if (channel is null)
            {
                channel = new Channel { Kind = kind, Transform = target, Graphic = graphic, RestEuler = target.LocalEulerAngles };
                channels.Add(channel);
            }
            channel.SetCurve(SlotOf(track.Property), track.Curve);
        }
        return new ClipBinding(clip, [.. channels], BindEvents(clip, animator));
    }

    /// <summary>Remembers the present values of every driven property, for a cross-fade to start from.</summary>
    public void CaptureFadeStart()
    {
        foreach (var c in _channels)
        {
            if (c.Transform.IsDestroyed) continue;
            c.FromVector = c.Kind == ChannelKind.Scale ? c.Transform.LocalScale : c.Transform.LocalPosition;
            c.FromRotation = c.Transform.LocalRotation;
            if (c.Graphic is not null) c.FromColor = c.Graphic.Color;
        }
    }

    /// <summary>
    /// Puts every driven property where the clip has it at <paramref name="time"/>, or, with a
    /// <paramref name="weight"/> below 1, that share of the way from the values captured for a fade.
    /// Floats set through setters cannot be read back, so they take the clip's value at once.
    /// </summary>
    public void Sample(float time, float weight = 1f)
    {
        var fading = weight < 1f;
        foreach (var c in _channels)
        {
            if (c.Transform.IsDestroyed) continue;
            switch (c.Kind)
            {
                case ChannelKind.Position:
                    var position = c.Apply(c.Transform.LocalPosition, time);
                    c.Transform.LocalPosition = fading ? Vector3.Lerp(c.FromVector, position, weight) : position;
                    break;
                case ChannelKind.Rotation:
                    // Axes the clip leaves alone keep the angles they had when it was bound.
                    var rotation = Rotation.Euler(c.Apply(c.RestEuler, time));
                    c.Transform.LocalRotation = fading ? Quaternion.Slerp(c.FromRotation, rotation, weight) : rotation;
                    break;
                case ChannelKind.Scale:
                    var scale = c.Apply(c.Transform.LocalScale, time);
                    c.Transform.LocalScale = fading ? Vector3.Lerp(c.FromVector, scale, weight) : scale;
                    break;
                case ChannelKind.Color:
                    var color = c.Apply(c.Graphic!.Color, time);
                    c.Graphic.Color = fading ? Color.Lerp(c.FromColor, color, weight) : color;
                    break;
                default:
                    c.Setter!(c.Transform.GameObject, c.Curve0!.Evaluate(time));
                    break;
            }
        }
    }

    private static Transform? Resolve(Transform root, string path) => path.Length == 0 ? root : root.Find(path);

    private static ChannelKind KindOf(AnimatedProperty p) => p switch
    {
        <= AnimatedProperty.PositionZ => ChannelKind.Position,
        <= AnimatedProperty.RotationZ => ChannelKind.Rotation,
        <= AnimatedProperty.ScaleZ => ChannelKind.Scale,
        _ => ChannelKind.Color,
    };

    private static int SlotOf(AnimatedProperty p) => p >= AnimatedProperty.ColorR ? p - AnimatedProperty.ColorR : (int)p % 3;

    // Events are answered, as delayed calls are, by every behaviour on the object that has an operation of that name.
    private static BoundEvent[] BindEvents(AnimationClip clip, Animator animator)
    {
        var events = new BoundEvent[clip.Events.Count];
        var behaviours = animator.GameObject.GetComponents<Behaviour>();
        for (var i = 0; i < events.Length; i++)
        {
            var e = clip.Events[i];
            var receivers = new List<(Behaviour, Action)>();
            foreach (var b in behaviours)
                if (Operations.Bind(b, e.Operation) is { } call) receivers.Add((b, call));
            if (receivers.Count == 0)
            {
                animator.Runtime.ReportWarning(
                    $"Animator on '{animator.Name}': event '{e.Operation}' of clip '{clip.Name}' has no behaviour with a parameterless operation of that name.");
            }
            events[i] = new BoundEvent(e.Time, e.Operation, [.. receivers]);
        }
        return events;
    }

    internal enum ChannelKind { Position, Rotation, Scale, Color, Float }

    internal sealed record BoundEvent(float Time, string Operation, (Behaviour Receiver, Action Call)[] Receivers);

    private sealed class Channel
    {
        public ChannelKind Kind;
        public Transform Transform = null!;
        public Graphic? Graphic;
        public Action<GameObject, float>? Setter;
        public Vector3 RestEuler;
        public Vector3 FromVector;
        public Quaternion FromRotation;
        public Color FromColor;
        public AnimationCurve? Curve0, Curve1, Curve2, Curve3;

        public void SetCurve(int slot, AnimationCurve curve)
        {
            switch (slot)
            {
                case 0: Curve0 = curve; break;
                case 1: Curve1 = curve; break;
                case 2: Curve2 = curve; break;
                default: Curve3 = curve; break;
            }
        }

        public Vector3 Apply(Vector3 v, float time) => new(
            Curve0?.Evaluate(time) ?? v.X, Curve1?.Evaluate(time) ?? v.Y, Curve2?.Evaluate(time) ?? v.Z);

        public Color Apply(Color c, float time) => new(
            Curve0?.Evaluate(time) ?? c.R, Curve1?.Evaluate(time) ?? c.G, Curve2?.Evaluate(time) ?? c.B, Curve3?.Evaluate(time) ?? c.A);
    }
}
