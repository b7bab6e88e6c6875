/*
 * Starts the gameplay unit with a LevelTrial registered and checks where the run begins.
 * AtHomeFrom registers the fixture level and the trial before it loads gameplay, then hands back a
 * run waiting at home. From there the tests compare the runner, followers, camera and progress
 * with the road's own geometry, or check that an unusable start point is logged and replaced by
 * the level's start.
 */
using Tagalong.Game;
using Tagalong.Game.RoadCreator;

namespace Tagalong.Game.Tests.RunFlow;

/// <summary>A level being tried out from a point along one of its roads, as the level editor plays it.</summary>
public class StartPartWayTests
{
    // Road 0 runs 30 along +z; part 1 is a flight of 15; road 2 turns right after 10; part 3 is the finish.
    private static RunFixture AtHomeFrom(int part, float distance, int profileLevel = 1)
    {
        var run = new RunFixture();
        // The caller's using takes over only once the run is returned, so a failure during setup
        // has to dispose the host here.
        try
        {
            run.RegisterLevel(AssetManager.LevelTemplateNumber(profileLevel), FixtureLevel.ToTheFinish(snakeLength: 3));
            // Must come before WaitAtHome, which loads the gameplay unit and with it the level.
            run.Host.World.Services.Set(new LevelTrial(new StartPoint(part, distance)));
            run.WaitAtHome(profileLevel);
            return run;
        }
        catch
        {
            run.Dispose();
            throw;
        }
    }

    [Fact]
    public void TheRunnerWaitsOnTheRoadAtThatDistanceWithThePartsBeforeItTravelledAndPlaysOnFromThere()
    {
        // The road's first segment is 10 long, so 14 lies beyond the corner, on the segment that
        // runs 6 across and 8 forward.
        using var run = AtHomeFrom(part: 2, distance: 14f);

        var level = run.Level;
        var parts = level.levelParts;
        var road = Assert.IsType<GroupPath>(level.CurrentPart);
        Assert.Same(parts[2], road);
        Assert.Equal(14f, level.TravelDistance);
        Assert.Equal(parts[0].Length + parts[1].Length + 14f, level.GlobalTravelDistance, 4);

        // On the road 14 along, past its corner, facing along it; the followers in a line behind.
        var root = run.Character.Transform;
        RunFixture.Near(road.GetPointAtTime(14f / road.Length), root.Position);
        Assert.Equal(road.GetDirectionAtTime(14f / road.Length), root.Rotation);
        // That segment's direction has an X of 6/10 = 0.6, while the stretch before the corner has
        // 0, so 0.3 tells them apart.
        Assert.True(root.Forward.X > 0.3f, $"The runner faces {root.Forward}, not along the turned road.");
        var followers = run.Character.Babies;
        Assert.Equal(3, followers.Count);
        // With a body distance of 1 the followers stand 1, 2 and 3 behind the runner, in a
        // straight line along its facing rather than along the bend.
        for (var i = 0; i < followers.Count; i++)
            RunFixture.Near(root.Position - root.Forward * (run.Character.bodyDistance * (i + 1)), followers[i].Transform.Position);
        var flow = run.Character.flowCamera;
        var camera = run.Gameplay.cameraController.Transform;
        Assert.Equal(flow.Position + run.Gameplay.cameraController.offset, camera.Position);
        Assert.Equal(flow.Rotation, camera.Rotation);

        run.TapToPlay();
        var fraction = level.GlobalTravelDistance / level.Length;
        // The 45 units of the first two parts must count: 14 of at least 59 would be less than a
        // quarter.
        Assert.True(fraction > 0.75f, $"The progress is {fraction:0.00} of the level.");
        Assert.Equal(610f * fraction, run.Gameplay.progressArrow.AnchoredPosition.X, 2);
        run.RunUntil(() => run.State is Gameplay.GameState.Win, 30f, "The win");
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// The cases cover a part of the wrong kind, an index past either end of the list, and a
    /// distance below zero or beyond the road.
    /// </summary>
    [Theory]
    [InlineData(1, 5f, "part 1 is not a road (GroupPath) but an AirLine")]
    [InlineData(3, 0f, "part 3 is not a road (GroupPath) but a FinishLine")]
    [InlineData(4, 0f, "the level has no part 4; its parts are 0 to 3")]
    [InlineData(-1, 0f, "the level has no part -1; its parts are 0 to 3")]
    [InlineData(0, -2f, "a distance along a road is 0 or more, not -2")]
    [InlineData(0, 1000f, "1000 is past its end")]
    public void APlaceNotOnARoadIsRefusedWithItsReasonAndTheRunBeginsAtTheLevelsStart(int part, float distance, string problem)
    {
        using var run = AtHomeFrom(part, distance);

        // Exactly one error is allowed, so a refused place must not set off further failures while
        // the run starts.
        var error = Assert.Single(run.Errors);
        Assert.StartsWith($"The run cannot begin {distance} along part {part}: ", error);
        Assert.Contains(problem, error);
        Assert.EndsWith("; it begins at the level's start.", error);
        Assert.Same(run.Level.levelParts[0], run.Level.CurrentPart);
        Assert.Equal(GameConstanst.StartPosition, run.Level.GlobalTravelDistance);
        // The fallback is StartPosition along the first part, turned into a fraction of its length
        // because GetPointAtTime takes one.
        Assert.Equal(run.Level.CurrentPart.GetPointAtTime(GameConstanst.StartPosition / run.Level.CurrentPart.Length), run.Character.Transform.Position);
    }

    [Fact]
    public void ARoadsLengthIsTheLastPlaceOnIt()
    {
        using var run = AtHomeFrom(part: 0, distance: 0f);
        var road = run.Level.levelParts[0];

        // The end itself is accepted and 0.01 more is refused, so the upper bound is inclusive.
        Assert.Null(run.Level.StartProblem(0, road.Length));
        Assert.EndsWith("is past its end", run.Level.StartProblem(0, road.Length + 0.01f));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void ALevelTriedOutPastThePrebuiltLevelsIsPlayedRatherThanAGeneratedOne()
    {
        using var run = AtHomeFrom(part: 0, distance: 10f, profileLevel: AssetManager.levelCount + 5);

        // The clone's name shows that the registered fixture template was instantiated, even
        // though the profile level is 5 above levelCount.
        Assert.Equal("Finish level(Clone)", run.Level.Name);
        Assert.Equal(10f, run.Level.TravelDistance);
        Assert.DoesNotContain(run.Host.Log.Warnings, w => w.StartsWith("Level ", StringComparison.Ordinal));
    }
}
