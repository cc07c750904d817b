namespace Corvask.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. <see cref="Append"/> places a tween
/// after everything so far, <see cref="Join"/> alongside the last appended one, <see cref="Insert"/> at a
/// time; callbacks fire when the timeline passes them going forward. A placed tween is driven by the
/// sequence (its own delay counts as part of it; endless loops count once) and starts, reading its start
/// values, when the sequence reaches it. Build the sequence before it begins playing.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = [];
    private double _length;
    private double _lastAppendStart;
    private double _cursor = -1; // where within the loop the last render left off; -1 before the start
    private int _renderLoop;

    internal Sequence(TweenEngine engine) : base(engine) { }

    /// <summary>Places <paramref name="tween"/> after everything in the sequence so far.</summary>
    public Sequence Append(Tween tween)
    {
        if (!CanAdd(tween)) return this;
        _lastAppendStart = _length;
        Place(_length, tween);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> so that it starts with the last appended tween.</summary>
    public Sequence Join(Tween tween)
    {
        if (!CanAdd(tween)) return this;
        Place(_lastAppendStart, tween);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at <paramref name="atSeconds"/> from the sequence's start.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (!CanAdd(tween)) return this;
        Place(Math.Max(0f, atSeconds), tween);
        return this;
    }

    /// <summary>Adds a pause after everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!CanAdd(null)) return this;
        _lastAppendStart = _length;
        _length += Math.Max(0f, seconds);
        Duration = (float)_length;
        return this;
    }

    /// <summary>Adds a callback after everything so far.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback((float)_length, callback);

    /// <summary>Adds a callback at <paramref name="atSeconds"/> from the sequence's start.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        if (!CanAdd(null)) return this;
        var at = Math.Max(0f, atSeconds);
        _entries.Add(new Entry(at, null, callback));
        _length = Math.Max(_length, at);
        Duration = (float)_length;
        return this;
    }

    private protected override void Startup()
    {
        if (LoopKind == LoopType.Incremental) MarkLoopStart();
    }

    internal override void MarkLoopStart()
    {
        foreach (var entry in _entries) entry.Tween?.MarkLoopStart();
    }

    internal override void CarryLoopChange()
    {
        foreach (var entry in _entries) entry.Tween?.CarryLoopChange();
    }

    private protected override void Render(double position, int loop)
    {
        var reversed = LoopKind == LoopType.Yoyo && (loop & 1) == 1;
        var local = reversed ? Duration - position : position;
        if (loop != _renderLoop)
        {
            BeginLoop(reversed);
            _renderLoop = loop;
        }
        if (local >= _cursor) PlayForward(_cursor, local);
        else PlayBackward(local);
        _cursor = local;
    }

    private protected override void ShowStartWithoutCallbacks()
    {
        RewindChildren();
        _cursor = -1;
        _renderLoop = 0;
    }

    private void BeginLoop(bool reversed)
    {
        switch (LoopKind)
        {
            case LoopType.Restart:
                RewindChildren();
                _cursor = -1;
                break;
            case LoopType.Incremental:
                // Every value carries on from where the last loop left it: each child's start moves on by
                // what its value changed over that loop, whichever children changed it.
                CarryLoopChange();
                MarkLoopStart();
                foreach (var entry in _entries) entry.Tween?.ResetProgress();
                _cursor = -1;
                break;
            default:
                // A yoyo turns round where it is: at the end going back, at the start going forward.
                _cursor = reversed ? Duration : -1;
                break;
        }
    }

    private void RewindChildren()
    {
        // Backwards, so that where children share a value the earliest one's start is what remains.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var child = _entries[i].Tween;
            if (child is not null && child.IsActive) child.Rewind();
        }
    }

    private void PlayForward(double from, double to)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Tween is null)
            {
                if (from < entry.At && entry.At <= to) entry.Callback!();
            }
            else
            {
                var child = entry.Tween;
                var local = to - entry.At;
                // Not reached yet in this pass (a rewound child waits at its start).
                if (!child.IsActive || local < 0) continue;
                var clamped = Math.Clamp(local, 0, child.FullDuration);
                if (child.RenderedPosition == clamped) continue;
                child.GoTo(clamped);
            }
            if (!IsActive) return;
        }
    }

    private void PlayBackward(double to)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var child = _entries[i].Tween;
            if (child is null || !child.IsActive || !child.HasStarted) continue;
            var clamped = Math.Clamp(to - _entries[i].At, 0, child.FullDuration);
            if (child.RenderedPosition == clamped) continue;
            child.GoTo(clamped);
            if (!IsActive) return;
        }
    }

    private void Place(double at, Tween tween)
    {
        tween.Engine.Adopt(tween);
        tween.Parent = this;
        // Endless loops cannot be placed on a timeline; they play once.
        if (tween.Loops < 0) tween.Loops = 1;
        _entries.Add(new Entry(at, tween, null));
        _length = Math.Max(_length, at + tween.FullDuration);
        Duration = (float)_length;
    }

    private bool CanAdd(Tween? tween)
    {
        string? problem = null;
        if (HasStarted || !IsActive) problem = "the sequence has already started or was killed";
        else if (tween is not null && (tween.Parent is not null || tween.HasStarted || !tween.IsActive || tween == this))
            problem = "the tween is already playing, killed or in a sequence";
        else if (tween is not null && tween.Engine != Engine) problem = "the tween belongs to another runtime";
        if (problem is null) return true;
        Engine.Runtime.ReportWarning($"Tween not added to the sequence: {problem}.");
        return false;
    }

    private readonly record struct Entry(double At, Tween? Tween, Action? Callback);
}
