namespace Tagalong.Engine.Tests.Support;

/// <summary>
/// Counts what code allocates on the calling thread. A collection started by a test on another thread retires
/// this thread's allocation buffer, and the runtime's counter then reports the buffer's unused rest (up to
/// 8 KB) as allocated here; a call during which a collection ran therefore says nothing and is left out.
/// </summary>
internal static class Allocations
{
    /// <summary>
    /// Bytes <paramref name="step"/> allocates over <paramref name="count"/> calls, each measured on its own: the least of
    /// up to three such windows. The runtime now and then reports a thread's allocation buffer as spent with no
    /// collection counted (when it stops the threads for its own bookkeeping), once; what the step itself allocates
    /// shows in every window.
    /// </summary>
    public static long Over(int count, Action step)
    {
        var least = long.MaxValue;
        for (var window = 0; window < 3 && least > 0; window++)
        {
            long total = 0;
            for (var i = 0; i < count; i++) total += Of(step);
            least = Math.Min(least, total);
        }
        return least;
    }

    /// <summary>Bytes one call of <paramref name="work"/> allocates, or none when a collection ran or paused the threads meanwhile.</summary>
    public static long Of(Action work)
    {
        var collections = GC.CollectionCount(0);
        var paused = GC.GetTotalPauseDuration();
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // A background collection pauses the threads without being counted until it ends, and the pause leaves
        // this thread's count off by the rest of its buffer.
        return GC.CollectionCount(0) == collections && GC.GetTotalPauseDuration() == paused ? allocated : 0;
    }
}
