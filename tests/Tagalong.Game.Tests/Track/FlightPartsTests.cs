/*
 * Checks the parts of a level that are flown over: AirLine, FinishLine and FinishLinePlus. Flight
 * builds a road, an air line and a landing road linked through Backward and Next, while Finish
 * builds a finish line with bonus blocks as its children. Init places the elements or blocks,
 * Enter makes a finish current and shows its blocks, and Exit ends its updates, so the tests call
 * them in that order. The expected positions are worked out by hand from the arc: a straight line
 * between the two heights plus the curve times the fly height.
 */
using Tagalong.Game.RoadCreator;

namespace Tagalong.Game.Tests.Track;

public class FlightPartsTests
{
    /// <summary>
    /// Zero at both ends and 1 in the middle, so it adds nothing at take-off and landing and the
    /// full fly height halfway.
    /// </summary>
    private static readonly HeightCurve Bump = HeightCurve.Smooth(new Vector2(0f, 0f), new Vector2(0.5f, 1f), new Vector2(1f, 0f));

    /// <summary>A road ending at (0, 0, 10) heading +z, an air line from there and a landing road lower down.</summary>
    private static (AirLine Air, GroupPath Landing) Flight()
    {
        var level = new GameObject("Level");
        var before = RunFixture.Road(level.Transform, Vector3.Zero, new Vector3(0f, 0f, 10f));
        var air = new GameObject("Air", level.Transform).AddComponent<AirLine>();
        air.Transform.Position = new Vector3(0f, 0f, 10f);
        // From z = 10 a length of 50 reaches z = 60, which is where the landing road is put. The
        // landing is 4 lower, so the height changes by -4 over the flight.
        air.length = 50f;
        var landing = RunFixture.Road(level.Transform, Vector3.Zero, new Vector3(0f, 0f, 10f));
        // The road is built at the origin and then moved as a whole, so its points keep their
        // local places and its start lands at (0, -4, 60).
        landing.Transform.Position = new Vector3(0f, -4f, 60f);
        air.Backward = before;
        air.Next = landing;
        return (air, landing);
    }

    /// <summary>
    /// Makes a block as a child of the given parent. The body gets two materials so that a test can
    /// tell whether both are faded, and the label component serves both as the text and as its
    /// renderer.
    /// </summary>
    private static BonusCoinElement Block(Transform parent, int i)
    {
        var go = new GameObject("Block" + i, parent);
        var block = go.AddComponent<BonusCoinElement>();
        var body = new GameObject("Body", go.Transform).AddComponent<MeshRenderer>();
        body.SharedMaterials = [new Material("Body", Color.Gray), new Material("Rim", Color.Gray)];
        var label = new GameObject("Label", go.Transform).AddComponent<TextLabel3D>();
        label.SharedMaterials = [new Material("Label", Color.Black)];
        block.balloonRender = body;
        block.textRender = label;
        block.textMesh = label;
        return block;
    }

    private static FinishLine Finish(int blocks, Color[] colors, Color[] textColors)
    {
        var finish = new GameObject("Finish").AddComponent<FinishLine>();
        finish.colors = colors;
        finish.textColors = textColors;
        // The blocks are added in the order of their index, which the tests rely on when they read
        // bonusElements by position.
        for (var i = 0; i < blocks; i++) Block(finish.Transform, i);
        return finish;
    }

    /// <summary>
    /// Height is -4t plus 3 times the curve. At t = 0.5 that is -2 + 3 = 1. At t = 1.5 the curve
    /// holds 0, so the height is -6 while z stays at 60.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(1f, -4f, 60f)]
    [InlineData(0.5f, 1f, 35f)]     // the bump's top, 3 above the line between the heights
    [InlineData(1.5f, -6f, 60f)]    // beyond the end: horizontally at the landing, the height keeps falling
    [InlineData(-0.5f, 2f, 10f)]    // before the start: horizontally at the start, the height keeps rising
    public void TheArcRunsFromTheStartToTheLandingWithTheCurvesBumpOnTop(float t, float y, float z)
    {
        using var run = RunFixture.Stopped();
        var (air, _) = Flight();
        air.flyCurve = Bump;
        air.flyHeight = 3f;

        var point = air.GetPointAtTime(t);

        RunFixture.Near(new Vector3(0f, y, z), point);
        // Asking for a point also stores it in flyingPosition, so the call has a side effect that
        // must match its result.
        Assert.Equal(point, air.flyingPosition);
    }

    [Fact]
    public void TheDefaultCurveStartsTheFlightItsHeightAboveTheStart()
    {
        using var run = RunFixture.Stopped();
        var (air, landing) = Flight();

        // No curve or height is set here. The defaults add 3 at both ends, giving 0 + 3 at the
        // start and -4 + 3 = -1 at the landing.
        RunFixture.Near(new Vector3(0f, 3f, 10f), air.GetPointAtTime(0f));
        RunFixture.Near(new Vector3(0f, -1f, 60f), air.GetPointAtTime(1f));
        var finish = new GameObject("Finish").AddComponent<FinishLine>();
        finish.Transform.Position = new Vector3(2f, 1f, 0f);
        RunFixture.Near(new Vector3(2f, 4f, 0f), finish.GetPointAtTime(0f));
        // Both look along their flight for every fraction.
        RunFixture.Near((landing.Transform.Position - air.Transform.Position).Normalized(), Rotations.Forward(air.GetDirectionAtTime(0.7f)));
        RunFixture.Near(Vector3.UnitZ, Rotations.Forward(finish.GetDirectionAtTime(0.2f)));
    }

    [Fact]
    public void AnAirLineStringsItsElementsFromTwentyToEightyPercentKeepingTheirSidewaysOffset()
    {
        using var run = RunFixture.Stopped();
        var (air, _) = Flight();
        // This heading is wrong on purpose: Init has to replace it with the direction of the road
        // before, or the elements would be strung along a slanted line.
        air.Transform.Rotation = Rotations.Euler(0f, 30f, 0f);
        var elements = new SimpleObstacle[5];
        for (var i = 0; i < 5; i++)
        {
            elements[i] = new GameObject("E" + i, air.Transform).AddComponent<SimpleObstacle>();
            // Only the 1.5 sideways may survive Init; the two nines must be replaced by the place
            // on the arc.
            elements[i].Transform.LocalPosition = new Vector3(1.5f, 9f, 9f);
        }

        air.Init();

        // Turned back along the road before it, so its local frame is the world's shifted to (0, 0, 10).
        RunFixture.Near(Vector3.UnitZ, air.Transform.Forward);
        // The range from 0.2 to 0.8 is split into five steps of 0.12, one for each element, so the
        // last one stands at 0.68 and not at 0.8.
        float[] fractions = [0.2f, 0.32f, 0.44f, 0.56f, 0.68f];
        for (var i = 0; i < 5; i++)
        {
            var t = fractions[i];
            // With the default lift of 3 the height is 3 - 4t. The first element, at t = 0.2,
            // stands at height 2.2 and z = 20.
            RunFixture.Near(new Vector3(1.5f, 3f - 4f * t, 10f + 50f * t), elements[i].Transform.Position);
        }
    }

    [Fact]
    public void AnAirLineWithoutANeighbourLeavesItsElementsAlone()
    {
        using var run = RunFixture.Stopped();
        var (air, _) = Flight();
        // Backward is still set, so one missing neighbour is enough to make Init leave the
        // elements alone.
        air.Next = null;
        var element = new GameObject("E", air.Transform).AddComponent<SimpleObstacle>();
        element.Transform.LocalPosition = new Vector3(1f, 2f, 3f);

        air.Init();

        // The local offset is untouched: the air line stands at z = 10, so local z = 3 is 13 in
        // the world.
        Assert.Equal(new Vector3(1f, 2f, 13f), element.Transform.Position);
        // Without a landing part the flight ends at its own end point.
        RunFixture.Near(new Vector3(0f, 3f, 60f), air.GetPointAtTime(1f));
    }

    [Fact]
    public void BlocksAreLabelledScaledAndLaidAlongTheArcEvenPastItsEnd()
    {
        using var run = RunFixture.Stopped();
        var finish = Finish(11, [], []);
        finish.Transform.Position = new Vector3(0f, 10f, 0f);
        // Pitched down, so the landing is lower and the height formula shows past the end.
        finish.Transform.Rotation = Rotations.Euler(30f, 90f, 0f);
        // A length of 40 pitched down by 30 degrees drops by 40 × sin 30° = 20, so the end lies at
        // height 10 - 20 = -10.
        finish.length = 40f;

        finish.Init();

        var blocks = finish.bonusElements;
        Assert.Equal(11, blocks.Count);
        var end = finish.EndPoint;
        Assert.Equal(10f - 20f, end.Y, 4);
        for (var i = 0; i < blocks.Count; i++)
        {
            var block = blocks[i];
            Assert.Equal("X" + (i + 1), block.textMesh!.Text);
            // Each block is one hundredth larger than the one before, from 1 for the first to 1.1
            // for the eleventh.
            Assert.Equal(new Vector3(1f + 0.01f * i), block.Transform.LocalScale);
            Assert.True(block.GameObject.ActiveSelf);

            // The first block is 25 along the flight and the others follow 5 apart. Block 0 has t
            // = 0.625, block 3 is exactly at the end with t = 1, and block 10 is well past it with
            // t = 1.875.
            var t = (25f + 5f * i) / 40f;
            // Horizontally the blocks stop at the end point, but the height uses the unclamped t.
            // Block 10 is therefore at 13 - 20 × 1.875 = -24.5, below the end instead of beyond
            // it.
            var horizontal = Vector3.Lerp(finish.Transform.Position, end, Math.Min(t, 1f));
            var expected = finish.Transform.InverseTransformPoint(new Vector3(horizontal.X, 3f + 10f - 20f * t, horizontal.Z));
            var local = finish.Transform.InverseTransformPoint(block.Transform.Position);
            // The sideways place is checked only against its range of -2 to 1, with a little room
            // for rounding; height and depth are compared with exact expectations.
            Assert.InRange(local.X, -2f - 1e-4f, 1f + 1e-4f);
            Assert.Equal(expected.Y, local.Y, 3);
            Assert.Equal(expected.Z, local.Z, 3);
        }
        Assert.Equal(1.1f, blocks[10].Transform.LocalScale.X, 5);
    }

    [Fact]
    public void BlockColoursRepeatAndColouredBlocksWaitHiddenUntilTheFinishIsEnteredWhichHidesTheCount()
    {
        using var run = RunFixture.Stopped();
        Color[] colors = [Color.Red, Color.Green, Color.Blue];
        var finish = Finish(5, colors, [Color.Yellow]);

        finish.Init();

        // The colour index is the block index modulo the three colours, so the fourth block starts
        // again with red.
        int[] expected = [0, 1, 2, 0, 1];
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(colors[expected[i]], finish.bonusElements[i].balloonRender!.GetSharedMaterial(0)!.Color);
            Assert.False(finish.bonusElements[i].GameObject.ActiveSelf);
        }
        Assert.False(finish.active);
        var count = run.Character.amountText.GameObject;
        Assert.True(count.ActiveSelf);

        finish.Enter();

        Assert.True(finish.active);
        Assert.All(finish.bonusElements, b => Assert.True(b.GameObject.ActiveSelf));
        // The blocks and the multiplier tell the count from here on.
        Assert.False(count.ActiveSelf);
        Assert.Equal([SoundNames.FlightEntered], run.Host.SoundNames);
    }

    [Fact]
    public void ColoursWithoutLabelColoursWarnAndDrawTheLabelsWhite()
    {
        using var run = RunFixture.Stopped();
        var finish = Finish(2, [Color.Red], []);

        finish.Init();

        Assert.Contains("Finish line 'Finish' has 1 block colours but no label colours; the labels are drawn white.", run.Host.Log.Warnings);
        Assert.All(finish.bonusElements, b => Assert.Equal(Color.Red, b.balloonRender!.GetSharedMaterial(0)!.Color));
        Assert.All(finish.bonusElements, b => Assert.Equal(Color.White, b.textRender!.GetSharedMaterial(0)!.Color));
    }

    /// <summary>
    /// The fade is linear from distance 20 to 25 and clamped outside: 22.5 is halfway and gives (25
    /// - 22.5) / 5 = 0.5. These are the distances of a finish line on which nothing was set.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(20f, 1f)]
    [InlineData(22.5f, 0.5f)]
    [InlineData(25f, 0f)]
    [InlineData(40f, 0f)]
    public void BlocksFadeOutBetweenTheTwoFogDistances(float distance, float alpha)
    {
        using var run = RunFixture.Stopped();
        var finish = new GameObject("Finish").AddComponent<FinishLine>();
        Assert.Equal(alpha, finish.AlphaAt(distance), 5);
    }

    [Fact]
    public void WhileCurrentTheFinishFadesItsBlocksByTheirDistanceFromTheHead()
    {
        using var run = RunFixture.Stopped();
        var finish = Finish(2, [Color.Red], [Color.White]);
        finish.Init();
        finish.Enter();
        var near = finish.bonusElements[0];
        var far = finish.bonusElements[1];
        // The head is put straight behind the near block, so their distance is exactly 22.5 and
        // the expected alpha is 0.5. The far block's distance is measured from this same head
        // position, before the step.
        run.Character.head.Position = near.Transform.Position - new Vector3(0f, 0f, 22.5f);
        var farDistance = Vector3.Distance(far.Transform.Position, run.Character.head.Position);

        run.Host.Step();

        Assert.Equal(0.5f, near.balloonRender!.GetSharedMaterial(0)!.Color.A, 4);
        Assert.Equal(0.5f, near.balloonRender.GetSharedMaterial(1)!.Color.A, 4);
        Assert.Equal(0.5f, near.textRender!.GetSharedMaterial(0)!.Color.A, 4);
        Assert.Equal(finish.AlphaAt(farDistance), far.balloonRender!.GetSharedMaterial(0)!.Color.A, 4);

        finish.Exit();
        // At distance 0 the alpha would become 1. Since it must stay at 0.5 after the step, the
        // check proves that the finish stops fading once it is left.
        run.Character.head.Position = near.Transform.Position;
        run.Host.Step();
        Assert.Equal(0.5f, near.balloonRender.GetSharedMaterial(0)!.Color.A, 4);
    }

    [Fact]
    public void WithoutColoursTheBlocksKeepTheirLookAndStayShown()
    {
        using var run = RunFixture.Stopped();
        var finish = Finish(3, [], []);

        finish.Init();

        Assert.All(finish.bonusElements, b =>
        {
            Assert.True(b.GameObject.ActiveSelf);
            Assert.Equal(Color.Gray, b.balloonRender!.GetSharedMaterial(0)!.Color);
        });
    }

    [Fact]
    public void TheFinishPlusPlacesNoBlocksDoesNotCountAsFlyingAndMakesTheRunnerJump()
    {
        using var run = RunFixture.Stopped();
        var plus = new GameObject("Plus").AddComponent<FinishLinePlus>();
        plus.colors = [Color.Red];
        // The block is a child just as on a plain finish line, so an empty bonusElements shows
        // that Init did not collect it, not that there was nothing to find.
        var block = Block(plus.Transform, 0);

        plus.Init();
        plus.Enter();

        Assert.Empty(plus.bonusElements);
        Assert.Equal("", block.textMesh!.Text);
        // Colours are set, which hides the blocks of a plain finish line until it is entered; here
        // the block is never hidden.
        Assert.True(block.GameObject.ActiveSelf);
        Assert.False(plus.IsAirLine);
        Assert.True(run.Character.Jumping);
        // Only the first sound is compared, so sounds that follow the entry do not affect the
        // test.
        Assert.Equal(SoundNames.FlightEntered, run.Host.SoundNames.First());
    }
}
