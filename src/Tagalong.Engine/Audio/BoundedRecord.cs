using System.Collections;

namespace Tagalong.Engine;

/// <summary>The last <see cref="Capacity"/> items added, oldest first; adding past it drops the oldest without allocating.</summary>
internal sealed class BoundedRecord<T> : IReadOnlyList<T>
{
    private T[] items = Array.Empty<T>();
    private int start;
    private int count;
    private int capacity;

    public BoundedRecord(int capacity) => Capacity = capacity;

    /// <summary>Items added since the last clear, including dropped ones.</summary>
    public int Total { get; private set; }

    public int Capacity
    {
        get => capacity;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "A record keeps at least one entry.");
            if (value == capacity) return;
            var kept = Math.Min(count, value);
            var next = new T[Math.Min(value, Math.Max(kept, 16))];
            // Keep the newest entries when shrinking.
            for (var i = 0; i < kept; i++) next[i] = this[count - kept + i];
            items = next;
            start = 0;
            count = kept;
            capacity = value;
        }
    }

    public int Count => count;

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            var i = start + index;
            return items[i >= items.Length ? i - items.Length : i];
        }
    }

    public void Add(T item)
    {
        Total++;
        if (count == capacity)
        {
            items[start] = item;
            start = start + 1 == items.Length ? 0 : start + 1;
            return;
        }
        if (count == items.Length) Grow();
        var end = start + count;
        items[end >= items.Length ? end - items.Length : end] = item;
        count++;
    }

    public void Clear()
    {
        Array.Clear(items);
        start = 0;
        count = 0;
        Total = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Grow()
    {
        var next = new T[Math.Min(capacity, Math.Max(16, items.Length * 2))];
        for (var i = 0; i < count; i++) next[i] = this[i];
        items = next;
        start = 0;
    }
}
