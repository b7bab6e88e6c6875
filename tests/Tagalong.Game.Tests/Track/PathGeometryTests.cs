/*
 * Checks the two sampled path shapes, LinearPath over two points and CurvePath over three, as
 * plain objects without a game world. The helpers Line and Curve create a path and return it, and
 * the tests read its parallel lists EvenlyPoints and Tangents. GetPointAtTime is checked
 * separately, because it evaluates the shape itself and also accepts fractions outside 0 to 1.
 */
using Tagalong.Game.RoadCreator;

namespace Tagalong.Game.Tests.Track;

public class PathGeometryTests
{
    private static LinearPath Line(Vector3 a, Vector3 b, float spacing = 0.5f)
    {
        var path = new LinearPath();
        path.Create([a, b], spacing, 10f);
        return path;
    }

    private static CurvePath Curve(Vector3 a, Vector3 b, Vector3 c)
    {
        var path = new CurvePath();
        path.Create([a, b, c], 0.5f, 10f);
        return path;
    }

    [Theory]
    [InlineData(10f, 21)]   // an exact multiple: every gap is the spacing
    [InlineData(10.2f, 22)] // not a multiple: the count rounds up, so the gaps shrink below the spacing
    [InlineData(0.1f, 2)]
    public void AStraightPathRunsFromItsFirstToItsSecondPointNeverWiderThanTheSpacing(float length, int count)
    {
        var end = new Vector3(0f, 0f, length);
        var path = Line(Vector3.Zero, end);

        Assert.Equal(count, path.EvenlyPoints.Count);
        Assert.Equal(count, path.Tangents.Count);
        Assert.Equal(Vector3.Zero, path.EvenlyPoints[0]);
        Assert.Equal(end, path.EvenlyPoints[^1]);
        // 10.2 / 0.5 = 20.4 rounds up to 21 gaps of about 0.486. A length of 0.1 is shorter than
        // the spacing but still gets one gap, so both ends are sampled.
        var gap = length / (count - 1);
        Assert.True(gap <= 0.5f + 1e-6f);
        for (var i = 1; i < count; i++) Assert.Equal(gap, Vector3.Distance(path.EvenlyPoints[i - 1], path.EvenlyPoints[i]), 4);
        Assert.All(path.Tangents, d => Assert.Equal(Vector3.UnitZ, d));
    }

    /// <summary>
    /// A path of no length has no direction, so its tangent is zero, not the NaN that normalising a
    /// zero vector would give.
    /// </summary>
    [Fact]
    public void CollapsedPathsYieldTheirFirstPointWithAZeroTangent()
    {
        var p = new Vector3(1f, 2f, 3f);
        var line = Line(p, p);
        Assert.Equal([p], line.EvenlyPoints);
        Assert.Equal([Vector3.Zero], line.Tangents);

        var curve = Curve(p, p, p);
        Assert.Equal([p], curve.EvenlyPoints);
        Assert.Equal([Vector3.Zero], curve.Tangents);
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(-0.5f)]
    public void PointsBeyondTheEndsContinueTheLineAndTheParabola(float t)
    {
        Vector3 a = new(0f, 0f, 0f), b = new(0f, 0f, 4f), c = new(4f, 0f, 4f);
        RunFixture.Near(a + (b - a) * t, Line(a, b).GetPointAtTime(t));
        var u = 1f - t;
        // For t = 1.5, u is −0.5 and the weights are 0.25, −1.5 and 2.25, which gives (9, 0, 3).
        RunFixture.Near(u * u * a + 2f * u * t * b + t * t * c, Curve(a, b, c).GetPointAtTime(t));
    }

    [Fact]
    public void ACurveOnEvenlyPlacedCollinearPointsIsSampledAlongItsSegmentASpacingApart()
    {
        // The middle point lies exactly halfway, so the curve reduces to z = 10t and moves at
        // constant speed.
        var curve = Curve(Vector3.Zero, new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 10f));
        var samples = curve.EvenlyPoints;
        // The count is only bounded from below, since sampling a curve may stop short of its end
        // point; the last check allows for that too.
        Assert.True(samples.Count >= 19, $"only {samples.Count} samples");
        Assert.Equal(samples.Count, curve.Tangents.Count);
        // The first tangent is the raw derivative, 2 (P1 − P0); the rest are unit vectors.
        Assert.Equal(new Vector3(0f, 0f, 10f), curve.Tangents[0]);
        for (var i = 1; i < samples.Count; i++)
        {
            Assert.Equal(0f, samples[i].X, 5);
            Assert.Equal(0f, samples[i].Y, 5);
            Assert.Equal(0.5f, samples[i].Z - samples[i - 1].Z, 3);
            RunFixture.Near(Vector3.UnitZ, curve.Tangents[i]);
        }
        Assert.True(samples[^1].Z <= 10f + 1e-4f);
    }

    [Fact]
    public void ACurveSampledAgainWithTooFewPointsKeepsWhatItHad()
    {
        var curve = Curve(Vector3.Zero, new Vector3(0f, 0f, 2f), new Vector3(2f, 0f, 2f));
        // Copies are taken because Create could change the path's own lists in place, and the
        // comparison would then prove nothing.
        var before = curve.EvenlyPoints.ToArray();
        var tangents = curve.Tangents.ToArray();

        curve.Create([Vector3.Zero, Vector3.One], 0.5f, 10f);

        Assert.Equal(before, curve.EvenlyPoints);
        Assert.Equal(tangents, curve.Tangents);
    }

    /// <summary>
    /// NaN needs its own row: every ordered comparison with it is false, so a plain test for
    /// spacing &lt;= 0 would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void ASpacingThatCouldNeverFinishSamplingIsRefused(float spacing)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new LinearPath().Create([Vector3.Zero, Vector3.UnitZ], spacing, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new CurvePath().Create([Vector3.Zero, Vector3.UnitZ, Vector3.UnitX], spacing, 1f));
    }
}
