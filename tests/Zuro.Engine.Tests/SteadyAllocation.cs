namespace Zuro.Engine.Tests;

/// <summary>
/// Bytes a piece of steady work allocates on this thread. The runtime now and then grows a table
/// of its own (its cast cache is shared by every thread, and whichever thread fills it pays for
/// the new one), so the work is measured in up to three windows and the smallest count is kept:
/// a one-off lands in one window, while an allocation of ours shows in every one.
/// </summary>
public static class SteadyAllocation
{
    public static long Bytes(Action work, int windows = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < windows && least > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
