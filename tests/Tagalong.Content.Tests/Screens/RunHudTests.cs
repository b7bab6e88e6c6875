/*
 * Follows the run's counters from the home screen through a started run to a loss. The constructor
 * stops at the home screen, where the counters must be hidden, and StartRun taps the screen to
 * begin. Values are changed directly on the profile, a coin and the controller, and a frame is
 * stepped after each change because the counters are read only once they have had a frame to
 * update.
 */
using Tagalong.Content;

namespace Tagalong.Content.Tests.Screens;

/// <summary>The HUD over the first level: its coin and key counters during the run.</summary>
public sealed class RunHudTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessOptions { RethrowCallbackExceptions = true });

    public RunHudTests()
    {
        GameContent.Register(host.World);
        host.World.Scenes.Load(nameof(SceneID.Gameplay));
        Assert.True(host.StepUntil(() => HomeIsUp, 30), "The home screen did not open.");
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private bool HomeIsUp => host.World.Scenes.Loaded.Any(u => u.BuildIndex == (int)SceneID.Home);

    private RunCounters Counters => GameObject.FindFirst<RunCounters>()!;

    /// <summary>
    /// A key counts as filled when its object is active.
    /// </summary>
    private int FilledKeys => Counters.keys.Count(k => k!.ActiveSelf);

    private void StartRun()
    {
        host.Input.Tap(new Vector2(host.World.Screen.Width * 0.5f, host.World.Screen.Height * 0.5f));
        Assert.True(host.StepUntil(() => Gameplay.Instance!.IsPlaying, 10), "The tap did not start the run.");
        host.Step();
    }

    [Fact]
    public void TheCountersShowOnlyDuringTheRunWithItsCoinsAndTheProfilesKeys()
    {
        Profile.Instance!.KeyAmount = 1;
        Assert.False(Counters.counters!.ActiveInHierarchy);

        StartRun();
        Assert.True(Counters.counters!.ActiveInHierarchy);
        Assert.Equal("0", Counters.coinText!.Content);
        Assert.Equal(1, FilledKeys);

        var coin = Gameplay.Instance!.Level!.GetComponentsInChildren<CoinElement>().First();
        // Hits the coin directly with the leader's head, so the test does not depend on steering
        // to it.
        coin.OnHit(Gameplay.Instance.character.head.GameObject);
        host.Step();
        Assert.Equal("1", Counters.coinText.Content);

        // Goes to full, to none and to part, so keys must be switched off as well as on.
        foreach (var keys in new[] { 3, 0, 2 })
        {
            Profile.Instance.KeyAmount = keys;
            host.Step();
            Assert.Equal(keys, FilledKeys);
        }

        Gameplay.Instance.Lose();
        host.Step();
        Assert.False(Counters.counters.ActiveInHierarchy);
    }
}
