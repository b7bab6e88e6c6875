/*
 * Pins down how CoolPool hands out, takes back and refreshes clones kept in one list per tag. A
 * test calls Init with a tag, a template and a size, then uses Spawn and Despawn and compares the
 * list in pooledDict with the objects it received. A clone is free when it is inactive, so the
 * active flag is the state that the calls share. Delayed returns run on game time, which the tests
 * advance by stepping the host 1/60 s per frame.
 */
using Tagalong.Game;

namespace Tagalong.Game.Tests.Pooling;

public class CoolPoolTests
{
    private const string Tag = PoolTags.FollowerBurst;

    private sealed class Burst : Behaviour
    {
    }

    /// <summary>
    /// The Burst component lets a test tell that an object came from this template, and lets a
    /// clone be requested by component type.
    /// </summary>
    private static GameObject BurstTemplate()
    {
        var template = GameObject.CreateTemplate("Burst");
        template.AddComponent<Burst>();
        return template;
    }

    [Fact]
    public void SpawningPastTheSizeClonesAnotherUnderThePool()
    {
        using var host = new HeadlessHost();
        var pool = CoolPool.Instance!;
        pool.Init(Tag, BurstTemplate(), 2);
        var list = pool.pooledDict[Tag];
        Assert.Equal(2, list.Count);
        Assert.All(list, o => Assert.False(o.ActiveSelf));

        // The first two calls use up the two inactive clones, so the third has to add one and the
        // list grows from 2 to 3.
        var spawned = new[] { pool.Spawn<GameObject>(Tag)!, pool.Spawn<GameObject>(Tag)!, pool.Spawn<GameObject>(Tag)! };

        Assert.Equal(3, list.Count);
        Assert.Same(list[0], spawned[0]);
        Assert.Same(list[1], spawned[1]);
        Assert.Same(list[2], spawned[2]);
        Assert.All(list, o =>
        {
            Assert.True(o.ActiveInHierarchy);
            Assert.Same(pool.Transform, o.Transform.Parent);
            Assert.NotNull(o.GetComponent<Burst>());
        });
    }

    [Fact]
    public void ClonesSurviveAReloadWithThePool()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Gameplay", 1, _ => { });
        CoolPool.Instance!.Init(Tag, BurstTemplate(), 1);
        var clone = CoolPool.Instance!.Spawn<GameObject>(Tag)!;

        // The clones are children of the pool object, so they outlive the unit change only if the
        // pool itself does.
        host.World.Scenes.Load("Gameplay");
        host.Step(2);

        Assert.False(clone.IsDestroyed);
        Assert.Same(clone, CoolPool.Instance!.pooledDict[Tag][0]);
    }

    [Fact]
    public void InitAgainDeactivatesEveryCloneDropsDestroyedOnesAndNeverShrinks()
    {
        using var host = new HeadlessHost();
        var pool = CoolPool.Instance!;
        pool.Init(Tag, BurstTemplate(), 2);
        for (var i = 0; i < 4; i++) pool.Spawn<GameObject>(Tag);
        var list = pool.pooledDict[Tag];
        var kept = list.ToArray();
        // One clone is returned and three stay active, so the next Init meets both states.
        pool.Despawn(Tag, list[1], 0f);

        // The tag already has four clones and the requested size is 2, so the different template
        // adds none and the list object stays the same.
        pool.Init(Tag, GameObject.CreateTemplate("Other"), 2);

        Assert.Same(list, pool.pooledDict[Tag]);
        Assert.Equal(kept, list);
        Assert.All(list, o => Assert.False(o.ActiveSelf));

        GameObject.Destroy(list[0]);
        GameObject.Destroy(list[3]);
        host.Step();
        // Two of the four clones are gone and the two left already meet the size of 2, so the list
        // closes up in its old order without a new clone.
        pool.Init(Tag, BurstTemplate(), 2);
        Assert.Equal([kept[1], kept[2]], list);
    }

    [Fact]
    public void ADelayedReturnDeactivatesTheObjectEvenAfterItWasHandedOutAgain()
    {
        using var host = new HeadlessHost();
        var pool = CoolPool.Instance!;
        pool.Init(Tag, BurstTemplate(), 1);
        host.Step();
        var burst = pool.Spawn<GameObject>(Tag)!;
        // 1.5 s is 90 frames. Neither the Init below nor the new Spawn at frame 60 cancels the
        // return, so the clone is still active after 60 + 29 = 89 frames and inactive after the
        // 90th.
        pool.Despawn(Tag, burst, 1.5f);
        // A new level refreshes the pool while the return is still pending.
        pool.Init(Tag, BurstTemplate(), 1);

        host.Step(60);
        Assert.Same(burst, pool.Spawn<GameObject>(Tag));
        host.Step(29);
        Assert.True(burst.ActiveSelf);
        host.Step();
        Assert.False(burst.ActiveSelf);
        Assert.Single(pool.pooledDict[Tag]);
    }

    [Fact]
    public void ADelayedReturnWaitsForGameTime()
    {
        using var host = new HeadlessHost();
        var pool = CoolPool.Instance!;
        pool.Init(Tag, BurstTemplate(), 1);
        var burst = pool.Spawn<GameObject>(Tag)!;
        // At half speed, 0.5 s of game time takes one real second, so the return falls on frame 60
        // and not on frame 30.
        Time.TimeScale = 0.5f;
        pool.Despawn(Tag, burst, 0.5f);

        host.Step(59);
        Assert.True(burst.ActiveSelf);
        host.Step();
        Assert.False(burst.ActiveSelf);
    }

    [Fact]
    public void UnknownTagsAndMissingObjectsAreIgnored()
    {
        using var host = new HeadlessHost();
        var pool = CoolPool.Instance!;
        Assert.Null(pool.Spawn<GameObject>("NONE"));

        var stray = new GameObject("stray");
        pool.Despawn("NONE", stray, 0f);
        pool.Despawn("NONE", stray, 1f);
        // Two seconds are well past the one-second delay, so a return scheduled for the unknown
        // tag would have shown by now.
        host.Step(120);
        Assert.True(stray.ActiveSelf);

        pool.Init(Tag, BurstTemplate(), 1);
        pool.Despawn(Tag, null, 0f);
        GameObject.Destroy(stray);
        host.Step();
        // Here the tag is known but the object is destroyed; neither the call nor the delay that
        // follows may log anything.
        pool.Despawn(Tag, stray, 1f);
        host.Step(120);
        Assert.Empty(host.Log.Errors);
        Assert.Empty(host.Log.Warnings);
    }

    [Fact]
    public void ADestroyedCloneIsNeverHandedOut()
    {
        using var host = new HeadlessHost();
        var pool = CoolPool.Instance!;
        pool.Init(Tag, BurstTemplate(), 2);
        var list = pool.pooledDict[Tag];
        var first = list[0];
        var second = list[1];
        GameObject.Destroy(first);
        host.Step();

        Assert.Same(second, pool.Spawn<GameObject>(Tag));
        // The destroyed entry has left the list and the second clone is in use, so this call has
        // to make a new one.
        var grown = pool.Spawn<GameObject>(Tag)!;
        Assert.False(grown.IsDestroyed);
        Assert.Equal([second, grown], list);
    }

    [Fact]
    public void ComponentsCanBePooledAndSpawnedByType()
    {
        using var host = new HeadlessHost();
        var pool = CoolPool.Instance!;
        // Init accepts a component as the template, yet the list still holds the game objects, as
        // the comparison below shows.
        pool.Init(Tag, BurstTemplate().GetComponent<Burst>(), 1);

        var burst = pool.Spawn<Burst>(Tag);

        Assert.NotNull(burst);
        Assert.Same(pool.pooledDict[Tag][0], burst.GameObject);
        Assert.True(burst.IsActiveAndEnabled);
    }
}
