namespace Tagalong.Providers;

/// <summary>
/// Delivers the advertisement stand-ins' events on the main thread, from its per-frame step: an event
/// posted now arrives at the next step, one posted with a delay at the first step at or past its time
/// (real time). Posting is safe from any thread; events due together arrive in the order posted.
/// </summary>
public sealed class AdDispatcher : Behaviour
{
    private readonly object gate = new();
    // Room for the events of every stand-in at once, so posting one does not grow the lists mid-game.
    private readonly List<Entry> pending = new(32);
    private readonly List<Entry> due = new(32);
    private long posted;
    private GameClock? clock;

    /// <summary>How many events have been delivered so far.</summary>
    public long Delivered { get; private set; }

    /// <summary>How many events wait for delivery.</summary>
    public int PendingCount
    {
        get
        {
            lock (gate) return pending.Count;
        }
    }

    /// <summary>Delivers <paramref name="action"/> at the next per-frame step.</summary>
    public void Post(Action action) => PostAfter(0f, action);

    /// <summary>Delivers <paramref name="action"/> once <paramref name="seconds"/> of real time have passed.</summary>
    public void PostAfter(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate)
        {
            // The world is not reachable from another thread, its clock is: kept from creation.
            clock ??= World.CurrentOrNull?.Clock;
            var at = (clock?.RealtimeSinceStartup ?? 0d) + Math.Max(0f, seconds);
            pending.Add(new Entry(at, posted++, action));
        }
    }

    protected override void Awake() => clock = World.Current.Clock;

    protected override void Update()
    {
        var now = World.Current.Clock.RealtimeSinceStartup;
        lock (gate)
        {
            if (pending.Count == 0) return;
            // Compacts in place: a frame with nothing due allocates nothing.
            var kept = 0;
            for (var i = 0; i < pending.Count; i++)
            {
                var entry = pending[i];
                if (entry.At <= now) due.Add(entry);
                else pending[kept++] = entry;
            }
            if (due.Count == 0) return;
            pending.RemoveRange(kept, pending.Count - kept);
        }
        if (due.Count > 1) due.Sort(static (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Order.CompareTo(b.Order));
        try
        {
            foreach (var entry in due)
            {
                Delivered++;
                Deliver(entry.Action);
            }
        }
        finally
        {
            due.Clear();
        }
    }

    private static void Deliver(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            // One failing handler must not swallow the events behind it.
            var world = World.Current;
            world.Log.Error("An advertisement event handler failed: " + ex);
            if (world.Options.RethrowCallbackExceptions) throw;
        }
    }

    private readonly record struct Entry(double At, long Order, Action Action);
}
