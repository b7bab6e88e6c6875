namespace Tagalong.Desktop;

/// <summary>
/// Blended draws of one camera, sorted back to front by view depth; equal depths keep the order they were
/// added in, so overlapping surfaces do not flicker. Reused every frame: nothing is allocated once warm.
/// </summary>
internal sealed class TransparentQueue<T>
{
    // A cached delegate: sorting through an IComparer would allocate a delegate on every sort.
    private static readonly Comparison<Entry> BackToFront = static (a, b) =>
    {
        var byDepth = b.Depth.CompareTo(a.Depth);
        return byDepth != 0 ? byDepth : a.Sequence.CompareTo(b.Sequence);
    };

    private Entry[] entries = new Entry[64];
    private int count;

    public readonly record struct Entry(float Depth, int Sequence, T Item);

    public int Count => count;

    public void Clear()
    {
        // Drop references so a removed object is not kept alive by the queue.
        Array.Clear(entries, 0, count);
        count = 0;
    }

    public void Add(float depth, T item)
    {
        if (count == entries.Length) Array.Resize(ref entries, count * 2);
        entries[count] = new Entry(depth, count, item);
        count++;
    }

    /// <summary>Sorts far to near and returns the entries in drawing order.</summary>
    public ReadOnlySpan<Entry> Sort()
    {
        var span = entries.AsSpan(0, count);
        span.Sort(BackToFront);
        return span;
    }
}
