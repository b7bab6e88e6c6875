namespace Tagalong.Content;

/// <summary>
/// A road's run line as the scenery sees it: positions along it by distance, and the corridor that must stay
/// clear. The corridor is the run line carried on straight past both ends (where the flights before and after
/// it go) plus, for anything that rises above the road, the sight lines a chasing camera looks along, which cut
/// across the inside of bends.
/// </summary>
internal sealed class RoadLine
{
    /// <summary>Half the road's width plus a unit of air: nothing comes closer to the run line.</summary>
    public const float Corridor = 4.25f;

    private const float SampleSpacing = 0.5f;
    private const int SamplesPerStep = 4;
    private const float Extension = 40f;
    private const float SightSpan = 40f;
    private const float SightStep = 6f;

    private readonly Vector3[] samples;
    private readonly List<Segment> segments = new();

    private RoadLine(Vector3[] samples, float thickness)
    {
        this.samples = samples;
        Thickness = thickness;
        Length = SampleSpacing * (samples.Length - 1);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var lowest = float.MaxValue;
        foreach (var p in samples)
        {
            min = Vector2.Min(min, Flat(p));
            max = Vector2.Max(max, Flat(p));
            lowest = MathF.Min(lowest, p.Y);
        }
        Min = min;
        Max = max;
        Lowest = lowest;
        BuildCorridor();
    }

    /// <summary>Length of the run line.</summary>
    public float Length { get; }

    /// <summary>Depth of the road slab below the run line.</summary>
    public float Thickness { get; }

    /// <summary>Height of the run line's lowest point.</summary>
    public float Lowest { get; }

    /// <summary>The corners of the run line's box seen from above, as (x, z).</summary>
    public Vector2 Min { get; }

    public Vector2 Max { get; }

    /// <summary>The run line of a road's samples, carried into the scenery's frame by <paramref name="toFrame"/>.</summary>
    public static RoadLine FromSamples(IReadOnlyList<Vector3> localSamples, Matrix4x4 toFrame, float thickness)
    {
        var points = new Vector3[localSamples.Count];
        for (var i = 0; i < points.Length; i++) points[i] = Vector3.Transform(localSamples[i], toFrame);
        return new RoadLine(points, thickness);
    }

    /// <summary>A straight line along +z, for a flight.</summary>
    public static RoadLine Straight(float length, Matrix4x4 toFrame, float thickness)
    {
        var count = Math.Max(2, (int)MathF.Ceiling(length / SampleSpacing) + 1);
        var points = new Vector3[count];
        for (var i = 0; i < count; i++) points[i] = Vector3.Transform(new Vector3(0f, 0f, length * i / (count - 1)), toFrame);
        return new RoadLine(points, thickness);
    }

    /// <summary>The point at <paramref name="distance"/> along the line; before the start and past the end it goes straight on.</summary>
    public Vector3 PointAt(float distance)
    {
        if (distance <= 0f) return samples[0] + StartDirection * distance;
        if (distance >= Length) return samples[^1] + EndDirection * (distance - Length);
        var at = distance / SampleSpacing;
        var i = Math.Min((int)at, samples.Length - 2);
        return Vector3.Lerp(samples[i], samples[i + 1], at - i);
    }

    /// <summary>The horizontal travel direction at <paramref name="distance"/>.</summary>
    public Vector3 ForwardAt(float distance)
    {
        var i = Math.Clamp((int)(distance / SampleSpacing), 0, samples.Length - 2);
        return Horizontal(samples[i + 1] - samples[i]);
    }

    /// <summary>The horizontal right of the travel direction at <paramref name="distance"/>.</summary>
    public Vector3 RightAt(float distance) => Vector3.Cross(Vector3.UnitY, ForwardAt(distance));

    private Vector3 StartDirection => Horizontal(samples[1] - samples[0]);

    private Vector3 EndDirection => Horizontal(samples[^1] - samples[^2]);

    /// <summary>Whether something reaching up to <paramref name="top"/> with this footprint (x, z corners of a convex outline, grown by <paramref name="radius"/>) stays out of the corridor.</summary>
    public bool IsClear(ReadOnlySpan<Vector2> footprint, float radius, float top)
    {
        var min = footprint[0];
        var max = footprint[0];
        foreach (var p in footprint)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var reach = Corridor + radius;
        min -= new Vector2(reach);
        max += new Vector2(reach);
        foreach (var s in segments)
        {
            if (top < s.Floor) continue;
            if (s.Max.X < min.X || s.Min.X > max.X || s.Max.Y < min.Y || s.Min.Y > max.Y) continue;
            if (Distance(footprint, s.A, s.B) < reach) return false;
        }
        return true;
    }

    /// <summary>Whether a ball or upright round thing of <paramref name="radius"/> around <paramref name="centre"/>, reaching up to <paramref name="top"/>, stays clear.</summary>
    public bool IsClear(Vector3 centre, float radius, float top) => IsClear([Flat(centre)], radius, top);

    /// <summary>Horizontal distance from (x, z) to the run line itself, ends not carried on.</summary>
    public float DistanceToRunLine(Vector2 p)
    {
        var best = float.MaxValue;
        for (var i = 0; i + 1 < samples.Length; i++) best = MathF.Min(best, PointSegment(p, Flat(samples[i]), Flat(samples[i + 1])));
        return best;
    }

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private void BuildCorridor()
    {
        // The run line every two units, with the straight runs past both ends.
        var line = new List<Vector3>();
        for (var d = -Extension; d < 0f; d += SampleSpacing * SamplesPerStep) line.Add(PointAt(d));
        for (var i = 0; i < samples.Length; i += SamplesPerStep) line.Add(samples[i]);
        for (var d = Length; d <= Length + Extension; d += SampleSpacing * SamplesPerStep) line.Add(PointAt(d));

        // Something deep enough under the slab never stands in the way; above the road it also must not hide the road ahead.
        for (var i = 0; i + 1 < line.Count; i++) segments.Add(new Segment(line[i], line[i + 1], MathF.Min(line[i].Y, line[i + 1].Y) - Thickness - 1f));
        var span = (int)(SightSpan / (SampleSpacing * SamplesPerStep));
        var step = (int)(SightStep / (SampleSpacing * SamplesPerStep));
        for (var i = 0; i + span < line.Count; i += step) segments.Add(new Segment(line[i], line[i + span], MathF.Min(line[i].Y, line[i + span].Y) - 1f));
    }

    private static float Distance(ReadOnlySpan<Vector2> outline, Vector2 a, Vector2 b)
    {
        if (outline.Length == 1) return PointSegment(outline[0], a, b);
        if (Inside(outline, a)) return 0f;
        var best = float.MaxValue;
        for (var i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            if (Crosses(p, q, a, b)) return 0f;
            best = MathF.Min(best, MathF.Min(MathF.Min(PointSegment(p, a, b), PointSegment(q, a, b)), MathF.Min(PointSegment(a, p, q), PointSegment(b, p, q))));
        }
        return best;
    }

    private static bool Inside(ReadOnlySpan<Vector2> outline, Vector2 p)
    {
        var sign = 0;
        for (var i = 0; i < outline.Length; i++)
        {
            var side = MathF.Sign(VectorMath.Cross(outline[(i + 1) % outline.Length] - outline[i], p - outline[i]));
            if (side == 0) continue;
            if (sign == 0) sign = side;
            else if (side != sign) return false;
        }
        return true;
    }

    private static bool Crosses(Vector2 p, Vector2 q, Vector2 a, Vector2 b)
    {
        var d1 = VectorMath.Cross(q - p, a - p);
        var d2 = VectorMath.Cross(q - p, b - p);
        var d3 = VectorMath.Cross(b - a, p - a);
        var d4 = VectorMath.Cross(b - a, q - a);
        return d1 * d2 < 0f && d3 * d4 < 0f;
    }


    private static float PointSegment(Vector2 p, Vector2 a, Vector2 b) => MathF.Sqrt(VectorMath.SegmentDistanceSquared(p, a, b));

    private static Vector3 Horizontal(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    /// <summary>A stretch of corridor, as (x, z); things whose top is below <see cref="Floor"/> pass under it.</summary>
    private readonly struct Segment(Vector3 a, Vector3 b, float floor)
    {
        public readonly Vector2 A = Flat(a);
        public readonly Vector2 B = Flat(b);
        public readonly Vector2 Min = Vector2.Min(Flat(a), Flat(b));
        public readonly Vector2 Max = Vector2.Max(Flat(a), Flat(b));
        public readonly float Floor = floor;
    }
}
