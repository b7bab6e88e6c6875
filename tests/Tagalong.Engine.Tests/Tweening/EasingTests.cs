/*
 * Checks Easing.Evaluate from three sides: the ends of the range for each Ease member, hand-picked
 * sample points for chosen curves, and the overshoot of OutBack. The end checks draw their cases
 * from the enum, while the sample points are listed by hand. Evaluate is called directly with a
 * curve and a time, so the tests need no host and share no state.
 */
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Built from the enum itself, so a new Ease member gets the end checks without an edit here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveStartsAtZeroAndEndsAtOneExactly(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Out of range input clamps rather than extrapolating the curve.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // No curve jumps at the ends.
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.05f, 0.05f);
        // The margin leaves room for steep ends: OutCirc at 0.001 is already sqrt(1 - 0.999²),
        // about 0.045.
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.95f, 1.05f);
    }

    // Reference values of the usual closed forms: they pin each enum member to its family and mode.
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.75f, 0.8828125f)]
    public void CurvesMatchTheirClosedForms(Ease ease, float t, float expected)
    {
        // Equal to five decimals. InOutBounce at 0.75, for example, is (1 + OutBounce(0.5)) / 2 =
        // (1 + 0.765625) / 2 = 0.8828125.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Fact]
    public void OutBackOvershootsAndSettles()
    {
        var peak = 0f;
        // The curve tops out at about 1.1 near t = 0.58, so steps of 0.01 land close to the peak.
        for (var i = 1; i < 100; i++) peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, i / 100f));
        Assert.InRange(peak, 1.09f, 1.11f);
    }
}
