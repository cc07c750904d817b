using System.Diagnostics;

namespace Corvask.Physics.Bench;

/// <summary>
/// Steps one level for a block of fixed steps and times it: the whole step, and the part inside Jitter2's
/// own step; likewise the bytes allocated. After every step (outside the clock) it checks that no body
/// has left the level, and throws naming the body if one has.
/// </summary>
internal sealed class BlockTimer
{
    private readonly IBenchLevel _level;
    private long _innerStart;
    private long _innerStartBytes;
    private long _inner;
    private long _innerBytes;

    public BlockTimer(IBenchLevel level)
    {
        _level = level;
        level.JitterWorld.PreStep += _ =>
        {
            _innerStartBytes = GC.GetAllocatedBytesForCurrentThread();
            _innerStart = Stopwatch.GetTimestamp();
        };
        level.JitterWorld.PostStep += _ =>
        {
            _inner += Stopwatch.GetTimestamp() - _innerStart;
            _innerBytes += GC.GetAllocatedBytesForCurrentThread() - _innerStartBytes;
        };
    }

    public IBenchLevel Level => _level;

    public BlockTime Run(int steps)
    {
        _inner = _innerBytes = 0;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        long total = 0;
        for (var i = 0; i < steps; i++)
        {
            var start = Stopwatch.GetTimestamp();
            _level.Step();
            total += Stopwatch.GetTimestamp() - start;
            if (_level.FindEscapedBody() is { } escaped)
                throw new LevelLeftException($"{_level.Name}, step {_level.Steps}: {escaped}");
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return new BlockTime(Micros(total) / steps, Micros(_inner) / steps, (double)bytes / steps, (double)_innerBytes / steps);
    }

    private static double Micros(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
}
