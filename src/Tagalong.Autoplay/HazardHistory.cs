namespace Tagalong.Autoplay;

/// <summary>
/// The recent outlines of one moving obstacle, in its element's road frame. Its motion repeats, so where it
/// will be at a later time is where it was a whole number of periods before.
/// </summary>
internal sealed class HazardHistory
{
    // About eight seconds at 60 frames a second: longer than any period worth predicting.
    private const int Capacity = 512;

    private readonly float[] times = new float[Capacity];
    private readonly Footprint[] outlines = new Footprint[Capacity];
    private int count;
    private int next;
    private Footprint sweep;
    private float sweepMinX = float.PositiveInfinity;
    private float sweepMaxX = float.NegativeInfinity;
    private float sweepMinAlong = float.PositiveInfinity;
    private float sweepMaxAlong = float.NegativeInfinity;

    public int Count => count;

    /// <summary>The box around every outline seen so far: where the obstacle may be when nothing better is known.</summary>
    public Footprint Sweep => sweep;

    public void Record(float time, in Footprint outline)
    {
        times[next] = time;
        outlines[next] = outline;
        next = (next + 1) % Capacity;
        if (count < Capacity) count++;
        sweepMinX = MathF.Min(sweepMinX, outline.MinX);
        sweepMaxX = MathF.Max(sweepMaxX, outline.MaxX);
        sweepMinAlong = MathF.Min(sweepMinAlong, outline.MinAlong);
        sweepMaxAlong = MathF.Max(sweepMaxAlong, outline.MaxAlong);
        sweep = new Footprint
        {
            C0 = new(sweepMinX, sweepMinAlong), C1 = new(sweepMaxX, sweepMinAlong),
            C2 = new(sweepMaxX, sweepMaxAlong), C3 = new(sweepMinX, sweepMaxAlong),
        };
    }

    /// <summary>
    /// The outline expected at <paramref name="time"/> (at or after the newest record) for a motion repeating every
    /// <paramref name="period"/> seconds; false when the records do not reach back far enough.
    /// </summary>
    public bool TryPredict(float time, float period, out Footprint outline)
    {
        outline = default;
        if (count == 0 || !(period > 0f)) return false;
        var newest = times[(next - 1 + Capacity) % Capacity];
        var oldest = times[(next - count + Capacity) % Capacity];
        var ahead = time - newest;
        var back = ahead > 0f ? MathF.Ceiling(ahead / period) * period : 0f;
        var past = time - back;
        if (past < oldest) return false;

        // Binary search over the ring, oldest (0) to newest (count - 1), for the record nearest the time.
        int lo = 0, hi = count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (times[(next - count + mid + Capacity) % Capacity] < past) lo = mid + 1;
            else hi = mid;
        }
        outline = outlines[(next - count + lo + Capacity) % Capacity];
        return true;
    }
}
