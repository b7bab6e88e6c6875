/*
 * Compares exact segment distances with the smallest distance found by walking along a segment in
 * small steps. The random seeds are fixed, so a failure repeats with the same segments, and
 * degenerate cases are mixed in at regular intervals.
 */
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.PhysicsQueries;

/// <summary>The closed-form distances against dense sampling of the same segments.</summary>
public class GeometryTests
{
    private const int Samples = 4000;

    /// <summary>
    /// Each coordinate falls between -spread and +spread.
    /// </summary>
    private static Vector3 RandomPoint(System.Random random, float spread) =>
        new((float)(random.NextDouble() * 2 - 1) * spread, (float)(random.NextDouble() * 2 - 1) * spread, (float)(random.NextDouble() * 2 - 1) * spread);

    [Fact]
    public void SegmentToBoxDistanceMatchesSampling()
    {
        var random = new System.Random(7);
        var half = new Vector3(2f, 0.5f, 1f);
        for (var n = 0; n < 300; n++)
        {
            var a = RandomPoint(random, 4f);
            // Every tenth segment is a single point.
            var b = n % 10 == 0 ? a : RandomPoint(random, 4f);
            var exact = MathF.Sqrt(Geometry.SegmentBoxDistanceSquared(a, b, half));
            var sampled = float.MaxValue;
            for (var i = 0; i <= Samples; i++)
                sampled = MathF.Min(sampled, MathF.Sqrt(Geometry.PointBoxDistanceSquared(Vector3.Lerp(a, b, i / (float)Samples), half)));
            var step = Vector3.Distance(a, b) / Samples;
            // Samples lie on the segment, so their minimum can't be below the true distance, and
            // it exceeds it by at most one step. A segment of length 8 allows 8 / 4000 = 0.002,
            // plus a little for rounding.
            Assert.InRange(exact, sampled - step - 1e-5f, sampled + 1e-5f);
        }
    }

    [Fact]
    public void SegmentToSegmentDistanceMatchesSampling()
    {
        var random = new System.Random(11);
        for (var n = 0; n < 200; n++)
        {
            var p1 = RandomPoint(random, 3f);
            // Every seventh first segment is a single point; when n is also a multiple of 5, such
            // as 0 or 35, the second one collapses too.
            var q1 = n % 7 == 0 ? p1 : RandomPoint(random, 3f);
            var p2 = RandomPoint(random, 3f);
            // Some pairs are parallel, the case where the closed form has no unique answer.
            var q2 = n % 5 == 0 ? p2 + (q1 - p1) * 0.7f : RandomPoint(random, 3f);
            var exact = MathF.Sqrt(Geometry.SegmentSegmentDistanceSquared(p1, q1, p2, q2));
            var sampled = float.MaxValue;
            for (var i = 0; i <= 400; i++)
            {
                var point = Vector3.Lerp(p1, q1, i / 400f);
                // Only the first segment is sampled; the distance from the sample to the second is
                // computed exactly, so the step below depends on the first one's length alone.
                sampled = MathF.Min(sampled, MathF.Sqrt(Geometry.SegmentPointDistanceSquared(p2, q2, point)));
            }
            var step = Vector3.Distance(p1, q1) / 400f;
            Assert.InRange(exact, sampled - step - 1e-4f, sampled + 1e-4f);
        }
    }
}
