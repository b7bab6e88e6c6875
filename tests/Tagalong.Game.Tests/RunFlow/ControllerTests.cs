/*
 * Checks the gameplay controller during a run: speed changes, the landing on the finish stage, the
 * key display and the run's states. RunFixture.AtHome brings a fixture level to the home screen,
 * and TapToPlay starts the run where a test needs it. Time moves only when the host is stepped, so
 * the waits below are placed just before and just after the moment an effect should end.
 */
using Tagalong.Engine.Tests.Support;
using Tagalong.Game;

namespace Tagalong.Game.Tests.RunFlow;

public class ControllerTests
{
    /// <summary>
    /// The speed of the fixture's level part, to which every routine returns. From 8, a boost gives
    /// 13.6 and a slow-down 6.4.
    /// </summary>
    private const float PartSpeed = 8f;

    [Fact]
    public void SpeedRoutinesRunIndependentlyAndEachRestoresThePartSpeedWhenItEnds()
    {
        using var run = RunFixture.AtHome(FixtureLevel.ToTheFinish());
        var gameplay = run.Gameplay;
        var boosted = PartSpeed * 1.7f;
        var slowed = PartSpeed * 0.8f;

        // Two boosts 2 s apart: the first one's end restores the part speed while the second still runs.
        gameplay.SpeedUp();
        Assert.Equal(boosted, gameplay.Speed);
        run.Host.StepSeconds(2);
        gameplay.SpeedUp();
        // The first boost is now 4.9 s old and lasts 5 s; the next wait takes it to 5.1 s.
        run.Host.StepSeconds(2.9);
        Assert.Equal(boosted, gameplay.Speed);
        run.Host.StepSeconds(0.2);
        Assert.Equal(PartSpeed, gameplay.Speed);
        // A value no routine sets marks when the second boost ends: it still stands 4.8 s after
        // that boost began and is gone once the 5 s are over.
        gameplay.Speed = 99f;
        run.Host.StepSeconds(1.7);
        Assert.Equal(99f, gameplay.Speed);
        run.Host.StepSeconds(0.2);
        Assert.Equal(PartSpeed, gameplay.Speed);
        Assert.Equal(2, run.Host.SoundNames.Count(s => s == SoundNames.Boost));

        // A slow-down at or below its target changes nothing and leaves the running one on its schedule.
        gameplay.SpeedDown();
        Assert.Equal(slowed, gameplay.Speed);
        run.Host.StepSeconds(0.5);
        // The speed is already 6.4, so this call is ignored. The first slow-down lasts 1 s and
        // still ends between the checks at 0.9 s and 1.1 s; a restart would have held it until 1.5
        // s.
        gameplay.SpeedDown();
        run.Host.StepSeconds(0.4);
        Assert.Equal(slowed, gameplay.Speed);
        run.Host.StepSeconds(0.2);
        Assert.Equal(PartSpeed, gameplay.Speed);

        // A slow-down from above its target restarts the window.
        gameplay.SpeedDown();
        run.Host.StepSeconds(0.5);
        gameplay.Speed = 20f;
        // 20 is above 6.4, so the second starts afresh. The check 0.9 s later is 1.4 s after the
        // first call, when the old window would have been over.
        gameplay.SpeedDown();
        Assert.Equal(slowed, gameplay.Speed);
        run.Host.StepSeconds(0.9);
        Assert.Equal(slowed, gameplay.Speed);
        run.Host.StepSeconds(0.2);
        Assert.Equal(PartSpeed, gameplay.Speed);

        // A slow-down during a boost sets its speed at once; the boost's end restores the part speed later.
        gameplay.SpeedUp();
        run.Host.StepSeconds(1);
        gameplay.SpeedDown();
        Assert.Equal(slowed, gameplay.Speed);
        run.Host.StepSeconds(1.1);
        // The slow-down has ended by now, 2.1 s into the boost. The marker can only be removed by
        // the boost's own end at 5 s, which falls within the next wait.
        gameplay.Speed = 99f;
        run.Host.StepSeconds(3);
        Assert.Equal(PartSpeed, gameplay.Speed);
    }

    [Fact]
    public void TheLandingLinesUpAsManyFiguresAsTheStageHasPointsAndCheersThoseWithAGem()
    {
        using var run = RunFixture.AtHome(FixtureLevel.Straight(snakeLength: 9));
        run.TapToPlay();
        run.Host.Step(30);
        var gameplay = run.Gameplay;
        var runner = run.Character;
        var root = runner.Transform;
        var stage = gameplay.finishStage;

        runner.FreeFirst();
        runner.FreeFirst();
        // Copies are taken before the landing, so the figures can be found again whatever it does
        // to the runner's lists.
        var free = runner.freeBabies.ToArray();
        var chain = runner.bodyParts.ToArray();
        Assert.Equal(7, chain.Length);
        chain[0].CatchGem(new GameObject("Gem"));

        var from = root.Position;
        // The stage belongs 10 below and 35 ahead of the runner, in the runner's own space. This
        // must be worked out before Land starts to move the runner.
        var stagePoint = root.TransformPoint(new Vector3(0f, -10f, 35f));
        var view = stage.finishCamera.Transform;
        // A known resting place for the stage's camera, which it must have returned to once the
        // hand-over is finished.
        view.LocalPosition = new Vector3(0f, 6f, -9f);
        gameplay.Land();
        Assert.True(gameplay.Finished);
        Assert.True(stage.GameObject.ActiveSelf);
        Assert.Equal("X1", stage.xText.Text);
        Assert.True(Vector3.Distance(stagePoint, stage.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(run.Level.CurrentPart.OutDirection, stage.Transform.Forward) < 1e-3f);

        // The camera hand-over runs on real time: with the game clock stopped it comes, the walk does not.
        var walk = Vector3.Distance(from, stagePoint) / gameplay.Speed;
        Time.TimeScale = 0f;
        run.Host.StepSeconds(walk * 0.5 + 0.1);
        Assert.False(gameplay.cameraController.GameObject.ActiveSelf);
        Assert.False(gameplay.cameraController.ChaseEnable);
        Assert.True(stage.finishCamera.Enabled);
        Assert.True(Vector3.Distance(from, root.Position) < 1e-3f);
        // The stage's camera takes over where the chase camera stood; the multiplier waits for its pop.
        Assert.True(Vector3.Distance(gameplay.cameraController.Transform.Position, view.Position) < 1e-3f);
        Assert.Equal(Vector3.Zero, stage.xText.Transform.LocalScale);
        Assert.Equal(1, run.SoundCount(SoundNames.Unlock));

        // A second landing changes nothing.
        BonusCoinElement.XCount = 3;
        gameplay.Land();
        Assert.Equal("X1", stage.xText.Text);

        Time.TimeScale = 1f;
        // The whole walk is still ahead, as the game clock stood still until now; one second is
        // added as a margin.
        run.RunUntil(() => run.State == Gameplay.GameState.Win, walk + 1f, "The end of the landing");
        var left = chain[RunFixture.BabyPointCount..];
        var leftAt = left.Select(b => b.Transform.Position).ToArray();
        run.Host.StepSeconds(0.6);
        RunFixture.Near(new Vector3(0f, 6f, -9f), view.LocalPosition);
        RunFixture.Near(Vector3.One, stage.xText.Transform.LocalScale);

        // The freed figures stand exactly on the stage's points and all take the Win state, with
        // or without a gem.
        for (var i = 0; i < free.Length; i++)
        {
            Assert.Same(stage.Transform, free[i].Transform.Parent);
            Assert.True(Vector3.Distance(stage.babyPoints[i].Position, free[i].Transform.Position) < 1e-3f);
            Assert.Equal(Baby.BabyTrigger.Win, free[i].State);
        }
        // The chain fills its places from the front, on the stage's floor and within half a unit
        // of its middle line, whatever the number of freed figures.
        for (var i = 0; i < RunFixture.BabyPointCount; i++)
        {
            var figure = chain[i].Transform;
            Assert.Same(stage.Transform, figure.Parent);
            Assert.Equal(0f, figure.LocalPosition.Y, 4);
            Assert.InRange(figure.LocalPosition.X, -0.5f, 0.5f);
            Assert.True(Rotations.Angle(Quaternion.Identity, figure.LocalRotation) < 0.01f);
        }
        // Only the first figure caught a gem, so it alone in the chain cheers while the others
        // dance.
        Assert.Equal(Baby.BabyTrigger.Win, chain[0].State);
        Assert.All(chain[1..RunFixture.BabyPointCount], b => Assert.Equal(Baby.BabyTrigger.Dancing, b.State));
        // Figures beyond the stage's points stay where the chain left them.
        Assert.Equal(leftAt, left.Select(b => b.Transform.Position));
        Assert.All(left, b =>
        {
            Assert.NotSame(stage.Transform, b.Transform.Parent);
            Assert.DoesNotContain(b.State, new[] { Baby.BabyTrigger.Win, Baby.BabyTrigger.Dancing });
        });
        Assert.Equal(Baby.BabyTrigger.Dancing, runner.body.State);

        // The run has its result: later reports neither raise the level again nor reopen anything.
        gameplay.Win();
        gameplay.Lose();
        Assert.Equal(Gameplay.GameState.Win, run.State);
        Assert.Equal(2, Profile.Instance!.Level);
        Assert.Equal(2, run.Analytics.Events.Count);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// With 0 keys no slot is filled and none grows. With 3, slots 1 and 2 stand at full size from
    /// the start and slot 3 grows from zero.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void TheKeyDisplayFadesInFillsTheHeldSlotsGrowsTheNewestAndFadesOut(int keys)
    {
        using var run = RunFixture.AtHome(FixtureLevel.Straight(snakeLength: 1));
        var group = run.Gameplay.keyGroup;
        Profile.Instance!.KeyAmount = keys;

        run.Gameplay.ShowKeyAmount();
        Assert.Equal(0f, group.Alpha);
        // The slots are children 1 to 3 of the group, and the first child of each is the mark
        // shown when that key is held.
        for (var i = 1; i <= 3; i++)
        {
            var slot = group.Transform.GetChild(i);
            Assert.Equal(keys >= i, slot.GetChild(0).GameObject.ActiveSelf);
            Assert.Equal(i == keys ? Vector3.Zero : Vector3.One, slot.LocalScale);
        }

        run.Host.StepSeconds(0.85);
        Assert.Equal(1f, group.Alpha);
        for (var i = 1; i <= 3; i++) Assert.Equal(Vector3.One, group.Transform.GetChild(i).LocalScale);
        // The display has now been up for 3.95 s in all and has faded out completely.
        run.Host.StepSeconds(3.1);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void AKeyTakenWhileTheDisplayIsUpKeepsItUpForTheFullTime()
    {
        using var run = RunFixture.AtHome(FixtureLevel.Straight(snakeLength: 1));
        var group = run.Gameplay.keyGroup;
        Profile.Instance!.KeyAmount = 1;
        run.Gameplay.ShowKeyAmount();
        run.Host.StepSeconds(3);

        Profile.Instance!.KeyAmount = 2;
        run.Gameplay.ShowKeyAmount();
        // This is 6 s after the first call, long past the time its own fade-out would have ended,
        // so the second call must have replaced that schedule.
        run.Host.StepSeconds(3);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Vector3.One, group.Transform.GetChild(2).LocalScale);
        run.Host.StepSeconds(1);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void OnlyTheFourRunStatesAreRegisteredAndIsPlayingAllocatesNothing()
    {
        using var run = RunFixture.AtHome(FixtureLevel.Straight(snakeLength: 1));
        var gameplay = run.Gameplay;
        Assert.False(gameplay.IsPlaying);
        // These keys exist in the enum but have no state behind them, so a change to one throws
        // and the run stays in Init.
        foreach (var key in new[] { Gameplay.GameState.Pause, Gameplay.GameState.Resume, Gameplay.GameState.Revive })
        {
            var error = Assert.Throws<KeyNotFoundException>(() => gameplay.ChangeState(key));
            Assert.Equal($"State {key} selectionMode exist in state stack", error.Message);
        }
        Assert.Equal(Gameplay.GameState.Init, run.State);

        run.TapToPlay();
        Assert.True(gameplay.IsPlaying);
        var playing = 0;
        // Boxing an enum key on each read would show up here as allocated bytes. The sum checked
        // below proves that all 1000 reads returned true.
        Assert.Equal(0, Allocations.Over(1000, () => playing += gameplay.IsPlaying ? 1 : 0));
        Assert.Equal(1000, playing);

        // The state is used without a machine. Enter keeps its data only if it is a controller;
        // anything else leaves game null instead of throwing.
        var state = new PauseState();
        state.Enter(gameplay);
        Assert.Same(gameplay, state.game);
        state.Enter("not a controller");
        Assert.Null(state.game);
    }

    [Fact]
    public void WithoutAnAnalyticsServiceProgressionEventsAreLogged()
    {
        // A plain host has no analytics service, so the event goes to the log, with the level
        // number written into its name.
        using var host = new HeadlessHost();
        Analytics.LevelProgression(ProgressionStatus.Fail, 12);
        Assert.Contains("Analytics progression event Fail: World, Level_12, Level_Progress", host.Log.Messages(LogLevel.Info));
    }
}
