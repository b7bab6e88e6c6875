/*
 * Checks the geometry behind icons, rounded boxes and radial fills. RoundedOutline writes points
 * into a buffer the caller supplies and returns how many it wrote; RadialCut takes that buffer and
 * count and writes the swept part into a second one. Only entries below the returned count are
 * meaningful.
 */
using Tagalong.Engine;

namespace Tagalong.Desktop.Tests.Interface;

public class ShapeGeometryTests
{
    /// <summary>
    /// The side is the shorter edge and the spare length is halved: 100 x 40 gives 40 with (100 -
    /// 40) / 2 = 30 on the left. A zero width gives an empty square at mid height, 10 + 30 / 2 =
    /// 25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f, 40f, 30f, 0f, 40f, 40f)]
    [InlineData(0f, 0f, 40f, 100f, 0f, 30f, 40f, 40f)]
    [InlineData(5f, 5f, 20f, 20f, 5f, 5f, 20f, 20f)]
    [InlineData(10f, 10f, 0f, 30f, 10f, 25f, 0f, 0f)]
    public void IconsTakeTheLargestCentredSquare(float x, float y, float w, float h, float sx, float sy, float sw, float sh) =>
        Assert.Equal(new Rect(sx, sy, sw, sh), IconPainter.FitSquare(new Rect(x, y, w, h)));

    /// <summary>
    /// At 0.125 the sweep ends exactly on a corner, which appears once. At 0.9375 it stops 22.5
    /// degrees short of a full turn, so it meets the top edge 50 * tan(22.5°) left of the centre.
    /// </summary>
    public static TheoryData<float, Vector2[]> Cuts => new()
    {
        // A 100 x 100 square at the origin, swept clockwise from the top by a part of a turn.
        { 0.125f, [new(50, 50), new(50, 0), new(100, 0)] },
        { 0.25f, [new(50, 50), new(50, 0), new(100, 0), new(100, 50)] },
        { 0.5f, [new(50, 50), new(50, 0), new(100, 0), new(100, 100), new(50, 100)] },
        { 0.875f, [new(50, 50), new(50, 0), new(100, 0), new(100, 100), new(0, 100), new(0, 0)] },
        { 0.9375f, [new(50, 50), new(50, 0), new(100, 0), new(100, 100), new(0, 100), new(0, 0), new(50 - 50 * MathF.Tan(MathF.PI / 8), 0)] },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void ARadialCutEndsWhereTheSweepMeetsTheOutline(float amount, Vector2[] expected)
    {
        var outline = new Vector2[16];
        var count = ShapePainter.RoundedOutline(outline, new Rect(0, 0, 100, 100), 0f);
        var result = new Vector2[32];
        var n = ShapePainter.RadialCut(outline, count, new Vector2(50, 50), amount, result);
        Assert.Equal(expected.Length, n);
        for (var i = 0; i < n; i++)
        {
            Assert.Equal(expected[i].X, result[i].X, 3);
            Assert.Equal(expected[i].Y, result[i].Y, 3);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(8f)]
    [InlineData(20f)]
    [InlineData(500f)]
    public void RoundedOutlinesStartAtTheTopCentreAndRunClockwiseInsideTheRect(float radius)
    {
        var rect = new Rect(10, 20, 120, 40);
        var outline = new Vector2[256];
        var count = ShapePainter.RoundedOutline(outline, rect, radius);
        Assert.Equal(new Vector2(70, 20), outline[0]);
        var area = 0f;
        for (var i = 0; i < count; i++)
        {
            var p = outline[i];
            Assert.InRange(p.X, rect.X - 1e-3f, rect.XMax + 1e-3f);
            Assert.InRange(p.Y, rect.Y - 1e-3f, rect.YMax + 1e-3f);
            // The modulo joins the last point to the first; without that closing edge the area
            // would be wrong.
            var q = outline[(i + 1) % count];
            area += p.X * q.Y - q.X * p.Y;
        }
        // Clockwise on a y-down screen has a positive signed area; the corners cut only what their radius takes.
        var r = MathF.Min(radius, 20f);
        var expected = 120f * 40f - (4f - MathF.PI) * r * r;
        // The sum is twice the area, hence the halving. The one per cent leaves room for arcs
        // drawn as straight pieces.
        Assert.Equal(expected, area / 2f, expected * 0.01f);
    }
}
