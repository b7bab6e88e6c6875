/*
 * Exercises the obstacles without a run: a bare figure object is passed to OnHit, and only the
 * obstacle's own state is checked. The helpers Boxes, Cells and Cubes build a row centred on the
 * origin, fill in the public arrays and call Init, so a world x picks the column to strike. Tests
 * of motion step the HeadlessHost by a fixed number of frames and compare positions, angles or
 * scales. Frames count as 1/60 second, so 30 steps are half a second.
 */
namespace Tagalong.Game.Tests.Elements;

/// <summary>Counts, motion and looks of the obstacles; what a hit costs the runner is in <see cref="HitCostTests"/>.</summary>
public class ObstacleTests
{
    /// <summary>
    /// The six colours all differ, so a cell's colour tells which palette index was used.
    /// </summary>
    private static readonly Color[] Palette =
    [
        new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f), new(1f, 1f, 0f), new(0f, 1f, 1f), new(1f, 0f, 1f),
    ];

    // A figure standing at world x in front of an obstacle at the origin.
    private static GameObject FigureAt(float x)
    {
        // Only x varies between hits, because the struck column depends on the sideways offset.
        var figure = new GameObject("Figure");
        figure.Transform.Position = new Vector3(x, 0f, -0.5f);
        return figure;
    }

    [Theory]
    // Three columns of width 1 centred on the origin: [-1.5, -0.5) is 0, [-0.5, 0.5) is 1, [0.5, 1.5) is 2.
    [InlineData(1f, 3, 0f, 0f, -1.6f, -1)]
    [InlineData(1f, 3, 0f, 0f, -1.4f, 0)]
    [InlineData(1f, 3, 0f, 0f, -0.4f, 1)]
    [InlineData(1f, 3, 0f, 0f, 0.6f, 2)]
    [InlineData(1f, 3, 0f, 0f, 1.6f, 3)]
    // Two columns of width 2.
    [InlineData(2f, 2, 0f, 0f, -0.1f, 0)]
    [InlineData(2f, 2, 0f, 0f, 0.1f, 1)]
    [InlineData(2f, 2, 0f, 0f, 2.1f, 2)]
    // The figure is measured in the obstacle's own space: moved to x = 10 and turned round, -x is on the world's +x side.
    [InlineData(1f, 3, 10f, 180f, 11f, 0)]
    [InlineData(1f, 3, 10f, 180f, 9f, 2)]
    // Columns without width take no hit.
    [InlineData(0f, 3, 0f, 0f, 0f, -1)]
    public void TheStruckColumnIsTheUnitWideSliceUnderTheFigure(float unit, int count, float obstacleX, float yaw, float figureX, int expected)
    {
        using var host = new HeadlessHost();
        var obstacle = new GameObject("Obstacle").Transform;
        obstacle.SetPositionAndRotation(new Vector3(obstacleX, 0f, 0f), Rotations.Euler(0f, yaw, 0f));

        // The expected values match rounding x / unit + count / 2 down, with x in the obstacle's
        // space. For unit 1 and count 3, x = -0.4 gives 1.1, so column 1; x = 1.6 gives 3.1, so 3.
        // A miss is therefore reported as -1 or count and not clamped, which leaves each obstacle
        // to decide what a miss means. In the turned case world x 11 becomes -1, giving 0.5 and
        // column 0.
        Assert.Equal(expected, ObstacleMath.ColumnIndex(obstacle, new Vector3(figureX, 0.3f, 0f), unit, count));
    }

    private static BoxObstacle Boxes(float unit, params int[] heights)
    {
        var obstacle = new GameObject("Boxes").AddComponent<BoxObstacle>();
        obstacle.columns = new ColumnBox[heights.Length];
        for (var c = 0; c < heights.Length; c++)
        {
            var column = new GameObject("Column" + c, obstacle.Transform);
            // Centres the row on the obstacle: two columns of unit 0.8 stand at x -0.4 and 0.4,
            // three of unit 1 at -1, 0 and 1.
            column.Transform.LocalPosition = new Vector3((c - (heights.Length - 1) / 2f) * unit, 0f, 0f);
            // Each column gets three boxes whatever its height, so the tests can see the surplus
            // ones being hidden. Box b has its centre half a unit above its base: 0.4, 1.2 and 2
            // for unit 0.8.
            for (var b = 0; b < 3; b++)
            {
                var box = new GameObject("Box" + b, column.Transform).Transform;
                box.LocalScale = new Vector3(unit);
                box.LocalPosition = new Vector3(0f, (b + 0.5f) * unit, 0f);
            }
            var columnBox = column.AddComponent<ColumnBox>();
            columnBox.boxCollider = column.AddComponent<BoxCollider>();
            obstacle.columns[c] = columnBox;
        }
        obstacle.heights = heights;
        // Init must follow the assignments above, since it applies the heights to the columns.
        obstacle.Init();
        return obstacle;
    }

    [Fact]
    public void ABoxColumnLosesItsTopBoxPerHitAndIsGoneAtZero()
    {
        using var host = new HeadlessHost();
        var obstacle = Boxes(0.8f, 1, 2);
        var left = obstacle.columns[0];
        var right = obstacle.columns[1];
        Assert.Equal([true, true, false], right.Transform.Children.Select(b => b.GameObject.ActiveSelf));
        // Two boxes of 0.8 make the collider 1.6 high with its centre at 0.8. After the hit below,
        // one box is left and both numbers halve, so the collider keeps standing on the ground.
        Assert.Equal((new Vector3(0f, 0.8f, 0f), new Vector3(0.8f, 1.6f, 0.8f)), (right.boxCollider!.Center, right.boxCollider.Size));

        // x = 0.4 gives 0.4 / 0.8 + 1 = 1.5, so column 1 is struck.
        obstacle.OnHit(FigureAt(0.4f));
        Assert.Equal(1, right.Height);
        Assert.Equal([true, false, false], right.Transform.Children.Select(b => b.GameObject.ActiveSelf));
        Assert.Equal((new Vector3(0f, 0.4f, 0f), new Vector3(0.8f, 0.8f, 0.8f)), (right.boxCollider.Center, right.boxCollider.Size));

        // The first of these hits empties column 0, the second finds it empty, and x = 2 lies
        // beyond the row. Only the first may change anything or be logged.
        obstacle.OnHit(FigureAt(-0.4f));
        obstacle.OnHit(FigureAt(-0.4f));
        obstacle.OnHit(FigureAt(2f));
        Assert.Equal(0, left.Height);
        Assert.False(left.GameObject.ActiveSelf);
        // Only the two hits on a column with boxes are written out, with the column struck.
        // The struck column is detail for tuning, not a fault: a debug line, never an error.
        Assert.Equal(["1", "0"], host.Log.Messages(LogLevel.Debug));
        Assert.Empty(host.Log.Errors);

        // A column that has gone stays gone: giving it a height again must not show it.
        left.SetHeight(2);
        Assert.False(left.GameObject.ActiveSelf);
        // Height is 1 here, so the second call checks that it stops at 0 and does not go negative.
        right.Decrease();
        right.Decrease();
        Assert.Equal(0, right.Height);
    }

    private static ColorObstacle Cells(Material shared, params int[] values)
    {
        var obstacle = new GameObject("Cells").AddComponent<ColorObstacle>();
        obstacle.colors = Palette;
        obstacle.values = values;
        obstacle.renderers = new Renderer[values.Length];
        obstacle.texts = new TextLabel3D[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            var cell = new GameObject("Cell" + i, obstacle.Transform);
            cell.Transform.LocalPosition = new Vector3(i - (values.Length - 1) / 2f, 0f, 0f);
            var renderer = cell.AddComponent<MeshRenderer>();
            // All cells start on the same material, so a colour written to the shared one would
            // show up in every cell and in the caller's material.
            renderer.SharedMaterial = shared;
            obstacle.renderers[i] = renderer;
            obstacle.texts[i] = new GameObject("Label" + i, cell.Transform).AddComponent<TextLabel3D>();
        }
        obstacle.Init();
        return obstacle;
    }

    [Fact]
    public void AColourCellCountsDownWithItsOwnColourRuleAndHitsBesideTheRowGoToTheEdgeCell()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Shared");
        var obstacle = Cells(shared, 3, 0, 2);
        var cell = obstacle.renderers[0];
        Assert.Equal(0, obstacle.MinValue);
        Assert.False(obstacle.renderers[1].GameObject.ActiveSelf);

        // The list begins with the state before a hit, so three hits give four entries.
        var seen = new List<(Color, string, bool)> { (cell.Material.Color, obstacle.texts[0].Text, cell.GameObject.ActiveSelf) };
        for (var hit = 0; hit < 3; hit++)
        {
            obstacle.OnHit(FigureAt(-5f));
            seen.Add((cell.Material.Color, obstacle.texts[0].Text, cell.GameObject.ActiveSelf));
        }

        // At Init a value v takes palette index v - 1: 3 gives index 2, and the last cell's 2
        // gives index 1. After a hit the index is the number left, so 2 keeps index 2, then 1 and
        // 0 follow. The cell hides when it reaches 0.
        Assert.Equal(
            [(Palette[2], "3", true), (Palette[2], "2", true), (Palette[1], "1", true), (Palette[0], "0", false)],
            seen);
        // Each cell took its colour on its own material; the one they share is untouched.
        Assert.Equal(Palette[1], obstacle.renderers[2].Material.Color);
        Assert.Equal(Color.White, shared.Color);

        // Cell 0 is used up and cell 1 began at 0, so neither hit may change a value or pass on to
        // a neighbour. The hit at x = 5 then falls to the right edge cell and takes its 2 to 1.
        obstacle.OnHit(FigureAt(-5f));
        obstacle.OnHit(FigureAt(0f));
        Assert.Equal([0, 0, 2], obstacle.values);
        obstacle.OnHit(FigureAt(5f));
        Assert.Equal([0, 0, 1], obstacle.values);
    }

    private static CubeObstacle Cubes(params int[] values)
    {
        var obstacle = new GameObject("Cubes").AddComponent<CubeObstacle>();
        obstacle.values = values;
        obstacle.cubes = new Transform[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            var cube = new GameObject("Cube" + i, obstacle.Transform).Transform;
            cube.LocalPosition = new Vector3(i - (values.Length - 1) / 2f, 0.5f, 0f);
            obstacle.cubes[i] = cube;
        }
        obstacle.Init();
        return obstacle;
    }

    [Fact]
    public void AStruckCubeCountsDownTumblesAndShrinksAwayWhileMissesAndEmptyCubesChangeNothing()
    {
        using var host = new HeadlessHost();
        var obstacle = Cubes(2, 1, 0);
        Assert.Equal([true, true, false], obstacle.cubes.Select(c => c.GameObject.ActiveSelf));

        // Only this hit counts: x = -1 finds cube 0 with 2 left. x = 1 finds the empty cube 2, and
        // -1.6 and 1.6 fall outside the row; unlike the colour cells, cubes do not send such hits
        // to the edge.
        obstacle.OnHit(FigureAt(-1f));
        obstacle.OnHit(FigureAt(1f));
        obstacle.OnHit(FigureAt(-1.6f));
        obstacle.OnHit(FigureAt(1.6f));
        // 31 frames are just over half a second, by which time the struck cube has shrunk to
        // nothing, although its value is still 1.
        host.Step(31);

        Assert.Equal([1, 1, 0], obstacle.values);
        Assert.Equal(Vector3.Zero, obstacle.cubes[0].LocalScale);
        Assert.True(Rotations.Angle(Quaternion.Identity, obstacle.cubes[0].Rotation) > 0.1f);
        Assert.Equal(Vector3.One, obstacle.cubes[1].LocalScale);
        Assert.Equal(Vector3.One, obstacle.cubes[2].LocalScale);
    }

    [Theory]
    [InlineData(new[] { true, false, true }, new[] { true, false, true })]
    [InlineData(new[] { true, true }, new[] { false, false, false })]
    public void BlocksAndTheirCollidersFollowTheActivesWhichMustMatchTheBlocks(bool[] actives, bool[] shown)
    {
        using var host = new HeadlessHost();
        var obstacle = new GameObject("Row").AddComponent<BlockObstacle>();
        // One collider for three blocks makes Init create the two that are missing.
        obstacle.GameObject.AddComponent<BoxCollider>();
        obstacle.blocks = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            obstacle.blocks[i] = new GameObject("Block" + i, obstacle.Transform);
            obstacle.blocks[i].Transform.LocalPosition = new Vector3(i - 1f, 0.5f, 0f);
        }
        obstacle.actives = actives;

        obstacle.Init();

        // Two actives for three blocks do not match, so every block is hidden and every collider
        // disabled, instead of the first two being used.
        Assert.Equal(shown, obstacle.blocks.Select(b => b.ActiveSelf));
        Assert.Equal(3, obstacle.colliders.Length);
        Assert.Equal(obstacle.GameObject.GetComponents<BoxCollider>(), obstacle.colliders);
        Assert.Equal(shown, obstacle.colliders.Select(c => c.Enabled));
        // The colliders made for missing entries sit on their blocks.
        Assert.Equal(new Vector3(1f, 0.5f, 0f), obstacle.colliders[2].Center);
    }

    [Fact]
    public void APatrolWaitsMovesToTheOtherEndWaitsAndComesBackForever()
    {
        using var host = new HeadlessHost();
        var obstacle = new GameObject("Patrol").AddComponent<PatrolObstacle>();
        obstacle.move = new GameObject("Part", obstacle.Transform).Transform;
        obstacle.start = Vector3.Zero;
        obstacle.end = new Vector3(2f, 0f, 0f);
        obstacle.Init();

        // With the start position in front, eight marks give nine values. A cycle is half a second
        // of waiting plus one second of travel each way, three seconds in all, so the mark at 3.5
        // seconds is again the wait at home and the one at 4 seconds is halfway out.
        var xs = new List<float> { obstacle.move.LocalPosition.X };
        // Half-second marks: the wait, half a leg, the far end, the wait, half the way back, home, and again.
        for (var mark = 0; mark < 8; mark++)
        {
            host.Step(30);
            xs.Add(obstacle.move.LocalPosition.X);
        }

        Assert.Equal([0f, 0f, 1f, 2f, 2f, 1f, 0f, 0f, 1f], xs.Select(x => MathF.Round(x, 3)));
    }

    [Fact]
    public void ARandomPatrolShiftsItsDelayAndStartsFromTheFarEnd()
    {
        // Twenty seeds sample the random shift, so a delay below zero has several chances to show
        // up.
        for (var seed = 1; seed <= 20; seed++)
        {
            using var host = new HeadlessHost(new HeadlessOptions { Seed = seed });
            var obstacle = new GameObject("Patrol").AddComponent<PatrolObstacle>();
            obstacle.move = new GameObject("Part", obstacle.Transform).Transform;
            obstacle.end = new Vector3(0f, 0f, 3f);
            obstacle.delay = 0.2f;
            obstacle.random = true;

            obstacle.Init();

            // From a delay of 0.2 the shifted value may rise by at most 0.5 and may not fall below
            // 0.
            Assert.InRange(obstacle.delay, 0f, 0.7f);
            Assert.Equal(obstacle.end, obstacle.move.LocalPosition);
            // Moved off both ends first, so the next check proves that ManualValidate itself puts
            // the part back at its start.
            obstacle.move.LocalPosition = Vector3.One;
            obstacle.ManualValidate();
            Assert.Equal(Vector3.Zero, obstacle.move.LocalPosition);
        }
    }

    [Fact]
    public void MotionDataAnObstacleCannotUseIsLoggedAndTheLevelGoesOn()
    {
        // Rethrowing makes an exception in a callback fail the test, so bad data has to be handled
        // and not merely swallowed by the host.
        using var host = new HeadlessHost(new HeadlessOptions { RethrowCallbackExceptions = true });
        var patrol = new GameObject("Patrol").AddComponent<PatrolObstacle>();
        patrol.move = new GameObject("Part", patrol.Transform).Transform;
        patrol.end = Vector3.One;
        patrol.time = -1f;
        patrol.delay = float.NaN;
        var spin = new GameObject("Spin").AddComponent<SpinObstacle>();

        patrol.Init();
        spin.Init();
        host.Step(10);

        Assert.Equal(Vector3.Zero, patrol.move.LocalPosition);
        // The unusable inputs are a negative time, a delay that is not a number and a spin with
        // nothing to move. Only the total of three warnings is checked, not their text.
        Assert.Equal(3, host.Log.Warnings.Count());
    }

    [Fact]
    public void ASpinTurnsBeyondAHalfTurnAndStartsOverEachLoop()
    {
        using var host = new HeadlessHost();
        var obstacle = new GameObject("Spin").AddComponent<SpinObstacle>();
        obstacle.move = new GameObject("Blade", obstacle.Transform).Transform;
        // A full turn starts and ends at the same rotation, so blending straight between the two
        // would show no motion; the angle itself has to advance.
        obstacle.end = new Vector3(0f, 360f, 0f);
        obstacle.time = 2f;
        obstacle.Init();

        var angles = new List<float>();
        for (var mark = 0; mark < 4; mark++)
        {
            host.Step(45);
            angles.Add(MathF.Round(obstacle.move.LocalEulerAngles.Y, 1));
        }

        // 45 frames are 0.75 of the 2 seconds, or 135 degrees. The third mark is 405, which reads
        // as 45 in the next loop. The modulo brings a negative reading such as -90 to 270 before
        // comparing.
        Assert.Equal([135f, 270f, 45f, 180f], angles.Select(a => (a % 360f + 360f) % 360f));
    }

    [Fact]
    public void ABrokenWallLosesItsCollidersAndItsFragmentsLandAroundItAtZeroScale()
    {
        using var host = new HeadlessHost();
        var wall = new GameObject("Wall").AddComponent<BreakObstacle>();
        wall.GameObject.AddComponent<BoxCollider>();
        wall.fragments = new GameObject[6];
        for (var i = 0; i < wall.fragments.Length; i++)
        {
            wall.fragments[i] = new GameObject("Fragment" + i, wall.Transform);
            // The wall and its fragments have colliders of their own, so the check below can tell
            // whether the hit switches them off.
            wall.fragments[i].AddComponent<BoxCollider>();
        }

        wall.OnHit(FigureAt(0f));
        host.Step(61);

        Assert.All(wall.GetComponentsInChildren<BoxCollider>(), c => Assert.False(c.Enabled));
        Assert.All(wall.fragments, f =>
        {
            var landed = f.Transform.LocalPosition;
            Assert.Equal(0f, landed.Y, 4);
            // Landing spots vary, so only their distance from the wall's centre is bounded. The
            // last assertion then rules out that all fragments simply stayed at the centre.
            Assert.InRange(new Vector2(landed.X, landed.Z).Length(), 0f, 5f);
            Assert.Equal(Vector3.Zero, f.Transform.LocalScale);
        });
        Assert.Contains(wall.fragments, f => f.Transform.LocalPosition != Vector3.Zero);
    }
}
