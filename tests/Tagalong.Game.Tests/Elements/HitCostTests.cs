/*
 * Measures the price of a hit in followers, travel distance and game state for each obstacle kind.
 * Build makes an obstacle with the least data it needs and places it on the runner's figure; the
 * test then calls OnHit directly, so no collision has to happen. The run must be playing and
 * stepped once before the obstacle is built. The first test starts with three followers so that
 * the run survives, the second with none so that the hit ends it.
 */
namespace Tagalong.Game.Tests.Elements;

/// <summary>What one hit of each obstacle costs the runner.</summary>
public class HitCostTests
{
    // Every obstacle stands where the front follower is, so a counted one is struck in its single column.
    private static Element Build(string kind, Vector3 at)
    {
        var holder = new GameObject(kind) { Layer = GameConstanst.Element };
        holder.Transform.Position = at;
        Element element;
        switch (kind)
        {
            case "Simple":
                element = holder.AddComponent<SimpleObstacle>();
                break;
            case "Block":
                element = holder.AddComponent<BlockObstacle>();
                break;
            case "Patrol":
                var patrol = holder.AddComponent<PatrolObstacle>();
                patrol.move = new GameObject("Part", holder.Transform).Transform;
                element = patrol;
                break;
            case "Spin":
                var spin = holder.AddComponent<SpinObstacle>();
                spin.move = new GameObject("Blade", holder.Transform).Transform;
                element = spin;
                break;
            case "Box" or "BoxEmpty":
                var boxes = holder.AddComponent<BoxObstacle>();
                var column = new GameObject("Column", holder.Transform);
                new GameObject("Box", column.Transform);
                boxes.columns = [column.AddComponent<ColumnBox>()];
                boxes.heights = [kind == "Box" ? 1 : 0];
                element = boxes;
                break;
            case "Color" or "ColorEmpty":
                var cells = holder.AddComponent<ColorObstacle>();
                cells.renderers = [new GameObject("Cell", holder.Transform).AddComponent<MeshRenderer>()];
                // The cell holds 2, yet the table expects one lost follower, so the cost does not
                // grow with the number on the cell.
                cells.values = [kind == "Color" ? 2 : 0];
                element = cells;
                break;
            case "Cube" or "CubeEmpty":
                var cubes = holder.AddComponent<CubeObstacle>();
                cubes.cubes = [new GameObject("Cube", holder.Transform).Transform];
                cubes.values = [kind == "Cube" ? 1 : 0];
                element = cubes;
                break;
            // "Break" lands here, and so would a misspelt kind, so a new kind needs its own case.
            default:
                element = holder.AddComponent<BreakObstacle>();
                break;
        }
        // Init comes after the fields are filled, so the obstacle sets itself up from its final
        // columns, values and moving part.
        element.Init();
        return element;
    }

    [Theory]
    // kind, followers lost, knocked back, hit window open a frame later
    [InlineData("Simple", 1, true, true)]
    [InlineData("Block", 1, true, true)]
    [InlineData("Patrol", 1, true, true)]
    [InlineData("Spin", 1, true, true)]
    [InlineData("Box", 1, true, true)]
    [InlineData("Color", 1, true, true)]
    [InlineData("Cube", 1, true, false)]
    [InlineData("Break", 1, false, false)]
    [InlineData("BoxEmpty", 0, false, false)]
    [InlineData("ColorEmpty", 0, false, false)]
    [InlineData("CubeEmpty", 0, false, false)]
    public void AHitCostsWhatTheObstacleKindTakes(string kind, int lost, bool knockedBack, bool windowOpen)
    {
        using var rig = RunFixture.Waiting(followers: 3);
        rig.Gameplay.Play();
        rig.Host.Step();
        // Built after the step, so that it stands where the figure is now. The distance is also
        // read before the hit, as the base for the knock-back.
        var obstacle = Build(kind, rig.Figure.Transform.Position);
        var travelled = rig.Level.TravelDistance;

        obstacle.OnHit(rig.Figure);

        Assert.Equal(3 - lost, rig.Character.bodyParts.Count);
        // A knock-back takes one bodyDistance off the distance travelled; without one the distance
        // must stay as it was, since no frame has run in between.
        Assert.Equal(knockedBack ? travelled - rig.Character.bodyDistance : travelled, rig.Level.TravelDistance, 4);
        // The extra frame separates kinds whose HitObstacle flag outlasts the hit from those, such
        // as "Cube", where it is false by then.
        rig.Host.Step();
        Assert.Equal(windowOpen, rig.Character.HitObstacle);
        Assert.True(rig.Gameplay.IsPlaying);
    }

    [Theory]
    [InlineData("Simple")]
    [InlineData("Break")]
    public void AHitWithNoFollowerLeftLosesTheLevelAndABrokenWallStillFliesApart(string kind)
    {
        using var rig = RunFixture.Waiting(followers: 0);
        rig.Gameplay.Play();
        rig.Host.Step();
        var obstacle = Build(kind, rig.Figure.Transform.Position);
        if (obstacle is BreakObstacle wall) wall.fragments = [new GameObject("Fragment", wall.Transform)];

        obstacle.OnHit(rig.Figure);
        // At 60 frames a second, 61 frames are just over one second, enough for the fragment to
        // shrink to zero even though the level is already lost.
        rig.Host.Step(61);

        Assert.False(rig.Gameplay.IsPlaying);
        Assert.Equal(Gameplay.GameState.Lose, rig.Gameplay.StateMachine.CurrentStateKey);
        if (obstacle is BreakObstacle broken) Assert.Equal(Vector3.Zero, broken.fragments[0].Transform.LocalScale);
    }
}
