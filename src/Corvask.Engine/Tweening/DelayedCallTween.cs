namespace Corvask.Engine.Tweening;

/// <summary>A tween that animates nothing: it waits its duration, then calls back (before its own OnComplete).</summary>
internal sealed class DelayedCallTween : Tween
{
    private readonly Action _callback;

    public DelayedCallTween(TweenEngine engine, float delaySeconds, Action callback, bool ignoreTimeScale) : base(engine)
    {
        _callback = callback;
        Duration = float.IsFinite(delaySeconds) ? Math.Max(0f, delaySeconds) : 0f;
        IndependentUpdate = ignoreTimeScale;
        EaseKind = Ease.Linear;
    }

    private protected override void Startup() { }

    private protected override void Render(double position, int loop)
    {
        if (position >= Duration) _callback();
    }
}
