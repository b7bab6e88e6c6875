/*
 * Plays whole runs on a headless host and checks the states, the scenes and the reported events.
 * RunFixture builds the gameplay unit and FixtureLevel the level; a simulated tap then starts the
 * run, and the tests step frames until a condition holds. One run goes through the bonus blocks to
 * Win, the other hits an obstacle until it ends in Lose. The checks depend on frame order, since
 * values such as the distance travelled are saved at one moment and compared after later steps.
 */
using Tagalong.Game;

namespace Tagalong.Game.Tests.RunFlow;

public class PlaythroughTests
{
    [Fact]
    public void ALevelStartedFromTheHomeScreenIsWonThroughTheFinishBlocks()
    {
        using var run = RunFixture.AtHome(FixtureLevel.ToTheFinish(snakeLength: 3));
        var gameplay = run.Gameplay;
        var root = run.Character.Transform;

        // Waiting at home: nothing advances until the tap.
        var waiting = root.Position;
        run.Host.Step(30);
        Assert.Equal(Gameplay.GameState.Init, run.State);
        Assert.Equal(waiting, root.Position);
        Assert.Equal(GameConstanst.StartPosition, run.Level.TravelDistance);

        run.TapToPlay();
        Assert.True(gameplay.IsPlaying);
        Assert.True(run.ProgressBar.ActiveSelf);
        run.Host.Step();
        Assert.False(run.IsLoaded(SceneID.Home));
        Assert.Equal(Baby.BabyTrigger.Running, run.Character.body.State);

        run.RunUntil(() => gameplay.Finished, 30f, "The landing");
        var multiplier = BonusCoinElement.XCount;
        // The leader is not among the freed figures, so a gem it holds is counted separately.
        // XCount is one more than the number of paying blocks: at 4, three blocks paid, and the
        // freed figures plus the leader's gem must make 3.
        var leaderGem = run.Character.body.HoldingGem ? 1 : 0;
        // Every paying block sent one figure off with a gem; the coin, the four figures at the bonus and 10 per block were earned.
        Assert.True(multiplier >= 2, "No block paid out.");
        Assert.Equal(multiplier - 1, run.Character.freeBabies.Count + leaderGem);
        Assert.Equal(1 + 4 + BonusCoinElement.BONUS_GEM_VALUE * (multiplier - 1), gameplay.EarnedGem);
        var stage = gameplay.finishStage;
        Assert.True(stage.GameObject.ActiveSelf);
        Assert.Equal("X" + multiplier, stage.xText.Text);
        Assert.Equal(Gameplay.GameState.Play, run.State);
        // Saved after the landing while the state is still Play, so the comparison after the win
        // shows that the level stopped advancing in between.
        var travelled = run.Level.GlobalTravelDistance;

        run.RunUntil(() => run.State == Gameplay.GameState.Win, 10f, "The win");
        Assert.Equal(travelled, run.Level.GlobalTravelDistance);
        Assert.Same(stage.Transform, root.Parent);
        Assert.True(root.LocalPosition.Length() < 1e-3f);
        Assert.False(run.Character.SnakeEnable);
        Assert.False(gameplay.cameraController.GameObject.ActiveSelf);
        Assert.True(stage.finishCamera.Enabled);
        Assert.False(run.ProgressBar.ActiveSelf);
        // The run began at level 1, and the win has already moved the profile on before the result
        // screen is checked.
        Assert.Equal(2, Profile.Instance!.Level);

        run.Host.StepSeconds(0.6);
        var free = run.Character.freeBabies;
        // The smaller count bounds the loop because there may be fewer freed figures than the five
        // stage points, or more.
        for (var i = 0; i < Math.Min(free.Count, RunFixture.BabyPointCount); i++)
        {
            Assert.Same(stage.Transform, free[i].Transform.Parent);
            Assert.True(Vector3.Distance(stage.babyPoints[i].Position, free[i].Transform.Position) < 1e-3f);
            Assert.Equal(Baby.BabyTrigger.Win, free[i].State);
        }
        foreach (var follower in run.Character.bodyParts)
        {
            Assert.Same(stage.Transform, follower.Transform.Parent);
            Assert.Equal(0f, follower.Transform.LocalPosition.Y, 3);
            // Followers still in the line join the stage too, but their animation depends on
            // whether they hold a gem.
            Assert.Equal(follower.HoldingGem ? Baby.BabyTrigger.Win : Baby.BabyTrigger.Dancing, follower.State);
        }
        Assert.True(run.IsLoaded(SceneID.Result));
        Assert.Equal(["Start World Level_1 Level_Progress", "Complete World Level_1 Level_Progress"], run.Analytics.Events);
        Assert.Contains(SoundNames.Win, run.Host.SoundNames);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void AnObstacleHitWithNoFollowerLeftLosesTheLevelAndKeepsItsNumber()
    {
        using var run = RunFixture.AtHome(FixtureLevel.WithObstacle(snakeLength: 1), number: 4);
        run.TapToPlay();

        // The first hit costs the only follower and knocks the runner back; it runs into the wall again.
        run.RunUntil(() => run.Character.bodyParts.Count == 0, 5f, "The loss of the follower");
        Assert.Equal(Gameplay.GameState.Play, run.State);
        // The label counts the leader as well, so it reads 1 with no follower left.
        Assert.Equal("1", run.Character.amountText.Text);
        // The camera holds still while the runner is knocked back.
        var view = run.Gameplay.cameraController.Transform;
        var held = view.Position;
        run.Host.Step();
        // Confirms the knock-back is still going on in this frame; otherwise an unmoved camera
        // would prove nothing.
        Assert.True(run.Character.HitObstacle);
        Assert.Equal(held, view.Position);
        run.RunUntil(() => run.State == Gameplay.GameState.Lose, 2f, "The loss of the level");

        // The report, the fall and the sound come at once; the result screen waits a beat so the fall is seen.
        Assert.Equal(["Start World Level_4 Level_Progress", "Fail World Level_4 Level_Progress"], run.Analytics.Events);
        Assert.Equal(Baby.BabyTrigger.Fall, run.Character.body.State);
        Assert.Contains(SoundNames.Lose, run.Host.SoundNames);
        var travelled = run.Level.GlobalTravelDistance;
        // The two waits straddle the delay: the first ends 0.1 s before it and the second 0.1 s
        // after it, so a screen that opens early or late fails.
        run.Host.StepSeconds(LoseState.ResultDelay - 0.1);
        Assert.False(run.IsLoaded(SceneID.Result), "The result screen covered the fall.");
        Assert.Equal(travelled, run.Level.GlobalTravelDistance);
        run.Host.StepSeconds(0.2);
        Assert.True(run.IsLoaded(SceneID.Result));
        Assert.Equal(travelled, run.Level.GlobalTravelDistance);
        Assert.False(run.Gameplay.Finished);
        Assert.Equal(4, Profile.Instance!.Level);
        // Still just the start and the fail, so waiting for the result screen added no second
        // report.
        Assert.Equal(2, run.Analytics.Events.Count);
        Assert.Empty(run.Errors);
    }
}
