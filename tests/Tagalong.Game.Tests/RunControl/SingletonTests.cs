/*
 * Checks the life of a Singleton manager, which is looked up or created on the first access to
 * Instance. Each test opens a HeadlessHost first, because the manager belongs to that host's
 * world. An active manager already in a scene is used as it is, a created one goes to the
 * surviving objects, and after destruction the access gives null.
 */
using Tagalong.Game;

namespace Tagalong.Game.Tests.RunControl;

public class SingletonTests
{
    private sealed class Manager : Singleton<Manager>
    {
    }

    [Fact]
    public void TheFirstAccessCreatesOneSurvivingManagerThatLaterAccessesAndReloadsKeep()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Gameplay", 0, _ => new GameObject("level"));
        host.World.Scenes.Load("Gameplay");
        host.Step();

        var first = Manager.Instance!;
        Assert.Equal("Manager (Singleton)", first.GameObject.Name);
        Assert.Same(host.World.Scenes.Survivors, first.GameObject.Scene);
        Assert.Same(first, Manager.Instance);

        // Loading the scene again replaces its objects, so a manager kept in that scene would be
        // lost here.
        host.World.Scenes.Load("Gameplay");
        host.Step();
        Assert.Same(first, Manager.Instance);
        Assert.Single(GameObject.FindAll<Manager>());
    }

    [Fact]
    public void AnActiveManagerInASceneIsFoundAndNotMarkedButAnInactiveOneIsIgnored()
    {
        using var host = new HeadlessHost();
        // The inactive manager is created first, so taking simply the earliest one would fail the
        // test.
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        hidden.AddComponent<Manager>();
        var placed = new GameObject("placed").AddComponent<Manager>();
        new GameObject("second").AddComponent<Manager>();

        Assert.Same(placed, Manager.Instance);
        Assert.NotSame(host.World.Scenes.Survivors, placed.GameObject.Scene);
    }

    [Fact]
    public void OnceDestroyedEveryAccessWarnsAndYieldsNothing()
    {
        using var host = new HeadlessHost();
        var manager = Manager.Instance!;
        GameObject.Destroy(manager.GameObject);
        // The frame lets the destruction take effect before Instance is read.
        host.Step();
        Assert.Null(Manager.Instance);
        Assert.Null(Manager.Instance);
        Assert.Equal(2, host.Log.Count(LogLevel.Warning, "[Singleton] Instance 'Manager' already destroyed. Returning null."));
        Assert.Empty(GameObject.FindAll<Manager>());
    }

    [Fact]
    public void EachWorldHasItsOwnManager()
    {
        using var a = new HeadlessHost();
        var inA = Manager.Instance;
        // The first world has ended, but that must not make the next one answer null as it does
        // after a destroyed manager.
        a.Quit();
        using var b = new HeadlessHost();
        Assert.NotNull(Manager.Instance);
        Assert.NotSame(inA, Manager.Instance);
    }
}
