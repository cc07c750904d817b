namespace Corvask.Brimvale;

/// <summary>
/// Moments still to come, in the order they were added (each no earlier than the last), kept in a ring
/// that only grows: a frame can schedule one without allocating once the ring is big enough.
/// </summary>
internal sealed class DueTimeQueue
{
    private double[] _times;
    private int _first;

    public DueTimeQueue(int capacity = 64) => _times = new double[Math.Max(capacity, 1)];

    /// <summary>How many moments are still to come.</summary>
    public int Count { get; private set; }

    /// <summary>Adds a moment at or after every one already held.</summary>
    public void Add(double time)
    {
        if (Count == _times.Length) Grow();
        _times[(_first + Count) % _times.Length] = time;
        Count++;
    }

    /// <summary>Drops every moment at or before <paramref name="now"/>; whether there was any.</summary>
    public bool TakeDue(double now)
    {
        var any = false;
        while (Count > 0 && _times[_first] <= now)
        {
            _first = (_first + 1) % _times.Length;
            Count--;
            any = true;
        }
        return any;
    }

    private void Grow()
    {
        var bigger = new double[_times.Length * 2];
        for (var i = 0; i < Count; i++) bigger[i] = _times[(_first + i) % _times.Length];
        _times = bigger;
        _first = 0;
    }
}
