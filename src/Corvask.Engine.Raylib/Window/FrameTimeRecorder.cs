namespace Corvask.Engine.Raylib.Window;

/// <summary>Whole-frame times of a benchmark run, and their median and 99th percentile.</summary>
public sealed class FrameTimeRecorder
{
    private readonly double[] _milliseconds;

    /// <summary>Makes room for <paramref name="frames"/> frames (recording allocates nothing).</summary>
    public FrameTimeRecorder(int frames) => _milliseconds = new double[Math.Max(1, frames)];

    /// <summary>Frames recorded so far.</summary>
    public int Count { get; private set; }

    /// <summary>Whether every slot is filled.</summary>
    public bool IsFull => Count == _milliseconds.Length;

    /// <summary>Records one frame's time.</summary>
    public void Add(double milliseconds)
    {
        if (!IsFull) _milliseconds[Count++] = milliseconds;
    }

    /// <summary>The value below which <paramref name="fraction"/> of the frames fall (nearest rank).</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0) return 0;
        var sorted = _milliseconds[..Count];
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(fraction * Count) - 1;
        return sorted[Math.Clamp(rank, 0, Count - 1)];
    }

    /// <summary>One line: frames, median, 99th percentile and worst frame in milliseconds.</summary>
    public string Summary(string label) => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{label}: {Count} frames, median {Percentile(0.5):0.00} ms, p99 {Percentile(0.99):0.00} ms, max {Percentile(1.0):0.00} ms");
}
