using System.Numerics;

namespace Tagalong.Engine;

/// <summary>Exact closest-distance tests between segments, points and boxes; the overlap queries are built on them.</summary>
internal static class Geometry
{
    /// <summary>Squared distance from point p to the segment a-b (a point when a equals b).</summary>
    public static float SegmentPointDistanceSquared(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(a + ab * t, p);
    }

    /// <summary>Squared distance between the segments p1-q1 and p2-q2; either may be a single point.</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        const float degenerate = 1e-12f;
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= degenerate && e <= degenerate) return r.LengthSquared();
        if (a <= degenerate)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= degenerate)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // Parallel segments: any s works, so start from p1 and let the clamps below settle t.
                s = denominator > degenerate * a * e ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>
    /// Squared distance from the segment a-b to the axis-aligned box centred at the origin with the given
    /// half extents (the segment already in the box's frame). Exact: the squared distance along the segment
    /// is a convex piecewise quadratic whose pieces end where the segment crosses a face plane, so each
    /// piece is minimised in closed form.
    /// </summary>
    public static float SegmentBoxDistanceSquared(Vector3 a, Vector3 b, Vector3 halfExtents)
    {
        var d = b - a;
        Span<float> cuts = stackalloc float[8];
        var count = 0;
        cuts[count++] = 0f;
        cuts[count++] = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var direction = d[axis];
            if (direction == 0f) continue;
            var start = a[axis];
            var h = halfExtents[axis];
            var t0 = (-h - start) / direction;
            var t1 = (h - start) / direction;
            if (t0 > 0f && t0 < 1f) cuts[count++] = t0;
            if (t1 > 0f && t1 < 1f) cuts[count++] = t1;
        }
        cuts = cuts[..count];
        cuts.Sort();

        var best = float.MaxValue;
        for (var i = 0; i + 1 < cuts.Length; i++)
        {
            var lo = cuts[i];
            var hi = cuts[i + 1];
            var mid = 0.5f * (lo + hi);
            // On this piece each axis is either inside its slab or outside one fixed face.
            float quadratic = 0f, linear = 0f;
            for (var axis = 0; axis < 3; axis++)
            {
                var h = halfExtents[axis];
                var p = a[axis] + mid * d[axis];
                float offset;
                if (p > h) offset = a[axis] - h;
                else if (p < -h) offset = a[axis] + h;
                else continue;
                quadratic += d[axis] * d[axis];
                linear += offset * d[axis];
            }
            var t = quadratic > 0f ? Math.Clamp(-linear / quadratic, lo, hi) : lo;
            best = MathF.Min(best, PointBoxDistanceSquared(a + d * t, halfExtents));
            if (best == 0f) break;
        }
        return best;
    }

    /// <summary>Squared distance from a point to the origin-centred box with the given half extents.</summary>
    public static float PointBoxDistanceSquared(Vector3 p, Vector3 halfExtents)
    {
        var outside = Vector3.Max(Vector3.Abs(p) - halfExtents, Vector3.Zero);
        return outside.LengthSquared();
    }

    /// <summary>True when a distance (squared) is within reach; touching counts, with a small allowance for rounding.</summary>
    public static bool WithinReach(float distanceSquared, float reach)
    {
        var allowed = reach + 1e-5f * MathF.Max(1f, reach);
        return distanceSquared <= allowed * allowed;
    }
}
