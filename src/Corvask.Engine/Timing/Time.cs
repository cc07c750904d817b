namespace Corvask.Engine;

/// <summary>
/// The clock of one runtime: scaled and unscaled frame time, the fixed step and the time scale.
/// Inside a fixed step <see cref="DeltaTime"/> answers the fixed step length, as game code expects.
/// </summary>
public sealed class Time
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    /// <summary>Scaled time of the current frame, or the fixed step inside a fixed step.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled time of the current frame, capped by <see cref="MaximumDeltaTime"/>.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real time of the current frame, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of one fixed step in scaled seconds (default 0.02).</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0f && float.IsFinite(value) ? value : _fixedDeltaTime;
    }

    /// <summary>Multiplier from real to game time; 0 pauses, 0.1 is slow motion. Negative or non-finite values are ignored.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f && float.IsFinite(value) ? value : _timeScale;
    }

    /// <summary>The largest scaled time one frame may advance, so that a hitch never explodes the simulation.</summary>
    public float MaximumDeltaTime { get; set; } = 0.333f;

    /// <summary>Scaled seconds since the runtime began (at the start of this frame, or of this fixed step inside one).</summary>
    public double TimeSinceStart => InFixedStep ? FixedTimeSinceStart : FrameTimeSinceStart;

    /// <summary>Scaled seconds at the start of this frame.</summary>
    public double FrameTimeSinceStart { get; private set; }

    /// <summary>Scaled seconds at the start of the current or last fixed step.</summary>
    public double FixedTimeSinceStart { get; private set; }

    /// <summary>Real seconds since the runtime began.</summary>
    public double UnscaledTimeSinceStart { get; private set; }

    /// <summary>Frames completed so far (0 during the first frame).</summary>
    public int FrameCount { get; private set; }

    /// <summary>Whether a fixed step is running right now.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>The frame rate the game asks the window for (0: as fast as possible).</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>
    /// How far the game has got from the last fixed step towards the next, 0..1 (the accumulator over the
    /// fixed step). Bodies that interpolate are drawn this far between their last two fixed-step poses.
    /// </summary>
    public float InterpolationFraction => (float)Math.Clamp(Accumulator / _fixedDeltaTime, 0.0, 1.0);

    internal double Accumulator;

    /// <summary>Begins a frame that took <paramref name="unscaledSeconds"/> of real time.</summary>
    internal void BeginFrame(double unscaledSeconds)
    {
        // A clock that jumps backwards or reports garbage counts as no time at all.
        if (!double.IsFinite(unscaledSeconds) || unscaledSeconds < 0) unscaledSeconds = 0;
        UnscaledDeltaTime = (float)unscaledSeconds;
        UnscaledTimeSinceStart += unscaledSeconds;
        FrameDeltaTime = MathF.Min((float)unscaledSeconds * _timeScale, MaximumDeltaTime);
        FrameTimeSinceStart += FrameDeltaTime;
        Accumulator += FrameDeltaTime;
    }

    /// <summary>Consumes one fixed step from the accumulator if it holds one.</summary>
    internal bool TryTakeFixedStep()
    {
        // A small tolerance keeps 0.02 + 0.02 + 0.02 (in floats) from losing a step to rounding.
        if (Accumulator + 1e-7 < _fixedDeltaTime) return false;
        Accumulator -= _fixedDeltaTime;
        FixedTimeSinceStart += _fixedDeltaTime;
        return true;
    }

    internal void EndFrame() => FrameCount++;
}
