namespace Tagalong.Autoplay.Tests;

/// <summary>Measures what the computer player allocates while it decides, so it can be told apart from the game's own frame.</summary>
internal sealed class PlayerMeter(IInputProvider player) : IInputProvider
{
    public long Bytes;

    // Measured in place: a lambda for Allocations.Of would itself allocate inside the frame being measured.
    public void Poll(InputSource source)
    {
        var collections = GC.CollectionCount(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        player.Poll(source);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // A collection started by a test on another thread retires this thread's allocation buffer, and the
        // counter then reports the buffer's unused rest as allocated here; such a frame says nothing.
        if (GC.CollectionCount(0) == collections) Bytes += allocated;
    }
}
