/*
 * Checks the values HeightCurve gives at its keys, between them and outside them, for smooth,
 * constant and empty curves.
 */
namespace Tagalong.Game.Tests.Track;

public class HeightCurveTests
{
    private static readonly HeightCurve Bump = HeightCurve.Smooth(new Vector2(0f, 0f), new Vector2(0.5f, 1f), new Vector2(1f, 0f));

    /// <summary>
    /// At 0.25, halfway to the top, the end value adds 0.5 and the starting slope adds 0.125 × 0.5
    /// × 2 = 0.125, together 0.625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0.25f, 0.625f)] // Hermite between (0, 0) rising at 2 and the flat top (0.5, 1)
    [InlineData(0.75f, 0.625f)]
    [InlineData(-3f, 0f)]       // outside the keys the end values hold
    [InlineData(7f, 0f)]
    public void ASmoothCurvePassesThroughItsPointsAndHoldsItsEnds(float t, float value) =>
        Assert.Equal(value, Bump.Evaluate(t), 5);

    [Fact]
    public void AConstantCurveIsFlatEverywhereAndACurveWithoutKeysIsZero()
    {
        var flat = HeightCurve.Constant(1f);
        // NaN is tried too because every ordering comparison with it is false, so a search for the
        // surrounding keys must still end in a value.
        Assert.All(new[] { -1f, 0f, 0.3f, 1f, 2f, float.NaN }, t => Assert.Equal(1f, flat.Evaluate(t)));
        Assert.Equal(0f, new HeightCurve().Evaluate(0.5f));
    }
}
