namespace Tagalong.Autoplay.Tests;

public sealed class AllocationTests
{
    // An occasional regrip allocates a little; 512 bytes in ten seconds was always the bound.
    private const long BytesPerWindow = 256;

    /// <summary>Measures what the player allocates while it decides, apart from the game's own frame.</summary>
    private sealed class Meter(IInputProvider player) : IInputProvider
    {
        public long Bytes;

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

    [Fact]
    public void OnceWarmItsFramesOfPlayAllocateNothingButAnOccasionalRegrip()
    {
        using var game = new GameFixture(2, logDecisions: false);
        var world = game.Host.World;
        world.Input.RemoveProvider(game.Player);
        var meter = new Meter(game.Player);
        world.Input.AddProvider(meter);
        game.RunUntil(() => Gameplay.Instance?.Level?.GlobalTravelDistance > 30f, 20f, "The run");

        // Five-second windows along the first road, past walls, crates and followers; no part change, which
        // gathers the next road. The runtime now and then allocates once on the playing thread as it settles (a busy machine
        // delays it into the window), so a window that shows allocations is followed by a second one: an
        // allocation of the player's own comes back in it, a one-time one does not.
        var windows = new List<long>();
        for (var window = 0; window < 2 && (windows.Count == 0 || windows[^1] >= BytesPerWindow); window++)
        {
            meter.Bytes = 0;
            game.Host.Step(300);
            windows.Add(meter.Bytes);
        }

        Assert.True(game.Gameplay.Level!.iPath == 0, "The run left the first road while measured.");
        Assert.True(windows[^1] < BytesPerWindow, $"The player allocated {string.Join(" and then ", windows)} bytes in five-second windows of play.");
    }
}
