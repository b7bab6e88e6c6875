using Tagalong.Engine.Tests.Support;
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.PhysicsQueries;

public class LiveRegistryTests
{
    private sealed class Item(string name) : ILiveSlot
    {
        public int LiveSlot { get; set; } = -1;

        public override string ToString() => name;
    }

    [Fact]
    public void ItemsComingAndGoingBelowTheMostEverLiveNeverGrowTheList()
    {
        var registry = new LiveRegistry<Item>(capacity: 4);
        var items = Enumerable.Range(0, 4).Select(i => new Item("i" + i)).ToArray();
        foreach (var item in items) registry.Add(item);

        // A pooled effect going out and back in, over and over, leaves a hole each time in a full list.
        var round = 0;
        var allocated = Allocations.Over(100, () =>
        {
            var item = items[round++ % 3];
            registry.Remove(item);
            registry.Add(item);
        });

        Assert.Equal(0, allocated);
        Assert.Equal(4, registry.Count);
        // Still in the order they became live, the last comer at the end.
        Assert.Equal(["i3", "i1", "i2", "i0"], registry.Items.Select(i => i.ToString()));
        Assert.All(registry.Items, i => Assert.Same(i, registry.Items[i.LiveSlot]));
    }
}
