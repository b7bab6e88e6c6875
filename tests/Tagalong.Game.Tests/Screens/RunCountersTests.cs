/*
 * Measures that the counters shown during a run update without allocating memory once warmed up. A
 * bare canvas with one text and two key icons is driven by a running fixture level, and the coin
 * count changes in each measured frame so that the text cannot simply be reused.
 */
using Tagalong.Engine.Tests.Support;
using Tagalong.Game;

namespace Tagalong.Game.Tests.Screens;

public class RunCountersTests
{
    [Fact]
    public void CountersThatChangeEveryFrameOfTheRunAllocateNothingOnceWarm()
    {
        using var run = RunFixture.AtHome(FixtureLevel.Straight(snakeLength: 3));
        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        var counters = canvas.GameObject.AddComponent<RunCounters>();
        counters.counters = new GameObject("Counters", canvas.Transform);
        counters.coinText = counters.counters.AddComponent<Text>();
        counters.coinText.RaycastTarget = false;
        counters.keys = [new GameObject("Key 1", counters.counters.Transform), new GameObject("Key 2", counters.counters.Transform)];
        Profile.Instance!.KeyAmount = 1;
        run.TapToPlay();
        Assert.True(run.Gameplay.IsPlaying);

        var gameplay = run.Gameplay;
        // One frame of the measured work: a new coin count, the game step that lets the counters
        // react, and the draw list, so that laying out the changed text is measured too.
        void Frame(int coins)
        {
            gameplay.EarnedGem = coins;
            run.Host.Step();
            run.Host.World.Ui.BuildDrawList();
        }

        // Past the few hundred numbers the runtime keeps as text itself.
        for (var i = 300; i < 360; i++) Frame(i);
        // A new count every frame, as at the finish's bonus blocks.
        var count = 360;
        var allocated = Allocations.Over(120, () => Frame(count++));

        // Had the run ended midway, the counters might have stood idle and the zero would prove
        // nothing.
        Assert.True(gameplay.IsPlaying);
        Assert.Equal(0, allocated);
        // 120 frames starting at 360 end at 479, which shows that the text did follow the count.
        Assert.Equal("479", counters.coinText.Content);
        Assert.Equal([true, false], counters.keys.Select(k => k!.ActiveSelf));
    }
}
