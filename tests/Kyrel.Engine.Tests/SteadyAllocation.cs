namespace Kyrel.Engine.Tests;

/// <summary>
/// Bytes a piece of work allocates once it is warm. The runtime itself may allocate on the test's
/// thread while it tiers up freshly run methods, and on a loaded machine that lands inside a single
/// measured window at random; a real per-frame allocation shows in every window, so the smallest of
/// a few windows is the work's own figure.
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
