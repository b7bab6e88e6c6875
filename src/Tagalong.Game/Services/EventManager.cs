namespace Tagalong.Game;

/// <summary>
/// A small publish-and-subscribe hub: the profile tells the screens that the coins changed without
/// knowing them. Handlers of an event run in registration order.
/// </summary>
public sealed class EventManager : Singleton<EventManager>
{
    /// <summary>A handler: the event, the posting component and an optional payload.</summary>
    public delegate void OnEvent(GameEvent Event_Type, Component? Sender, object? Param);

    private SceneUnits? units;

    /// <summary>The handlers of each event in registration order; the same handler may appear more than once.</summary>
    public Dictionary<GameEvent, List<OnEvent?>> Listeners { get; private set; } = new();

    protected override void Awake()
    {
        // Handlers of screens that went away are dropped whenever a unit finishes loading.
        units = World.Current.Scenes;
        units.UnitLoaded += OnUnitLoaded;
    }

    protected override void OnDestroy()
    {
        if (units != null) units.UnitLoaded -= OnUnitLoaded;
        base.OnDestroy();
    }

    public void AddListener(GameEvent Event_Type, OnEvent Listener)
    {
        if (!Listeners.TryGetValue(Event_Type, out var list))
        {
            list = new List<OnEvent?>();
            Listeners.Add(Event_Type, list);
        }
        list.Add(Listener);
    }

    /// <summary>
    /// Calls the handlers of the event. The length is read anew before each call, so a handler added
    /// during the post runs in the same post.
    /// </summary>
    public void PostNotification(GameEvent Event_Type, Component? Sender, object? Param = null)
    {
        if (!Listeners.TryGetValue(Event_Type, out var list)) return;
        for (var i = 0; i < list.Count; i++)
        {
            var handler = list[i];
            if (IsPresent(handler)) handler!(Event_Type, Sender, Param);
        }
    }

    /// <summary>Drops every handler of the event.</summary>
    public void RemoveEvent(GameEvent Event_Type) => Listeners.Remove(Event_Type);

    /// <summary>Removes the first handler equal to <paramref name="onEvent"/> (same receiver and method).</summary>
    public void RemoveEvent(GameEvent Event_Type, OnEvent onEvent)
    {
        if (Listeners.TryGetValue(Event_Type, out var list)) list.Remove(onEvent);
    }

    /// <summary>Rebuilds the handler lists without empty entries and without events left with none.</summary>
    public void RemoveRedundancies()
    {
        var rebuilt = new Dictionary<GameEvent, List<OnEvent?>>();
        foreach (var (key, list) in Listeners)
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (!IsPresent(list[i])) list.RemoveAt(i);
            }
            if (list.Count > 0) rebuilt.Add(key, list);
        }
        Listeners = rebuilt;
    }

    /// <summary>A handler is gone when it is missing or bound to a destroyed component.</summary>
    private static bool IsPresent(OnEvent? handler) =>
        handler != null && handler.Target is not Component { IsDestroyed: true };

    private void OnUnitLoaded(SceneUnit unit, LoadMode mode) => RemoveRedundancies();
}
