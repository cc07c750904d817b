namespace Corvask.Engine.Tweening;

/// <summary>
/// A tween of one value read through a getter and written through a setter. The start value is read
/// when the tween begins (after its delay); a relative tween's end is the start plus the given value.
/// </summary>
/// <typeparam name="T">The animated value's type.</typeparam>
public abstract class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private T _base;          // the start, moved on by the loops of incremental sequences
    private T _loopStartValue;

    private protected Tweener(TweenEngine engine, Func<T> getter, Action<T> setter, T endValue, float duration) : base(engine)
    {
        _getter = getter;
        _setter = setter;
        EndValue = endValue;
        Duration = duration;
    }

    /// <summary>The value when the tween began.</summary>
    public T StartValue { get; private set; }

    /// <summary>The end value as given (for a relative tween, the offset from the start).</summary>
    public T EndValue { get; private set; }

    /// <summary>The change from start to end over one loop.</summary>
    public T Change { get; private set; }

    /// <summary>Turns the tween round: the value jumps to the given end value now and tweens back to where it is.</summary>
    internal void MakeFrom(bool relative)
    {
        if (HasStarted || IsTargetGone()) return;
        var current = _getter();
        var from = relative ? Evaluate(current, EndValue, 1f) : EndValue;
        EndValue = current;
        Relative = false;
        _setter(from);
    }

    private protected override void Startup()
    {
        StartValue = _getter();
        _base = StartValue;
        Change = ComputeChange(StartValue, EndValue);
        if (!SpeedBased) return;
        // A speed-based tween's duration was given as units per second.
        var speed = Duration;
        var distance = Distance(Change);
        Duration = speed > 0f && float.IsFinite(speed) ? distance / speed : 0f;
    }

    private protected override void Render(double position, int loop) =>
        _setter(Evaluate(_base, Change, Increments(loop) + EasedFraction(position, loop)));

    internal override void MarkLoopStart()
    {
        if (IsActive && !IsTargetGone()) _loopStartValue = _getter();
    }

    internal override void CarryLoopChange()
    {
        if (HasStarted && IsActive && !IsTargetGone()) _base = Evaluate(_base, Subtract(_getter(), _loopStartValue), 1f);
    }

    /// <summary>The change over one loop from the start and the given end value.</summary>
    private protected virtual T ComputeChange(T start, T endValue) => Relative ? endValue : Subtract(endValue, start);

    /// <summary>start + change * amount (amount may pass 1 for overshooting eases and incremental loops).</summary>
    private protected abstract T Evaluate(T start, T change, float amount);

    /// <summary>end - start.</summary>
    private protected abstract T Subtract(T end, T start);

    /// <summary>How far a change goes, for speed-based durations.</summary>
    private protected abstract float Distance(T change);
}
