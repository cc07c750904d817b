using System.Diagnostics;

namespace Brimvale.Hosting;

/// <summary>Measures the computing time and allocations of each frame of a run.</summary>
public sealed class FrameTimer
{
    private readonly List<double> _micros;
    private readonly int _warmupFrames;
    private long _allocatedAtWarmup;
    private long _lastStamp;
    private long _allocatedAtEnd;

    /// <summary>Prepares to time up to <paramref name="expectedFrames"/>; the first <paramref name="warmupFrames"/> are left out of the allocation figure.</summary>
    public FrameTimer(int expectedFrames, int warmupFrames)
    {
        _micros = new List<double>(Math.Max(1, expectedFrames));
        _warmupFrames = warmupFrames;
    }

    /// <summary>Frames timed so far.</summary>
    public int Frames => _micros.Count;

    /// <summary>Call right before a frame.</summary>
    public void Begin()
    {
        if (_micros.Count == _warmupFrames) _allocatedAtWarmup = GC.GetAllocatedBytesForCurrentThread();
        _lastStamp = Stopwatch.GetTimestamp();
    }

    /// <summary>Call right after a frame.</summary>
    public void End()
    {
        _micros.Add(Stopwatch.GetElapsedTime(_lastStamp).TotalMicroseconds);
        _allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Fills the timing figures of a report.</summary>
    public void Fill(RunReport report)
    {
        report.Frames = _micros.Count;
        report.WallSeconds = _micros.Sum() / 1e6;
        report.FrameMicrosMean = _micros.Count == 0 ? 0 : _micros.Average();
        report.FrameMicrosP99 = Percentile(_micros, 0.99);
        var steadyFrames = _micros.Count - _warmupFrames;
        report.AllocatedBytesPerFrame = steadyFrames <= 0 ? 0 :
            (double)(_allocatedAtEnd - _allocatedAtWarmup) / steadyFrames;
    }

    /// <summary>The given percentile (0..1) of the values, nearest rank.</summary>
    public static double Percentile(IReadOnlyCollection<double> values, double fraction)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToArray();
        var rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
