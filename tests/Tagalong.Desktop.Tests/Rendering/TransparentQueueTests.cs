/*
 * Checks the draw order and memory use of a queue that sorts see-through surfaces by depth. The
 * first test adds entries, reads them back through Sort, then clears and refills the same queue as
 * a second frame would; the second repeats that cycle and counts allocated bytes.
 */
using Tagalong.Engine.Tests.Support;
namespace Tagalong.Desktop.Tests.Rendering;

public class TransparentQueueTests
{
    private static string Order(TransparentQueue<string> queue)
    {
        var names = new List<string>();
        foreach (var entry in queue.Sort()) names.Add(entry.Item);
        return string.Join(" ", names);
    }

    [Fact]
    public void FarSurfacesDrawFirstAndEqualDepthsKeepTheirOrder()
    {
        var queue = new TransparentQueue<string>();
        foreach (var (depth, name) in new[] { (5f, "a"), (20f, "b"), (1f, "c"), (20f, "d"), (-3f, "behind"), (12f, "e"), (20f, "f") }) queue.Add(depth, name);
        Assert.Equal("b d f e a c behind", Order(queue));

        // Reused for the next frame: only what was added since the clear.
        queue.Clear();
        // Depths run only from 0 to 6, so each is shared by 14 or 15 entries and ties are tested
        // in bulk: Sequence must rise wherever Depth repeats.
        for (var i = 0; i < 100; i++) queue.Add(i % 7, i.ToString());
        var previous = float.PositiveInfinity;
        var previousSequence = -1;
        foreach (var entry in queue.Sort())
        {
            Assert.True(entry.Depth < previous || (entry.Depth == previous && entry.Sequence > previousSequence), $"{entry} after {previous}");
            previous = entry.Depth;
            previousSequence = entry.Sequence;
        }
        Assert.Equal(100, queue.Count);
    }

    [Fact]
    public void AWarmQueueSortsWithoutAllocating()
    {
        var queue = new TransparentQueue<string>();
        for (var round = 0; round < 3; round++)
        {
            var allocated = Allocations.Of(() =>
            {
                queue.Clear();
                // 101 is prime, so the first 101 depths are all different and out of order, and
                // the other 99 repeat them.
                for (var i = 0; i < 200; i++) queue.Add((i * 37) % 101, "item");
                queue.Sort();
            });
            // The first round grows the buffer; later ones reuse it.
            if (round > 0) Assert.Equal(0, allocated);
        }
    }
}
