namespace Corvask.Engine.Tweening;

/// <summary>
/// One animation the tween engine plays: a tweener (a value, a transform channel, a punch, a shake, a
/// path), a delayed call, or a <see cref="Sequence"/> of them. Tweens are made by <see cref="Tweens"/> and
/// the transform extensions (<c>DOMove</c>, <c>DOScale</c>, ...), configured through the fluent settings
/// (<c>SetEase</c>, <c>SetDelay</c>, <c>SetLoops</c>, <c>OnComplete</c>, ...) and play on their own.
/// A tween's timeline is its delay, then its loops; a finished tween is killed unless auto-kill is off.
/// </summary>
public abstract class Tween
{
    private double _elapsed;       // the top-level clock along the timeline
    private double _position = -1; // last position rendered (or waited at); -1 before any
    private int _loop;             // loop of the last render
    private bool _started;
    private bool _completed;

    private protected Tween(TweenEngine engine)
    {
        Engine = engine;
        engine.Register(this);
    }

    /// <summary>The engine that plays this tween.</summary>
    public TweenEngine Engine { get; }

    /// <summary>Alive: not killed, not finished and auto-killed, its target not destroyed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Alive and not paused.</summary>
    public bool IsPlaying => IsActive && !Paused;

    /// <summary>Whether the tween has reached its end (it may still be active when auto-kill is off).</summary>
    public bool IsComplete => _completed;

    /// <summary>Seconds before the first loop begins.</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds of one loop (for a speed-based tween, known once it has started).</summary>
    public float Duration { get; internal set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>Loops completed so far.</summary>
    public int CompletedLoops => _completed ? Math.Max(Loops, 1) : Math.Max(_loop, 0);

    /// <summary>Seconds played along the timeline, delay included.</summary>
    public double Elapsed => Parent is null ? _elapsed : Math.Max(_position, 0);

    /// <summary>An identifier to find or kill the tween by.</summary>
    public object? Id { get; internal set; }

    /// <summary>The object the tween animates (or was assigned); a destroyed engine object kills it.</summary>
    public object? Target { get; internal set; }

    /// <summary>The sequence this tween has been placed in, which then drives it.</summary>
    public Sequence? Parent { get; internal set; }

    internal LoopType LoopKind;
    internal Ease EaseKind = Ease.OutQuad;
    internal float Overshoot = Easing.DefaultOvershoot;
    internal Func<float, float>? CustomEase;
    internal bool IndependentUpdate;
    internal bool SpeedBased;
    internal bool Relative;
    internal bool AutoKill = true;
    internal bool Paused;
    internal GameObject? LinkedObject;
    internal LinkBehaviour LinkKind;
    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    internal bool HasStarted => _started;

    internal double RenderedPosition => _position;

    /// <summary>The whole timeline: delay plus all loops; infinite for endless loops.</summary>
    internal double FullDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    /// <summary>Pauses the tween where it is.</summary>
    public void Pause() => Paused = true;

    /// <summary>Resumes a paused tween.</summary>
    public void Play() => Paused = false;

    /// <summary>Pauses a playing tween, resumes a paused one.</summary>
    public void TogglePause() => Paused = !Paused;

    /// <summary>
    /// Kills the tween. With <paramref name="complete"/> it first jumps to its end (an endless tween to the end of
    /// its current loop) and fires OnComplete; OnKill fires either way. A tween inside a sequence is the
    /// sequence's to kill.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive || Parent is not null) return;
        if (complete) CompleteNow();
        if (IsActive) Die(fireKill: true);
    }

    /// <summary>Jumps to the end and fires OnComplete; the tween is then killed unless auto-kill is off.</summary>
    public void Complete()
    {
        if (!IsActive || Parent is not null) return;
        CompleteNow();
    }

    /// <summary>Goes back to the start of the timeline (delay included) and plays.</summary>
    public void Restart()
    {
        if (!IsActive || Parent is not null) return;
        Rewind();
        _elapsed = 0;
        Paused = false;
    }

    /// <summary>Captures start values when the tween first begins (after its delay).</summary>
    private protected abstract void Startup();

    /// <summary>Shows the tween at <paramref name="position"/> seconds into loop <paramref name="loop"/>.</summary>
    private protected abstract void Render(double position, int loop);

    /// <summary>Advances a top-level tween by one frame's time.</summary>
    internal void Advance(float deltaTime)
    {
        // A finished tween kept alive (auto-kill off) waits for a restart: playing on would call a delayed call back every frame.
        if (_completed)
        {
            if (IsTargetGone()) DieSilently();
            return;
        }
        if (LinkedObject is { IsDestroyed: false } link && LinkKind != LinkBehaviour.KillOnDestroy && !link.ActiveInHierarchy)
        {
            if (LinkKind == LinkBehaviour.PauseOnDisable) return;
            Die(fireKill: true);
            return;
        }
        _elapsed += deltaTime;
        GoTo(_elapsed);
    }

    /// <summary>Kills without any callback: its target is gone, so nothing of it may be touched.</summary>
    internal void DieSilently() => Die(fireKill: false);

    /// <summary>Whether what the tween animates has been destroyed.</summary>
    internal bool IsTargetGone() =>
        (Target is EngineObject { IsDestroyed: true }) || (LinkedObject is { IsDestroyed: true });

    /// <summary>Moves to <paramref name="p"/> seconds along the own timeline (delay included), firing callbacks on the way forward.</summary>
    internal void GoTo(double p)
    {
        if (!IsActive) return;
        if (IsTargetGone())
        {
            DieSilently();
            return;
        }
        if (p < Delay)
        {
            // Only a sequence rewinding its children comes back here after the start.
            if (_started && _position >= Delay) ShowStart();
            _position = p;
            return;
        }
        if (!_started)
        {
            _started = true;
            Startup();
            StartCallback?.Invoke();
            if (!IsActive) return;
            if (IsTargetGone())
            {
                DieSilently();
                return;
            }
        }

        var (loop, position, complete) = Locate(p - Delay);
        if (p < _position)
        {
            // Driven backwards by a sequence: no callbacks on the way back.
            _completed = false;
        }
        else if (loop > _loop)
        {
            // Close the loop being left (a sequence fires the rest of its callbacks), then begin the new one.
            Render(Duration, _loop);
            var crossed = loop - _loop;
            _loop = loop;
            for (var i = 0; i < crossed && IsActive; i++) StepCompleteCallback?.Invoke();
            if (!IsActive) return;
        }
        _loop = loop;
        _position = p;
        Render(position, loop);
        if (!IsActive) return;
        UpdateCallback?.Invoke();
        if (!complete || _completed || !IsActive) return;
        _completed = true;
        StepCompleteCallback?.Invoke();
        if (!IsActive) return;
        CompleteCallback?.Invoke();
        if (IsActive && AutoKill && Parent is null) Die(fireKill: true);
    }

    /// <summary>Puts a started tween back at the very start without callbacks (sequence restarts, <see cref="Restart"/>).</summary>
    internal void Rewind()
    {
        if (!_started) return;
        ShowStart();
        _position = -1;
    }

    /// <summary>Notes the animated value as an incremental sequence begins a loop.</summary>
    internal virtual void MarkLoopStart() { }

    /// <summary>Moves the start on by what the value changed since <see cref="MarkLoopStart"/> (incremental sequences).</summary>
    internal virtual void CarryLoopChange() { }

    /// <summary>Forgets how far it had got without touching the target, so that a sequence can play it again.</summary>
    internal void ResetProgress()
    {
        _position = -1;
        _loop = 0;
        _completed = false;
    }

    /// <summary>The fraction of a loop at <paramref name="position"/> seconds, mirrored on the backward loops of a yoyo.</summary>
    private protected float LoopFraction(double position, int loop)
    {
        var t = Duration > 0f ? (float)(position / Duration) : 1f;
        if (LoopKind == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        return t;
    }

    /// <summary>The eased fraction of a loop.</summary>
    private protected float EasedFraction(double position, int loop)
    {
        var t = LoopFraction(position, loop);
        return CustomEase is null ? Easing.Evaluate(EaseKind, t, Overshoot) : CustomEase(t);
    }

    /// <summary>How many whole changes the start value has moved on by at <paramref name="loop"/> (incremental loops).</summary>
    private protected int Increments(int loop) => LoopKind == LoopType.Incremental ? loop : 0;

    private void ShowStart()
    {
        _loop = 0;
        _completed = false;
        ShowStartWithoutCallbacks();
    }

    /// <summary>Shows the start of the first loop; callbacks are not fired on the way back.</summary>
    private protected virtual void ShowStartWithoutCallbacks() => Render(0, 0);

    private (int Loop, double Position, bool Complete) Locate(double q)
    {
        if (Duration <= 0f) return (Math.Max(Loops, 1) - 1, 0, true);
        var loops = Math.Floor(q / Duration);
        if (Loops >= 0 && loops >= Loops) return (Loops - 1, Duration, true);
        loops = Math.Min(loops, int.MaxValue - 1);
        return ((int)loops, q - loops * Duration, false);
    }

    private void CompleteNow()
    {
        if (IsTargetGone())
        {
            DieSilently();
            return;
        }
        // A speed-based tween learns its duration when it starts.
        if (!_started) GoTo(Delay);
        if (!IsActive) return;
        if (Loops >= 0)
        {
            _elapsed = FullDuration;
            GoTo(_elapsed);
            return;
        }
        // Endless: the end of the loop it is in.
        Render(Duration, _loop);
        if (!IsActive) return;
        UpdateCallback?.Invoke();
        _completed = true;
        if (IsActive) CompleteCallback?.Invoke();
        if (IsActive && AutoKill) Die(fireKill: true);
    }

    private void Die(bool fireKill)
    {
        if (!IsActive) return;
        IsActive = false;
        if (fireKill) KillCallback?.Invoke();
    }
}
