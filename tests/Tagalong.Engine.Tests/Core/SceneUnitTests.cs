/*
 * Exercises loading, replacing, adding and unloading scene units. A unit is registered with a
 * name, a number and a build callback; Load or Unload only files a request, and the next Step
 * carries it out, so the tests step before they look at the outcome. HostWithUnits supplies two
 * ready units, and the nested behaviours record their lifecycle in static fields the tests read
 * back. Those statics outlive a single test, so the event list is cleared before the part being
 * measured.
 */
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Core;

public class SceneUnitTests
{
    private sealed class Probe : Behaviour
    {
        public static readonly List<string> Events = new();

        /// <summary>
        /// Looks for a Peer at the moment Awake runs. The Gameplay builder adds the peer after the
        /// probe, so True in the entry means Awake waited until the builder had finished.
        /// </summary>
        protected override void Awake() => Events.Add(GameObject.Name + ":Awake:" + (GameObject.FindFirst<Peer>() != null));
        protected override void OnDestroy() => Events.Add(GameObject.Name + ":OnDestroy");
    }

    private sealed class Peer : Behaviour
    {
    }

    private sealed class CollectionProbe : Behaviour
    {
        public static int AtDestroy;

        /// <summary>
        /// Samples the runtime's count of generation 1 collections, which also goes up with a
        /// generation 2 collection, so a collection of either depth is noticed.
        /// </summary>
        protected override void OnDestroy() => AtDestroy = GC.CollectionCount(1);
    }

    [Fact]
    public void AWorldThatCollectsBetweenUnitsDoesSoAfterTakingTheOldOnesDownAndBeforeBuildingTheNew()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tagalong-collect-" + Guid.NewGuid().ToString("N"));
        var world = new World(new WorldOptions { DataFolder = folder, Seed = 1, CollectBetweenUnits = true });
        try
        {
            // Starts below any real count, so the final assertion fails if the second builder
            // never runs.
            var atBuild = -1;
            world.Scenes.Register("Old", 1, _ => new GameObject("old").AddComponent<CollectionProbe>());
            world.Scenes.Register("New", 2, _ => atBuild = GC.CollectionCount(1));
            world.Scenes.Load("Old");
            world.Step(1 / 60.0);

            world.Scenes.Load("New");
            world.Step(1 / 60.0);

            // Strictly greater: equal counts would mean no collection ran between the old unit's
            // OnDestroy and the new unit's builder.
            Assert.True(atBuild > CollectionProbe.AtDestroy, $"collections of the young generations: {CollectionProbe.AtDestroy} when the old unit went, {atBuild} when the new one was built");
        }
        finally
        {
            world.Quit();
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The caller owns the host and must dispose it. Neither unit is loaded yet, and probe before
    /// peer is the order that Probe's Awake check depends on.
    /// </summary>
    private static HeadlessHost HostWithUnits()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("Gameplay", 1, _ =>
        {
            new GameObject("probe").AddComponent<Probe>();
            new GameObject("peer").AddComponent<Peer>();
        });
        host.World.Scenes.Register("Home", 2, _ => new GameObject("home"));
        return host;
    }

    [Fact]
    public void ALoadAskedForNowTakesEffectInALaterFrameWithItsObjectsCreatedTogether()
    {
        using var host = HostWithUnits();
        Probe.Events.Clear();
        var op = host.World.Scenes.Load("Gameplay");
        Assert.False(op.IsDone);
        Assert.Empty(Probe.Events);
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Gameplay", op.Unit!.Name);
        // Its created step already finds the peer built after it.
        Assert.Equal(["probe:Awake:True"], Probe.Events);
        Assert.Same(op.Unit, host.World.Scenes.ActiveScene);
    }

    [Fact]
    public void TheObjectCountTakesChildrenAndSurvivorsAndLeavesOutTemplatesUnloadedUnitsAndTheDestroyed()
    {
        using var host = HostWithUnits();
        host.World.Scenes.Load("Gameplay");
        host.Step();
        Assert.Equal(2, host.World.Scenes.CountObjects());

        var survivor = new GameObject("manager");
        _ = new GameObject("child", survivor.Transform);
        GameObject.DontDestroyOnLoad(survivor);
        var template = GameObject.CreateTemplate("template");
        _ = new GameObject("part", template.Transform);
        // Probe, peer, manager and child make 4; the template and its part are left out.
        Assert.Equal(4, host.World.Scenes.CountObjects());

        host.World.Scenes.Load("Home");
        host.Step();
        // Replacing Gameplay removes probe and peer, leaving manager, child and home.
        Assert.Equal(3, host.World.Scenes.CountObjects());
        GameObject.Destroy(survivor);
        host.Step();
        // Destroying the manager takes its child along, so only home remains after the step.
        Assert.Equal(1, host.World.Scenes.CountObjects());
    }

    [Fact]
    public void AReplaceLoadUnloadsEverythingButTheSurvivorsAndAnAdditiveLoadKeepsWhatIsLoaded()
    {
        using var host = HostWithUnits();
        host.World.Scenes.Load("Gameplay");
        host.Step();
        var survivor = new GameObject("manager");
        GameObject.DontDestroyOnLoad(survivor);
        host.World.Scenes.Load("Home", LoadMode.Additive);
        host.Step();
        Assert.Equal(["Gameplay", "Home"], host.World.Scenes.Loaded.Select(u => u.Name));
        // Additive loads leave the active unit alone.
        Assert.Equal("Gameplay", host.World.Scenes.ActiveScene.Name);

        Probe.Events.Clear();
        var loadedUnits = new List<string>();
        // Subscribed after the first two loads, so the list holds just the reload of Gameplay.
        host.World.Scenes.UnitLoaded += (unit, _) => loadedUnits.Add(unit.Name);
        var firstGameplay = host.World.Scenes.Loaded[0];
        host.World.Scenes.Load("Gameplay");
        host.Step();
        Assert.Equal(["Gameplay"], host.World.Scenes.Loaded.Select(u => u.Name));
        // The name is the same but the handle differs, which shows a fresh unit rather than the
        // old one reused.
        Assert.NotEqual(firstGameplay.Handle, host.World.Scenes.Loaded[0].Handle);
        Assert.False(firstGameplay.IsLoaded);
        // The order matters: the old probe is destroyed before the new one wakes.
        Assert.Equal(["probe:OnDestroy", "probe:Awake:True"], Probe.Events);
        Assert.Equal(["Gameplay"], loadedUnits);
        Assert.False(survivor.IsDestroyed);
        Assert.Same(host.World.Scenes.Survivors, survivor.Scene);
    }

    [Fact]
    public void UnloadingOneUnitLeavesTheOthers()
    {
        using var host = HostWithUnits();
        host.World.Scenes.Load("Gameplay");
        // Both requests are pending at once, and the single step below completes the two of them.
        host.World.Scenes.Load("Home", LoadMode.Additive);
        host.Step();
        var home = host.World.Scenes.Loaded.Single(u => u.Name == "Home");
        // Fetched before the unload so that there is still a reference to examine afterwards.
        var homeObject = home.Roots[0];
        host.World.Scenes.Unload(home);
        host.Step();
        Assert.True(homeObject.IsDestroyed);
        Assert.Equal(["Gameplay"], host.World.Scenes.Loaded.Select(u => u.Name));
    }

    [Fact]
    public void UnknownUnitsAreProgrammingErrors()
    {
        using var host = HostWithUnits();
        Assert.Throws<ArgumentException>(() => host.World.Scenes.Load("Nowhere"));
        // The name alone makes it a duplicate; the different number, 9 instead of 1, doesn't help.
        Assert.Throws<InvalidOperationException>(() => host.World.Scenes.Register("Gameplay", 9, _ => { }));
    }
}
