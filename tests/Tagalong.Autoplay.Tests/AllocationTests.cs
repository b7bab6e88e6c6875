namespace Tagalong.Autoplay.Tests;

public sealed class AllocationTests
{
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

        meter.Bytes = 0;
        // Ten seconds along the first road, past walls, crates and followers; no part change, which gathers the next road.
        game.Host.Step(600);

        Assert.True(game.Gameplay.Level!.iPath == 0, "The run left the first road while measured.");
        Assert.True(meter.Bytes < 512, $"The player allocated {meter.Bytes} bytes in ten seconds of play.");
    }
}
