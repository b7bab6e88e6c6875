/*
 * Checks timed returns to CoolPool by stepping a headless host at 1/60 s a frame and reading
 * ActiveSelf, which turns false once an object is back. Each test creates its host before PoolOf
 * fills the pool, since the pool is reached through a static instance.
 */
using Tagalong.Engine.Tests.Support;
using Tagalong.Game;

namespace Tagalong.Game.Tests.Performance;

public class DelayedDespawnTests
{
    private const string Tag = PoolTags.FollowerBurst;

    private static CoolPool PoolOf(int size)
    {
        var template = GameObject.CreateTemplate("Burst");
        var pool = CoolPool.Instance!;
        pool.Init(Tag, template, size);
        return pool;
    }

    [Fact]
    public void DelayedReturnsOnAWarmPoolAllocateNothingAndLandOnTime()
    {
        using var host = new HeadlessHost();
        var pool = PoolOf(3);
        // The first delayed return sets up what every later one shares.
        pool.Despawn(Tag, pool.Spawn<GameObject>(Tag), 0.1f);
        // Ten frames are about 0.17 s, enough for the 0.1 s return to land before measuring.
        host.Step(10);

        GameObject early = null!, late = null!;
        bool earlyStillOn = false, earlyOff = false, lateStillOn = false;
        var allocated = Allocations.Of(() =>
        {
            early = pool.Spawn<GameObject>(Tag)!;
            late = pool.Spawn<GameObject>(Tag)!;
            // The longer delay is queued first, so returns must land by time and not by call
            // order. Frame 30 is 0.5 s and frame 60 is 1 s; the steps pause one frame short of
            // each.
            pool.Despawn(Tag, late, 1f);
            pool.Despawn(Tag, early, 0.5f);
            host.Step(29);
            earlyStillOn = early.ActiveSelf;
            host.Step();
            earlyOff = !early.ActiveSelf && late.ActiveSelf;
            host.Step(29);
            lateStillOn = late.ActiveSelf;
            host.Step();
        });

        Assert.Equal(0, allocated);
        Assert.True(earlyStillOn);
        Assert.True(earlyOff);
        Assert.True(lateStillOn);
        Assert.False(late.ActiveSelf);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void ReturnsPendingWhenThePoolWasSwitchedOffAreDroppedAndLaterOnesStillLand()
    {
        using var host = new HeadlessHost();
        var pool = PoolOf(2);
        var dropped = pool.Spawn<GameObject>(Tag)!;
        pool.Despawn(Tag, dropped, 0.5f);

        pool.GameObject.SetActive(false);
        host.Step();
        pool.GameObject.SetActive(true);
        var later = pool.Spawn<GameObject>(Tag)!;
        pool.Despawn(Tag, later, 0.5f);
        // 60 frames are 1 s, past both 0.5 s delays, so a dropped return that survived would show.
        host.Step(60);

        Assert.True(dropped.ActiveSelf);
        Assert.False(later.ActiveSelf);
    }

    [Fact]
    public void AReturnedEffectThatIsDestroyedBeforeItsTimeIsSkipped()
    {
        using var host = new HeadlessHost();
        var pool = PoolOf(2);
        var doomed = pool.Spawn<GameObject>(Tag)!;
        var kept = pool.Spawn<GameObject>(Tag)!;
        pool.Despawn(Tag, doomed, 0.2f);
        pool.Despawn(Tag, kept, 0.4f);

        GameObject.Destroy(doomed);
        // 30 frames are 0.5 s, so the destroyed object's turn at 0.2 s passes before the kept
        // one's at 0.4 s.
        host.Step(30);

        Assert.False(kept.ActiveSelf);
        Assert.Empty(host.Log.Errors);
    }
}
