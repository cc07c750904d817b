using System.Diagnostics;
using Corvask.Engine;

namespace Brimvale.Hosting;

/// <summary>
/// Measures the update and physics of each frame — from the input poll to the start of drawing, so
/// neither drawing nor the building of a new scene counts — and what that part allocates. Frames in the
/// first second of each scene are left out (start-up work, first calls), so the figures are the steady state.
/// </summary>
public sealed class FrameTimer
{
    /// <summary>How long after a scene comes in its frames start to count.</summary>
    public const double WarmupSeconds = 1.0;

    private readonly Runtime _runtime;
    private readonly List<double> _millis = new(4096);
    private string? _scene;
    private double _sceneSince;
    private bool _counting;
    private long _startStamp;
    private long _allocatedAtStart;
    private long _allocated;
    private double _measuredSimulated;
    private double _measuredMillis;
    private double _frameSeconds;

    private FrameTimer(Runtime runtime) => _runtime = runtime;

    /// <summary>
    /// Plugs a timer into <paramref name="runtime"/>. Attach it before anything else runs at the input poll
    /// and before the renderer is added, so that the span holds all of the frame's work but the drawing.
    /// </summary>
    public static FrameTimer Attach(Runtime runtime)
    {
        var timer = new FrameTimer(runtime);
        runtime.AddSystem(FramePhase.PollInput, new Stamp(timer, begin: true));
        runtime.AddSystem(FramePhase.Draw, new Stamp(timer, begin: false));
        return timer;
    }

    /// <summary>Frames measured (after the warm-up).</summary>
    public int MeasuredFrames => _millis.Count;

    /// <summary>Where the figures stand now; <see cref="Fill(RunReport, Mark)"/> gives those of the frames after it.</summary>
    public Mark Now => new(_millis.Count, _allocated, _measuredMillis, _measuredSimulated);

    /// <summary>Fills the frame figures of a report: median and 99th percentile in milliseconds, bytes allocated per frame.</summary>
    public void Fill(RunReport report) => Fill(report, default);

    /// <summary>Fills the frame figures of the frames measured since <paramref name="since"/>.</summary>
    public void Fill(RunReport report, Mark since)
    {
        var frames = _millis.Count - since.Frames;
        var millis = frames == _millis.Count ? _millis : _millis.GetRange(since.Frames, frames);
        var measuredMillis = _measuredMillis - since.MeasuredMillis;
        report.MeasuredFrames = frames;
        report.FrameCpuMsP50 = Percentile(millis, 0.5);
        report.FrameCpuMsP99 = Percentile(millis, 0.99);
        report.AllocatedBytesPerFrame = frames == 0 ? 0 : (double)(_allocated - since.Allocated) / frames;
        report.SteadySpeedFactor = measuredMillis > 0 ? (_measuredSimulated - since.MeasuredSimulated) * 1000.0 / measuredMillis : 0;
    }

    /// <summary>The figures at one moment: frames measured, bytes allocated, milliseconds and simulated seconds summed.</summary>
    public readonly record struct Mark(int Frames, long Allocated, double MeasuredMillis, double MeasuredSimulated);

    /// <summary>The given percentile (0..1) of the values, nearest rank.</summary>
    public static double Percentile(IReadOnlyCollection<double> values, double fraction)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToArray();
        var rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    private void Begin(Time time)
    {
        var scene = _runtime.Scenes.ActiveSceneName;
        if (!string.Equals(scene, _scene, StringComparison.Ordinal))
        {
            _scene = scene;
            _sceneSince = time.UnscaledTimeSinceStart;
        }
        _counting = time.UnscaledTimeSinceStart - _sceneSince >= WarmupSeconds;
        _frameSeconds = time.FrameDeltaTime;
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _startStamp = Stopwatch.GetTimestamp();
    }

    private void End()
    {
        if (!_counting) return;
        var millis = Stopwatch.GetElapsedTime(_startStamp).TotalMilliseconds;
        _allocated += GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        _millis.Add(millis);
        _measuredMillis += millis;
        _measuredSimulated += _frameSeconds;
    }

    private sealed class Stamp(FrameTimer timer, bool begin) : IRuntimeSystem
    {
        public void Run(Time time)
        {
            if (begin) timer.Begin(time);
            else timer.End();
        }
    }
}
