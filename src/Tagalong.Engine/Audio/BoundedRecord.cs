using System.Collections;

namespace Tagalong.Engine;

/// <summary>
/// The last <see cref="Capacity"/> items added, oldest first; adding past it drops the oldest. The storage is
/// taken whole when the capacity is set, so a record filling up slowly over a long session never allocates
/// mid-game; it is taken in pieces small enough to stay out of the large-object heap, whose collections a
/// world made and dropped would otherwise bring on.
/// </summary>
internal sealed class BoundedRecord<T> : IReadOnlyList<T>
{
    private const int PieceShift = 9;
    private const int PieceLength = 1 << PieceShift;

    private T[][] pieces = [];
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
            var next = new T[(value + PieceLength - 1) >> PieceShift][];
            for (var p = 0; p < next.Length; p++) next[p] = new T[Math.Min(PieceLength, value - (p << PieceShift))];
            // Keep the newest entries when shrinking.
            for (var i = 0; i < kept; i++) next[i >> PieceShift][i & (PieceLength - 1)] = this[count - kept + i];
            pieces = next;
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
            return Slot(start + index);
        }
    }

    public void Add(T item)
    {
        Total++;
        if (count == capacity)
        {
            Slot(start) = item;
            start = start + 1 == capacity ? 0 : start + 1;
            return;
        }
        Slot(start + count) = item;
        count++;
    }

    public void Clear()
    {
        foreach (var piece in pieces) Array.Clear(piece);
        start = 0;
        count = 0;
        Total = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // The ring's position i, wrapped past the end.
    private ref T Slot(int i)
    {
        if (i >= capacity) i -= capacity;
        return ref pieces[i >> PieceShift][i & (PieceLength - 1)];
    }
}
