namespace Tagalong.Engine;

/// <summary>An engine component that sits in a <see cref="LiveRegistry{T}"/> while it is live.</summary>
internal interface ILiveSlot
{
    /// <summary>Index in the registry's list, or -1 when not registered.</summary>
    int LiveSlot { get; set; }
}

/// <summary>
/// The live components of one kind, in the order they became live. Removal leaves a hole so it is O(1)
/// and keeps the order; holes are squeezed out before the list is read, or when they pile up.
/// </summary>
internal sealed class LiveRegistry<T> where T : class, ILiveSlot
{
    private readonly List<T> items;
    private int holes;

    /// <param name="capacity">Room for the most items a game keeps live at once, so the list does not grow mid-game.</param>
    public LiveRegistry(int capacity = 0) => items = new List<T>(capacity);

    public int Count => items.Count - holes;

    /// <summary>Bumped on every add and remove, so readers can tell when a derived view is stale.</summary>
    public int Version { get; private set; }

    /// <summary>The live items in order, without holes.</summary>
    public List<T> Items
    {
        get
        {
            Compact();
            return items;
        }
    }

    public void Add(T item)
    {
        if (item.LiveSlot >= 0) return;
        // Objects that churn (pooled effects, clones destroyed at once) must not grow the list without bound,
        // and a full list sheds its holes before it grows: it grows only for more live items than ever.
        if ((holes > 16 && holes * 2 > items.Count) || (holes > 0 && items.Count == items.Capacity)) Compact();
        item.LiveSlot = items.Count;
        items.Add(item);
        Version++;
    }

    public void Remove(T item)
    {
        var slot = item.LiveSlot;
        if (slot < 0 || slot >= items.Count || !ReferenceEquals(items[slot], item)) return;
        items[slot] = null!;
        item.LiveSlot = -1;
        holes++;
        Version++;
    }

    private void Compact()
    {
        if (holes == 0) return;
        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var item = items[read];
            if (item is null) continue;
            item.LiveSlot = write;
            items[write++] = item;
        }
        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }
}
