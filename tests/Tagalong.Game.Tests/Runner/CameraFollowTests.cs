/*
 * Checks how the follow camera tracks the runner's flowCamera anchor. ChaseImmediate snaps the
 * camera to the anchor plus a fixed offset, Chase closes part of the gap per frame, and the hit
 * window opened by Decrease suspends the chase. The first two tests call the camera directly,
 * while the last starts the run and lets host steps drive both runner and camera.
 */
using Tagalong.Game;

namespace Tagalong.Game.Tests.Runner;

public class CameraFollowTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void ASnapPlacesTheCameraOnTheAnchorPlusAnUnturnedOffset(float heading)
    {
        using var rig = RunFixture.Waiting();
        var anchor = rig.Character.flowCamera;
        rig.Character.Transform.Rotation = Rotations.Euler(0f, heading, 0f);
        // Chasing is switched off first to show that the snap does not depend on ChaseEnable.
        rig.Follow.ChaseEnable = false;

        rig.Follow.ChaseImmediate(anchor);

        RunFixture.Near(anchor.Position + new Vector3(0f, 1f, 0f), rig.Follow.Transform.Position);
        Assert.True(Rotations.Angle(anchor.Rotation, rig.Follow.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void AChaseStepClosesFiftyTimesTheFrameTimeOfTheGapAndDoesNothingWhenDisabled()
    {
        using var rig = RunFixture.Waiting();
        var view = rig.Follow.Transform;
        var anchor = rig.Character.flowCamera;
        var start = view.Position;
        rig.Character.Transform.Position += new Vector3(0f, 0f, 6f);
        var target = anchor.Position + rig.Follow.offset;

        rig.Follow.Chase(anchor);
        // At 1/60 s a frame the factor is 50/60, so one call covers five sixths of the gap.
        RunFixture.Near(Vector3.Lerp(start, target, 50f / 60f), view.Position);

        rig.Follow.ChaseEnable = false;
        var held = view.Position;
        rig.Follow.Chase(anchor);
        Assert.Equal(held, view.Position);
    }

    [Fact]
    public void TheCameraHoldsStillDuringTheHitWindowAndChasesAgainAfterIt()
    {
        using var rig = RunFixture.Waiting();
        var view = rig.Follow.Transform;
        rig.Gameplay.Play();
        rig.Host.Step(5);

        rig.Character.Decrease();
        rig.Host.Step();
        Assert.True(rig.Character.HitObstacle);
        var held = view.Position;
        var anchorAtHold = rig.Character.flowCamera.Position;

        // The cap of 100 steps keeps a window that fails to close from hanging the test.
        var open = 0;
        while (rig.Character.HitObstacle && open < 100)
        {
            Assert.Equal(held, view.Position);
            rig.Host.Step();
            open++;
        }

        Assert.True(open > 5);
        Assert.True(Vector3.Distance(anchorAtHold, rig.Character.flowCamera.Position) > 1f);
        Assert.NotEqual(held, view.Position);
    }
}
