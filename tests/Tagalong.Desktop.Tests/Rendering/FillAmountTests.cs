/*
 * Checks the mapping from a fill value to a fraction and a height, where the fraction is (1 -
 * value) / 1.6 held between 0 and 1, so 0.2 gives 0.8 / 1.6 = 0.5.
 */
using Tagalong.Engine;

namespace Tagalong.Desktop.Tests.Rendering;

public class FillAmountTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-0.6f, 1f)]
    [InlineData(0.2f, 0.5f)]
    [InlineData(0.6f, 0.25f)]
    [InlineData(1.5f, 0f)]
    [InlineData(-1f, 1f)]
    public void TheFillRunsFromEmptyAtOneToFullAtMinusPointSix(float value, float fraction)
    {
        Assert.Equal(fraction, FillAmount.Fraction(value), 5);
        // A figure standing from y = -1 to y = 3 fills from its feet.
        var bounds = Bounds.FromMinMax(new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 3f, 0.5f));
        Assert.Equal(-1f + 4f * fraction, FillAmount.Level(bounds, value), 4);
    }
}
