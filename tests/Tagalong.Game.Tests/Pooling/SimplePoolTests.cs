/*
 * Covers SimplePool, which keeps a separate pool for each template and world and needs no set-up
 * call before Spawn. Clones carry a running number in their names, so the tests can tell a new
 * clone from a reused one by its name alone. Despawn deactivates a clone and puts it on top of a
 * stack, from which the next Spawn of the same template takes it.
 */
using Tagalong.Game;

namespace Tagalong.Game.Tests.Pooling;

public class SimplePoolTests
{
    [Fact]
    public void ClonesAreNumberedAndReturnedOnesAreReusedLastReturnedFirst()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Coin");
        var at = new Vector3(1f, 2f, 3f);
        var turn = Rotations.Euler(0f, 90f, 0f);

        var first = SimplePool.Spawn(template, at, turn);
        var second = SimplePool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal("Coin (1)", first.Name);
        Assert.Equal("Coin (2)", second.Name);
        Assert.Equal(at, first.Transform.Position);
        Assert.True(first.ActiveInHierarchy);

        SimplePool.Despawn(first);
        // The second clone is returned last and so lies on top; the next Spawn must give it back
        // before the first.
        SimplePool.Despawn(second);
        Assert.False(first.ActiveSelf);
        Assert.False(second.ActiveSelf);

        var again = SimplePool.Spawn(template, at, turn);
        Assert.Same(second, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(at, again.Transform.Position);
        // Equal unit quaternions have a dot product of 1, so this bound allows for rounding only.
        Assert.True(Quaternion.Dot(turn, again.Transform.Rotation) > 0.9999f);
        Assert.Same(first, SimplePool.Spawn(template, at, turn));
        // Both returned clones are out again, so a third is made, and the number counts clones
        // made rather than calls to Spawn.
        Assert.Equal("Coin (3)", SimplePool.Spawn(template, at, turn).Name);
    }

    [Fact]
    public void ReturnedClonesDestroyedMeanwhileAreSkipped()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Coin");
        var kept = SimplePool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var lost = SimplePool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        SimplePool.Despawn(kept);
        SimplePool.Despawn(lost);
        // The destroyed clone lies on top of the stack, so Spawn has to pass over it to reach the
        // kept one.
        GameObject.Destroy(lost);
        host.Step();

        Assert.Same(kept, SimplePool.Spawn(template, Vector3.Zero, Quaternion.Identity));
        // The lost clone's number is not given out again: two were made before, so the next is 3.
        Assert.Equal("Coin (3)", SimplePool.Spawn(template, Vector3.Zero, Quaternion.Identity).Name);
    }

    [Fact]
    public void PreloadMakesClonesAheadWithTheLastOnTop()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Gem");

        // Clones 1 and 2 are stacked in that order, so they come out as 2, then 1, and only the
        // third call makes a new one.
        SimplePool.Preload(template, 2);

        Assert.Equal("Gem (2)", SimplePool.Spawn(template, Vector3.Zero, Quaternion.Identity).Name);
        Assert.Equal("Gem (1)", SimplePool.Spawn(template, Vector3.Zero, Quaternion.Identity).Name);
        Assert.Equal("Gem (3)", SimplePool.Spawn(template, Vector3.Zero, Quaternion.Identity).Name);
    }

    [Fact]
    public void AnObjectNoPoolMadeIsDestroyedWithANotice()
    {
        using var host = new HeadlessHost();
        var stray = new GameObject("Stray");

        SimplePool.Despawn(stray);
        // The notice is logged by the call, but the object counts as destroyed only after a step.
        host.Step();

        Assert.True(host.Log.Contains(LogLevel.Info, "Object 'Stray' wasn't spawned from a pool. Destroying it instead."));
        Assert.True(stray.IsDestroyed);
    }

    [Fact]
    public void EachWorldHasItsOwnPools()
    {
        // One template serves both worlds, so separate numbering can come only from the worlds.
        var template = GameObject.CreateTemplate("Coin");
        using var a = new HeadlessHost();
        SimplePool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        using var b = new HeadlessHost();
        Assert.Equal("Coin (1)", SimplePool.Spawn(template, Vector3.Zero, Quaternion.Identity).Name);
        // Back in the first world the count goes on from its one clone, so the name ends in 2
        // although the other world also made a clone.
        a.World.MakeCurrent();
        Assert.Equal("Coin (2)", SimplePool.Spawn(template, Vector3.Zero, Quaternion.Identity).Name);
    }
}
