using System.Collections;

namespace Tagalong.Game;

/// <summary>
/// Recycles short-lived effects by tag: clones of one template kept as children of the pool's own
/// object (so they survive reloads with it), handed out while inactive, grown when all are busy.
/// </summary>
public sealed class CoolPool : Singleton<CoolPool>
{
    /// <summary>Every clone made for each tag, active or not.</summary>
    [RuntimeState] public Dictionary<string, List<GameObject>> pooledDict = new();

    // Delayed returns share one routine that checks them every frame, so a return allocates nothing.
    private readonly List<(GameObject Target, double Due)> pendingDespawns = new(16);
    private Routine? despawnTicker;

    /// <summary>
    /// Registers the tag with <paramref name="size"/> clones of <paramref name="objectToPool"/>, or
    /// refreshes it: destroyed clones are dropped, the rest deactivated, and the list topped up. It never
    /// shrinks and keeps its existing clones even when given another template.
    /// </summary>
    public void Init<T>(string tag, T objectToPool, int size) where T : class?
    {
        if (pooledDict.TryGetValue(tag, out var list) && list != null)
        {
            list.RemoveAll(static o => o == null || o.IsDestroyed);
            for (var i = 0; i < list.Count; i++) list[i].SetActive(false);
        }
        else
        {
            list = new List<GameObject>(Math.Max(size, 0));
            pooledDict[tag] = list;
        }

        if (list.Count >= size) return;
        var template = ObjectOf(objectToPool) ?? throw new ArgumentNullException(nameof(objectToPool), "The pool '" + tag + "' needs an object to clone.");
        while (list.Count < size)
        {
            var clone = GameObject.Instantiate(template, Transform);
            clone.SetActive(false);
            list.Add(clone);
        }
    }

    /// <summary>
    /// Activates and returns the first inactive clone of the tag, cloning a new one when all are busy;
    /// nothing for an unregistered tag.
    /// </summary>
    public T? Spawn<T>(string tag) where T : class
    {
        var spawned = Take(tag);
        if (spawned == null) return null;
        spawned.SetActive(true);
        return spawned as T ?? spawned.GetComponent<T>();
    }

    /// <summary>
    /// Like <see cref="Spawn{T}(string)"/>, but the clone is moved to <paramref name="position"/> before it is
    /// shown, so effects that start on being shown (a particle burst) start there and not where it was last.
    /// </summary>
    public GameObject? SpawnAt(string tag, Vector3 position)
    {
        var spawned = Take(tag);
        if (spawned == null) return null;
        spawned.Transform.Position = position;
        spawned.SetActive(true);
        return spawned;
    }

    // The first inactive clone of the tag, or a new one when all are busy; still inactive.
    private GameObject? Take(string tag)
    {
        if (!pooledDict.TryGetValue(tag, out var list) || list == null) return null;

        GameObject? spawned = null;
        for (var i = 0; i < list.Count; i++)
        {
            var candidate = list[i];
            // A clone destroyed from outside must never be handed out; drop it here rather than wait for the next Init.
            if (candidate == null || candidate.IsDestroyed)
            {
                list.RemoveAt(i--);
                continue;
            }
            if (!candidate.ActiveInHierarchy)
            {
                spawned = candidate;
                break;
            }
        }

        if (spawned == null)
        {
            if (list.Count == 0) return null;
            spawned = GameObject.Instantiate(list[0], Transform);
            // A clone of a busy one starts active; it is shown by the caller.
            spawned.SetActive(false);
            list.Add(spawned);
        }
        return spawned;
    }

    /// <summary>
    /// Returns a clone by deactivating it, at once or after <paramref name="delay"/> game seconds. A delayed
    /// return is not cancelled when the clone is handed out again in the meantime.
    /// </summary>
    public void Despawn(string tag, GameObject? objectToDespawn, float delay)
    {
        if (objectToDespawn == null || objectToDespawn.IsDestroyed) return;
        if (!pooledDict.TryGetValue(tag, out var list) || list == null) return;

        if (delay > 0f) DespawnLater(objectToDespawn, delay);
        else objectToDespawn.SetActive(false);
    }

    /// <summary>
    /// Readies what a run's first effects would otherwise make as they come: the routine behind delayed returns,
    /// and room under the pool's object for <paramref name="releasedEffects"/> effects let go there to play out.
    /// </summary>
    public void Prepare(int releasedEffects)
    {
        Transform.ReserveChildren(releasedEffects);
        EnsureDespawnTicker();
    }

    private void DespawnLater(GameObject target, float delay)
    {
        if (!EnsureDespawnTicker()) return;
        pendingDespawns.Add((target, World.Current.Clock.Time + delay));
    }

    private bool EnsureDespawnTicker()
    {
        if (despawnTicker is { IsRunning: true }) return true;
        // The ticker stops with the pool's object, taking the returns it was waiting on with it.
        pendingDespawns.Clear();
        despawnTicker = StartCoroutine(TickDespawns());
        return despawnTicker.IsRunning;
    }

    private IEnumerator TickDespawns()
    {
        while (true)
        {
            yield return null;
            // The same slack as a timed wait, so a return lands on the frame it always did.
            var now = World.Current.Clock.Time + 1e-6;
            var kept = 0;
            for (var i = 0; i < pendingDespawns.Count; i++)
            {
                var pending = pendingDespawns[i];
                if (now >= pending.Due)
                {
                    if (!pending.Target.IsDestroyed) pending.Target.SetActive(false);
                }
                else
                {
                    pendingDespawns[kept++] = pending;
                }
            }
            pendingDespawns.RemoveRange(kept, pendingDespawns.Count - kept);
        }
    }

    private static GameObject? ObjectOf<T>(T source) where T : class? => source switch
    {
        GameObject gameObject => gameObject,
        Component component => component.GameObject,
        null => null,
        _ => throw new ArgumentException(typeof(T).Name + " is neither an object nor a component and cannot be pooled."),
    };
}
