namespace Corvask.Engine.Tests.Support;

/// <summary>
/// Bytes that a window of steady work allocates on this thread. The runtime itself now and then allocates
/// on a busy machine (while it swaps methods for their optimised code), so a window is measured up to four
/// times and the least is taken: an allocation made by the code under test shows in every window. Before a
/// retry the thread pauses a moment, so that the runtime's background compiler, slow on a loaded machine,
/// has finished swapping.
/// </summary>
internal static class SteadyAllocation
{
    public static long Least(Action window)
    {
        var least = long.MaxValue;
        for (var i = 0; i < 4 && least > 0; i++)
        {
            if (i > 0) Thread.Sleep(250);
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
