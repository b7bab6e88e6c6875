/*
 * Checks the event manager that connects game events to handlers: registration, posting, both
 * forms of removal and the cleanup when a scene unit loads. Small listener components record the
 * calls they receive as name and event, and the tests compare those records after each post. A
 * fresh host per test supplies the manager, so handlers do not carry over.
 */
using Tagalong.Game;

namespace Tagalong.Game.Tests.Services;

public class EventManagerTests
{
    private sealed class Listener : Behaviour
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// A handler to register from inside the next call, for testing a change to the list while
        /// a post is under way.
        /// </summary>
        public EventManager.OnEvent? AlsoAdd;

        public void OnCoins(GameEvent e, Component? sender, object? param)
        {
            Calls.Add(GameObject.Name + ":" + e);
            if (AlsoAdd != null)
            {
                var extra = AlsoAdd;
                // Cleared before registering, so the extra handler is added once and not again at
                // later calls.
                AlsoAdd = null;
                EventManager.Instance!.AddListener(GameEvent.OnCoinChange, extra);
            }
        }
    }

    private static Listener Make(string name) => new GameObject(name).AddComponent<Listener>();

    [Fact]
    public void AHandlerAddedTwiceRunsTwiceAndOneRemovalTakesOnlyTheFirst()
    {
        using var host = new HeadlessHost();
        var bus = EventManager.Instance!;
        // Posting an event that has no handlers must pass without an exception.
        bus.PostNotification(GameEvent.OnLevelChange, null, null);
        var a = Make("a");
        bus.AddListener(GameEvent.OnCoinChange, a.OnCoins);
        bus.AddListener(GameEvent.OnCoinChange, a.OnCoins);
        bus.PostNotification(GameEvent.OnCoinChange, null, null);
        Assert.Equal(2, a.Calls.Count);

        // A handler made afresh matches the registered one: same receiver and method.
        bus.RemoveEvent(GameEvent.OnCoinChange, a.OnCoins);
        bus.PostNotification(GameEvent.OnCoinChange, null, null);
        // Two calls from the first post and one from the second: the removal took a single
        // registration, not both.
        Assert.Equal(3, a.Calls.Count);
    }

    [Fact]
    public void AHandlerAddedDuringAPostRunsInThatSamePost()
    {
        using var host = new HeadlessHost();
        var bus = EventManager.Instance!;
        var a = Make("a");
        var b = Make("b");
        a.AlsoAdd = b.OnCoins;
        bus.AddListener(GameEvent.OnCoinChange, a.OnCoins);
        bus.PostNotification(GameEvent.OnCoinChange, a, null);
        // The post must read the handler list as it grows; walking a copy taken at the start would
        // leave b without a call.
        Assert.Equal(["b:OnCoinChange"], b.Calls);
    }

    [Fact]
    public void TheOneArgumentRemovalDropsEveryHandlerOfTheEvent()
    {
        using var host = new HeadlessHost();
        var bus = EventManager.Instance!;
        var a = Make("a");
        var b = Make("b");
        bus.AddListener(GameEvent.OnCoinChange, a.OnCoins);
        bus.AddListener(GameEvent.OnCoinChange, b.OnCoins);
        // The same receiver also listens to another event, which shows that the removal goes by
        // event and not by receiver.
        bus.AddListener(GameEvent.OnLevelChange, b.OnCoins);
        bus.RemoveEvent(GameEvent.OnCoinChange);
        bus.PostNotification(GameEvent.OnCoinChange, null, null);
        bus.PostNotification(GameEvent.OnLevelChange, null, null);
        Assert.Empty(a.Calls);
        Assert.Equal(["b:OnLevelChange"], b.Calls);
    }

    [Fact]
    public void ALoadedUnitClearsHandlersOfDestroyedReceiversAndEmptyEvents()
    {
        using var host = new HeadlessHost();
        // The unit is empty because the load itself is what triggers the cleanup.
        host.World.Scenes.Register("Home", 1, _ => { });
        var bus = EventManager.Instance!;
        var gone = Make("gone");
        var kept = Make("kept");
        bus.AddListener(GameEvent.OnCoinChange, gone.OnCoins);
        bus.AddListener(GameEvent.OnCoinChange, kept.OnCoins);
        bus.AddListener(GameEvent.OnLevelChange, gone.OnCoins);
        GameObject.Destroy(gone.GameObject);
        // The destruction has to be carried out before the load, so that the cleanup finds a dead
        // receiver.
        host.Step();
        host.World.Scenes.Load("Home", LoadMode.Additive);
        host.Step();
        // The level event had only the destroyed receiver and loses its key altogether, while the
        // coin event keeps its one living handler.
        Assert.Equal([GameEvent.OnCoinChange], bus.Listeners.Keys);
        Assert.Single(bus.Listeners[GameEvent.OnCoinChange]);
    }
}
