/*
 * Plays transform tweens in a HeadlessHost and checks where the transform stands partway through
 * and at the end. A test creates its host first, starts tweens from an object's Transform, then
 * moves time on with host.Step, where 60 steps make one second. Points along the way are compared
 * with a tolerance, while several end values must match exactly.
 */
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Tweening;

public class TransformTweenTests
{
    /// <summary>
    /// Puts both vectors into the failure message, because Assert.True alone would report only that
    /// the condition was false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(VectorMath.ApproximatelyEqual(expected, actual, tolerance), $"expected {expected}, got {actual}");

    [Fact]
    public void FastRotationTakesTheShortWay()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.TweenLocalRotate(new Vector3(0, 350, 0), 1f).SetEase(Ease.Linear);
        host.Step(30);
        // Halfway from 0 to 350 the short way is -5, not 175.
        Assert.Equal(355f, t.LocalEulerAngles.Y, 2);
        host.Step(30);
        // Compares orientations by the angle between them, so arriving at -10 degrees counts as
        // arriving at 350.
        Assert.True(Rotations.Angle(Rotations.Euler(0, 350, 0), t.LocalRotation) < 0.01f);
    }

    /// <summary>
    /// 1.2 seconds are 72 steps, so the checks after 18, 27 and 36 steps fall at a quarter, three
    /// eighths and half of 720 degrees: 180, 270 and 360.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.FastBeyond360, 180f, 270f, 360f)]
    [InlineData(RotateMode.Fast, 0f, 0f, 0f)]
    public void BeyondThreeSixtyTurnsTheWholeEulerDelta(RotateMode mode, float yawAtQuarter, float yawAtThreeEighths, float yawAtHalf)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.TweenLocalRotate(new Vector3(0, 720, 0), 1.2f, mode).SetEase(Ease.Linear);
        // 720 degrees and identity are the same orientation: only the beyond-360 mode moves at all.
        host.Step(18);
        Near(Rotations.Forward(Rotations.Euler(0, yawAtQuarter, 0)), t.Forward);
        host.Step(9);
        Near(Rotations.Forward(Rotations.Euler(0, yawAtThreeEighths, 0)), t.Forward);
        host.Step(9);
        // After one full turn both modes face the same way again, so only the two earlier checks
        // tell them apart.
        Near(Rotations.Forward(Rotations.Euler(0, yawAtHalf, 0)), t.Forward);
        host.Step(36);
        Assert.True(Rotations.Angle(Quaternion.Identity, t.LocalRotation) < 0.01f);
    }

    [Fact]
    public void WorldRotationAndMovesWorkUnderATurnedParent()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        // The offset and quarter turn make local and world values differ, so a tween that wrote
        // its world target into the local fields would fail below.
        parent.LocalPosition = new Vector3(5, 1, 0);
        parent.LocalRotation = Rotations.Euler(0, 90, 0);
        var t = new GameObject("t", parent).Transform;
        t.TweenRotate(new Vector3(0, 30, 0), 0.5f);
        t.TweenMove(new Vector3(1, 2, 3), 0.5f);
        host.Step(30);
        Assert.True(Rotations.Angle(Rotations.Euler(0, 30, 0), t.Rotation) < 0.01f);
        Near(new Vector3(1, 2, 3), t.Position);
        // Only Y gets a new target; X and Z must keep the 1 and 3 left by the finished move.
        t.TweenMoveY(-4f, 0.5f);
        host.Step(30);
        Near(new Vector3(1, -4, 3), t.Position);
    }

    [Fact]
    public void AJumpPeaksAtItsPowerMidHopAndLandsExactly()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        var end = new Vector3(4, 0, 2);
        // Starts below any real height, so the first update replaces it.
        var highest = float.MinValue;
        t.TweenLocalJump(end, 3f, 1, 1f).OnUpdate(() => highest = MathF.Max(highest, t.LocalPosition.Y));
        host.Step(30);
        // The travel follows the default out-quad ease; the hop follows time.
        Assert.Equal(3f, t.LocalPosition.X, 3);
        Assert.Equal(3f, t.LocalPosition.Y, 3);
        host.Step(30);
        Assert.Equal(end, t.LocalPosition);
        // Step 30 falls exactly on the peak, so the highest sample is the full power and not a
        // value beside it.
        Assert.Equal(3f, highest, 3);
    }

    [Fact]
    public void SeveralHopsTouchDownBetweenThemOnTheStraightPath()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.LocalPosition = new Vector3(0, 1, 0);
        var end = new Vector3(0, 2, 6);
        t.TweenJump(end, 2f, 2, 1f).SetEase(Ease.Linear);
        // Two hops in one second last 30 steps each, so step 15 is the first peak: a quarter of
        // the path gives Y 1.25 and Z 1.5, and the power adds 2 to Y.
        host.Step(15);
        Near(new Vector3(0, 1.25f + 2f, 1.5f), t.Position);
        host.Step(15);
        Near(new Vector3(0, 1.5f, 3f), t.Position);
        host.Step(30);
        Assert.Equal(end, t.Position);
    }

    [Fact]
    public void APunchWobblesAndReturnsExactlyToTheStartScale()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.LocalScale = new Vector3(1.5f);
        var moved = false;
        // Without this flag a punch that did nothing would pass the final equality check.
        t.TweenPunchScale(new Vector3(0.5f), 0.5f, 4).OnUpdate(() => moved |= t.LocalScale != new Vector3(1.5f));
        host.Step(30);
        Assert.True(moved);
        Assert.Equal(new Vector3(1.5f), t.LocalScale);
    }
}
