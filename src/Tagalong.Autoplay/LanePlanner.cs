namespace Tagalong.Autoplay;

/// <summary>
/// Chooses the lateral offset to steer for. The road ahead is cut into slices at the edges of everything on
/// it and the road's width into cells; a dynamic programme finds the cheapest path from the head's cell
/// through the slices, moving at most as far sideways between two slices as the player's hand can in the
/// time the runner takes to cover the gap. Obstacles cost the followers they take, pickups pay what they are
/// worth, moving obstacles cost wherever they are predicted to be when the head gets there.
/// </summary>
internal sealed class LanePlanner
{
    public const float CellSize = 0.2f;

    private const int MaxCells = 64;
    private const int MaxSlices = 320;

    /// <summary>Clearance kept between the head's capsule and an obstacle.</summary>
    private const float Margin = 0.25f;

    /// <summary>Spacing of the slices through a moving obstacle's reach, and the slack in its predicted timing.</summary>
    private const float HazardStep = 0.4f;
    private const float TimingSlack = 0.15f;

    /// <summary>The price per slice of passing through a moving obstacle's reach at a time it is predicted elsewhere.</summary>
    private const float SweepCost = 3f;

    /// <summary>A small price per cell moved: of equal paths, the calmer one.</summary>
    private const float MoveCost = 0.05f;

    private readonly float[] slices = new float[MaxSlices];
    private readonly float[] cost = new float[MaxSlices * MaxCells];
    private readonly float[] total = new float[MaxSlices * MaxCells];
    private readonly short[] from = new short[MaxSlices * MaxCells];
    private readonly bool[] touched = new bool[MaxCells];
    private int sliceCount;
    private int cellCount;
    private float halfWidth;

    /// <summary>The cost of the path last chosen; above <see cref="FeatureRules.Fatal"/> when no path is safe.</summary>
    public float LastCost { get; private set; }

    /// <summary>
    /// The offset to steer for now, given the head's offset <paramref name="x"/>, the road's lateral limit, the runner's
    /// forward speed and the player's sideways speed (both units per second), the head's radius and the time now.
    /// </summary>
    public float Plan(IReadOnlyList<Seen> ahead, float x, float limit, float speed, float lateralSpeed, float radius, float now)
    {
        halfWidth = MathF.Max(limit, 0f);
        cellCount = Math.Min(MaxCells, (int)MathF.Round(2f * halfWidth / CellSize) + 1);
        if (cellCount < 2 || !(speed > 0f)) return Math.Clamp(x, -halfWidth, halfWidth);

        CutSlices(ahead, radius);
        Array.Clear(cost, 0, sliceCount * MaxCells);
        for (var i = 0; i < ahead.Count; i++) Price(ahead[i], radius, speed, now);

        var start = CellOf(x);
        Solve(start, speed, lateralSpeed);

        // Walk back from the cheapest end to the slice after the head's own.
        var last = sliceCount - 1;
        var best = 0;
        for (var c = 1; c < cellCount; c++)
        {
            if (total[last * MaxCells + c] < total[last * MaxCells + best]) best = c;
        }
        LastCost = total[last * MaxCells + best];
        var cell = best;
        for (var k = last; k > 1; k--) cell = from[k * MaxCells + cell];
        return sliceCount > 1 ? XOf(cell) : Math.Clamp(x, -halfWidth, halfWidth);
    }

    private float XOf(int cell) => -halfWidth + 2f * halfWidth * cell / (cellCount - 1);

    private int CellOf(float x) => Math.Clamp((int)MathF.Round((x + halfWidth) / (2f * halfWidth) * (cellCount - 1)), 0, cellCount - 1);

    private void CutSlices(IReadOnlyList<Seen> ahead, float radius)
    {
        sliceCount = 0;
        slices[sliceCount++] = 0f;
        var reach = radius + Margin;
        for (var i = 0; i < ahead.Count; i++)
        {
            var seen = ahead[i];
            var outline = seen.Outline;
            switch (seen.Kind)
            {
                case FeatureKind.Pickup:
                    Add(0.5f * (outline.MinAlong + outline.MaxAlong));
                    break;
                case FeatureKind.Hazard when seen.History != null:
                    var sweep = seen.History.Sweep.Shifted(seen.Shift);
                    for (var s = sweep.MinAlong - reach; s <= sweep.MaxAlong + reach; s += HazardStep) Add(s);
                    break;
                default:
                    Add(outline.MinAlong - reach);
                    Add(0.5f * (outline.MinAlong + outline.MaxAlong));
                    Add(outline.MaxAlong + reach);
                    break;
            }
        }
        Array.Sort(slices, 1, sliceCount - 1);
        // Slices closer than a few centimetres are one.
        var kept = 1;
        for (var k = 1; k < sliceCount; k++)
        {
            if (slices[k] - slices[kept - 1] > 0.05f) slices[kept++] = slices[k];
        }
        sliceCount = kept;
    }

    private void Add(float along)
    {
        if (along <= 0.05f || along > RoadScanner.Horizon || sliceCount >= MaxSlices) return;
        slices[sliceCount++] = along;
    }

    private void Price(in Seen seen, float radius, float speed, float now)
    {
        var price = -seen.Value;
        if (seen.Kind == FeatureKind.Pickup)
        {
            // Paid once, at the slice through its middle, to the cells whose capsule touches it.
            var k = SliceNear(0.5f * (seen.Outline.MinAlong + seen.Outline.MaxAlong));
            if (k < 0) return;
            for (var c = 0; c < cellCount; c++)
            {
                if (seen.Outline.Touches(new Vector2(XOf(c), slices[k]), radius * 0.8f)) cost[k * MaxCells + c] += price;
            }
            return;
        }

        var reach = radius + Margin;
        var outline = seen.Outline;
        var sweep = seen.History?.Sweep.Shifted(seen.Shift) ?? outline;
        var lo = sweep.MinAlong - reach - 0.01f;
        var hi = sweep.MaxAlong + reach + 0.01f;
        for (var k = 1; k < sliceCount; k++)
        {
            var s = slices[k];
            if (s < lo) continue;
            if (s > hi) break;
            Array.Clear(touched, 0, cellCount);
            if (seen.History == null)
            {
                // A standing obstacle is square to its own road frame; the square keeps the path from cutting its corners.
                var x0 = outline.MinX - reach;
                var x1 = outline.MaxX + reach;
                for (var c = 0; c < cellCount; c++)
                {
                    var x = XOf(c);
                    touched[c] = x >= x0 && x <= x1;
                }
            }
            else
            {
                // A knock-back or a change of pace upsets any timing, so the moving part's whole reach costs a little
                // and a lane it never sweeps is taken when there is one.
                for (var c = 0; c < cellCount; c++)
                {
                    if (sweep.Touches(new Vector2(XOf(c), s), reach)) cost[k * MaxCells + c] += SweepCost;
                }
                // Where the moving part will be when the head gets to this slice, a little before and after.
                var at = now + s / speed;
                for (var j = -1; j <= 1; j++)
                {
                    var predicted = seen.History.TryPredict(at + j * TimingSlack, seen.Period, out var o) ? o.Shifted(seen.Shift) : sweep;
                    Touch(s, predicted, reach);
                }
            }
            for (var c = 0; c < cellCount; c++)
            {
                if (touched[c]) cost[k * MaxCells + c] += price;
            }
        }
    }

    private void Touch(float s, in Footprint outline, float reach)
    {
        if (s < outline.MinAlong - reach || s > outline.MaxAlong + reach) return;
        for (var c = 0; c < cellCount; c++) touched[c] |= outline.Touches(new Vector2(XOf(c), s), reach);
    }

    private int SliceNear(float along)
    {
        var best = -1;
        var d = 0.06f;
        for (var k = 1; k < sliceCount; k++)
        {
            var e = MathF.Abs(slices[k] - along);
            if (e < d)
            {
                d = e;
                best = k;
            }
        }
        return best;
    }

    private void Solve(int start, float speed, float lateralSpeed)
    {
        for (var c = 0; c < cellCount; c++) total[c] = c == start ? 0f : float.PositiveInfinity;
        var step = 2f * halfWidth / (cellCount - 1);
        for (var k = 1; k < sliceCount; k++)
        {
            var gap = slices[k] - slices[k - 1];
            var reach = (int)MathF.Floor(lateralSpeed * gap / speed / step);
            for (var c = 0; c < cellCount; c++)
            {
                var best = float.PositiveInfinity;
                short arg = 0;
                var lo = Math.Max(0, c - reach);
                var hi = Math.Min(cellCount - 1, c + reach);
                for (var p = lo; p <= hi; p++)
                {
                    var v = total[(k - 1) * MaxCells + p] + MoveCost * Math.Abs(c - p);
                    if (v < best)
                    {
                        best = v;
                        arg = (short)p;
                    }
                }
                total[k * MaxCells + c] = best + cost[k * MaxCells + c];
                from[k * MaxCells + c] = arg;
            }
        }
    }
}
