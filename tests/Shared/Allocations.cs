namespace RampartHold.Testing;

/// <summary>Counts the bytes a stretch of steady-state frames allocates on the calling thread.</summary>
public static class Allocations
{
    /// <summary>
    /// Runs <paramref name="window"/> up to three times and returns the smallest count. A per-frame
    /// allocation shows in every window; a one-off allocation of the runtime itself (seen rarely on a
    /// loaded machine) shows in one window only and is not the frame's doing.
    /// </summary>
    public static long SteadyState(Action window)
    {
        var least = long.MaxValue;
        for (var attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
