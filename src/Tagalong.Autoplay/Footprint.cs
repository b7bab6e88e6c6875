namespace Tagalong.Autoplay;

/// <summary>
/// Where a collider stands on the road, in the runner's road frame: lateral offset x (+ right) and distance
/// ahead of the head (along). The four corners are its outline seen from above, in order around it.
/// </summary>
internal struct Footprint
{
    public Vector2 C0;
    public Vector2 C1;
    public Vector2 C2;
    public Vector2 C3;

    public readonly float MinX => MathF.Min(MathF.Min(C0.X, C1.X), MathF.Min(C2.X, C3.X));
    public readonly float MaxX => MathF.Max(MathF.Max(C0.X, C1.X), MathF.Max(C2.X, C3.X));
    public readonly float MinAlong => MathF.Min(MathF.Min(C0.Y, C1.Y), MathF.Min(C2.Y, C3.Y));
    public readonly float MaxAlong => MathF.Max(MathF.Max(C0.Y, C1.Y), MathF.Max(C2.Y, C3.Y));

    public readonly Footprint Shifted(float along)
    {
        var d = new Vector2(0f, along);
        return new Footprint { C0 = C0 + d, C1 = C1 + d, C2 = C2 + d, C3 = C3 + d };
    }

    /// <summary>True when a disc of <paramref name="radius"/> at <paramref name="point"/> touches the outline.</summary>
    public readonly bool Touches(Vector2 point, float radius)
    {
        if (Contains(point)) return true;
        var r2 = radius * radius;
        return VectorMath.SegmentDistanceSquared(point, C0, C1) <= r2 || VectorMath.SegmentDistanceSquared(point, C1, C2) <= r2
            || VectorMath.SegmentDistanceSquared(point, C2, C3) <= r2 || VectorMath.SegmentDistanceSquared(point, C3, C0) <= r2;
    }

    private readonly bool Contains(Vector2 p)
    {
        // Inside a convex outline every edge turns the same way around the point, whichever the winding.
        var a = VectorMath.Cross(C1 - C0, p - C0);
        var b = VectorMath.Cross(C2 - C1, p - C1);
        var c = VectorMath.Cross(C3 - C2, p - C2);
        var d = VectorMath.Cross(C0 - C3, p - C3);
        return (a >= 0f && b >= 0f && c >= 0f && d >= 0f) || (a <= 0f && b <= 0f && c <= 0f && d <= 0f);
    }


}
