/*
 * Drives the runner through scripted pointer and key input and checks where the head ends up on
 * the road. Sideways results are read from the head's local X, which does not depend on the
 * heading, and jumps from its local Y. Input is set first and takes effect in the next host step,
 * so the tests alternate the two. Drags follow the finger's travel, arrow keys use the KeySteering
 * ramp, and both end at RoadWith on either side.
 */
using Tagalong.Game;

namespace Tagalong.Game.Tests.Runner;

public class SteeringTests
{
    private const float ScreenMiddleY = 480f;

    // Sideways world units of a screen movement between two viewport x values on the drag plane, times the drag scale.
    private static float DragWorld(RunFixture rig, float fromViewX, float toViewX)
    {
        // Both points lie 5.5 units in front of the camera. Projecting their difference on the
        // camera's right axis gives a signed distance, negative for a drag to the left, that holds
        // for any heading.
        var view = rig.MainCamera;
        var from = view.ViewportToWorldPoint(new Vector3(fromViewX, 0.5f, 5.5f));
        var to = view.ViewportToWorldPoint(new Vector3(toViewX, 0.5f, 5.5f));
        return Vector3.Dot(to - from, view.Transform.Right) * 2.2f;
    }

    /// <summary>
    /// The step between press and move lets the runner note where the drag began. The remaining
    /// frames give the head time to catch up. The pointer stays down, so a caller must release it
    /// before starting another drag.
    /// </summary>
    private static void HoldDrag(RunFixture rig, float fromViewX, float toViewX, int frames = 40)
    {
        rig.Host.Input.PointerDown(rig.ScreenX(fromViewX), ScreenMiddleY);
        rig.Host.Step();
        rig.Host.Input.PointerMove(rig.ScreenX(toViewX), ScreenMiddleY);
        rig.Host.Step(frames);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    public void ADragMovesTheHeadByTheFingersSidewaysTravelWhicheverWayTheRoadHeads(float heading)
    {
        using var rig = RunFixture.Waiting();
        rig.Character.Transform.Rotation = Rotations.Euler(0f, heading, 0f);
        // The drag is measured along the camera's right axis, so the camera has to be turned to
        // the new heading before the finger moves.
        rig.Follow.ChaseImmediate(rig.Character.flowCamera);

        HoldDrag(rig, 0.5f, 0.6f);
        var first = DragWorld(rig, 0.5f, 0.6f);
        // Makes sure the drag is long enough for the comparison below to mean something.
        Assert.True(first > 0.5f);
        Assert.Equal(first, rig.Head.LocalPosition.X, 3);

        // A new drag starts from where the head is, not from where the finger lands.
        rig.Host.Input.PointerUp();
        rig.Host.Step();
        HoldDrag(rig, 0.2f, 0.15f);
        Assert.Equal(first + DragWorld(rig, 0.2f, 0.15f), rig.Head.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void ADragStopsAtTheRoadLimit(float edge)
    {
        using var rig = RunFixture.Waiting();
        var limit = rig.Character.RoadWith;
        rig.Host.Input.PointerDown(rig.ScreenX(0.5f), ScreenMiddleY);
        rig.Host.Step();
        rig.Host.Input.PointerMove(rig.ScreenX(edge), ScreenMiddleY);
        // Checking after each step catches an overshoot that is pulled back later, which the final
        // position would hide.
        for (var i = 0; i < 40; i++)
        {
            rig.Host.Step();
            Assert.True(MathF.Abs(rig.Head.LocalPosition.X) <= limit);
        }
        Assert.Equal(edge > 0.5f ? limit : -limit, rig.Head.LocalPosition.X, 4);
    }

    /// <summary>
    /// A press shorter than a lane still completes it: one frame of the ramp covers only about
    /// 0.05, and the 40 frames after the release carry the head the rest of the way.
    /// </summary>
    [Theory]
    // frames the key is held at 60 per second: a press of one frame, a quick tap, one that just finishes a lane
    [InlineData(Key.RightArrow, 1)]
    [InlineData(Key.LeftArrow, 6)]
    [InlineData(Key.RightArrow, 18)]
    public void ATapOfAnArrowKeyMovesTheRunnerOneLaneAndNoFurther(Key key, int frames)
    {
        using var rig = RunFixture.Waiting();
        rig.Host.Input.HoldKey(key);
        rig.Host.Step(frames);
        rig.Host.Input.ReleaseKey(key);
        rig.Host.Step(40);

        var lane = key == Key.RightArrow ? KeySteering.LaneStep : -KeySteering.LaneStep;
        Assert.Equal(lane, rig.Head.LocalPosition.X, 3);
    }

    [Fact]
    public void HoldingAnArrowKeyEasesInAndCrossesTheRoadInASecond()
    {
        using var rig = RunFixture.Waiting();
        var limit = rig.Character.RoadWith;
        rig.Host.Input.HoldKey(Key.LeftArrow);
        rig.Host.Step(90);
        Assert.Equal(-limit, rig.Head.LocalPosition.X, 5);
        // The key must be up for a frame so that the next hold starts the ramp from its slow end.
        rig.Host.Input.ReleaseKey(Key.LeftArrow);
        rig.Host.Step();

        rig.Host.Input.HoldKey(Key.RightArrow);
        rig.Host.Step(30);
        // Adding the limit measures from the left edge. By 3 t + 2.6 t^2 the head has covered 1.5
        // + 0.65 = 2.15 after half a second and 5.6 after a full one.
        var halfway = rig.Head.LocalPosition.X + limit;
        rig.Host.Step(30);
        var second = rig.Head.LocalPosition.X + limit;

        // Half a second covers well under half the road, the next half second the rest.
        Assert.InRange(halfway, 1.8f, 2.5f);
        Assert.InRange(second, 2 * limit - 0.1f, 2 * limit);
        rig.Host.Step(60);
        Assert.Equal(limit, rig.Head.LocalPosition.X, 5);
    }

    [Fact]
    public void ReleasingAHeldKeyStopsAtOnceAndTheNextPressStartsSlowAgain()
    {
        using var rig = RunFixture.Waiting();
        rig.Host.Input.HoldKey(Key.RightArrow);
        // Thirty-six frames from the middle cover about 2.74 of the 2.8 to the edge. A longer hold
        // would run into the limit and cut short the steps being compared.
        rig.Host.Step(35);
        var before = rig.Head.LocalPosition.X;
        rig.Host.Step();
        var fastStep = rig.Head.LocalPosition.X - before;
        rig.Host.Input.ReleaseKey(Key.RightArrow);
        rig.Host.Step();
        var released = rig.Head.LocalPosition.X;
        rig.Host.Step(30);
        Assert.Equal(released, rig.Head.LocalPosition.X);

        rig.Host.Input.HoldKey(Key.RightArrow);
        rig.Host.Step();
        var slowStep = rig.Head.LocalPosition.X - released;
        Assert.InRange(slowStep, 0.9f * KeySteering.StartSpeed / 60f, 1.1f * KeySteering.StartSpeed / 60f);
        // The last held step is taken at a speed of about 6.1 and the new one at about 3, a ratio
        // near 2.
        Assert.True(fastStep > 1.8f * slowStep, $"A step of {fastStep} after a long hold against {slowStep} after a new press.");
    }

    /// <summary>
    /// Starting from two followers, debug mode gives 3 after A and 2 again after R. Without it both
    /// keys leave the count at 2.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void KeysAAndRAddAndLoseAFollowerOnlyInDebugMode(bool debug, int afterA)
    {
        using var rig = RunFixture.Waiting(followers: 2);
        DebugMode.Set(debug);

        rig.Host.Input.PressKey(Key.A);
        rig.Host.Step();
        rig.Character.DoFrame();
        Assert.Equal(afterA, rig.Character.bodyParts.Count);

        rig.Host.Step();
        rig.Host.Input.PressKey(Key.R);
        rig.Host.Step();
        rig.Character.DoFrame();
        Assert.Equal(debug ? afterA - 1 : afterA, rig.Character.bodyParts.Count);
    }

    [Fact]
    public void AJumpRisesToItsPeakAndLandsExactlyBackOnTheRoad()
    {
        using var rig = RunFixture.Waiting();
        Assert.Equal(0f, rig.Head.LocalPosition.Y);

        rig.Host.Input.PressKey(Key.Space);
        rig.Host.Step();
        Assert.True(rig.Character.Jumping);
        var start = rig.Host.World.Clock.RealtimeSinceStartup;

        var peak = 0f;
        var frames = 0;
        while (rig.Character.Jumping && frames < 200)
        {
            // Asks for another jump in each airborne frame. A restart would lengthen the flight
            // and play the sound again.
            rig.Character.Jump();
            rig.Host.Step();
            frames++;
            peak = MathF.Max(peak, rig.Head.LocalPosition.Y);
        }
        var duration = rig.Host.World.Clock.RealtimeSinceStartup - start;

        // 2 x 5 / 9.8 s, and 5^2 / (2 x 9.8) high; jumping again while in the air changed nothing.
        Assert.InRange(duration, 1.0204 - 1 / 60.0, 1.0204 + 1 / 60.0);
        // The height is sampled once a frame and can miss the true top of 1.2755, so the lower
        // bound sits slightly beneath it.
        Assert.InRange(peak, 1.27f, 1.2756f);
        Assert.Equal(1, rig.SoundCount(SoundNames.Jump));
        Assert.Equal(0.6f, rig.Host.Sounds.Single(s => s.ClipName == SoundNames.Jump).Volume, 4);

        // The comparison is exact: landing must leave no small remainder in the height.
        rig.Host.Step(2);
        Assert.Equal(0f, rig.Head.LocalPosition.Y);
    }
}
