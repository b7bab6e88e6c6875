using System.Runtime.CompilerServices;

namespace Tagalong.Game;

/// <summary>
/// A pool keyed by the template itself: clones are named after it and numbered, and returned clones
/// are reused last-returned first. The pools belong to the running world, as a game's process does.
/// </summary>
public static class SimplePool
{
    public const int DEFAULT_POOL_SIZE = 3;

    private static readonly ConditionalWeakTable<World, Dictionary<GameObject, Pool>> PoolsByWorld = new();

    /// <summary>The pools of the running world, by template.</summary>
    private static Dictionary<GameObject, Pool> pools => PoolsByWorld.GetValue(World.Current, static _ => new Dictionary<GameObject, Pool>());

    /// <summary>The clones of one template.</summary>
    public sealed class Pool
    {
        /// <summary>Number in the next clone's name.</summary>
        public int nextId = 1;

        /// <summary>Returned clones, the last returned on top.</summary>
        public Stack<GameObject> inactive;

        public GameObject template;

        public Pool(GameObject template, int initialQty)
        {
            this.template = template;
            inactive = new Stack<GameObject>(Math.Max(initialQty, 0));
        }

        /// <summary>Takes a returned clone, or makes a new one when none is left, and places and activates it.</summary>
        public GameObject Spawn(Vector3 pos, Quaternion rot)
        {
            GameObject obj;
            while (true)
            {
                if (inactive.Count == 0)
                {
                    obj = GameObject.Instantiate(template, pos, rot);
                    obj.Name = template.Name + " (" + nextId++ + ")";
                    obj.AddComponent<PoolMember>().myPool = this;
                    break;
                }
                obj = inactive.Pop();
                // Clones destroyed while they waited are dropped.
                if (!obj.IsDestroyed) break;
            }
            obj.Transform.Position = pos;
            obj.Transform.Rotation = rot;
            obj.SetActive(true);
            return obj;
        }

        public void Despawn(GameObject obj)
        {
            obj.SetActive(false);
            inactive.Push(obj);
        }
    }

    /// <summary>Marks a clone with the pool that made it.</summary>
    public sealed class PoolMember : Component
    {
        public Pool myPool = null!;
    }

    /// <summary>Creates the pool of <paramref name="template"/>, with room for <paramref name="qty"/> clones, unless it exists.</summary>
    public static void Init(GameObject? template, int qty = DEFAULT_POOL_SIZE)
    {
        if (template == null) return;
        var map = pools;
        if (!map.ContainsKey(template)) map.Add(template, new Pool(template, qty));
    }

    /// <summary>Makes <paramref name="qty"/> clones and returns them at once, so later spawns only reuse them.</summary>
    public static void Preload(GameObject template, int qty = 1)
    {
        Init(template, qty);
        var objects = new GameObject[Math.Max(qty, 0)];
        for (var i = 0; i < objects.Length; i++) objects[i] = Spawn(template, Vector3.Zero, Quaternion.Identity);
        for (var i = 0; i < objects.Length; i++) Despawn(objects[i]);
    }

    /// <summary>An active clone of <paramref name="template"/> at <paramref name="pos"/> with <paramref name="rot"/>.</summary>
    public static GameObject Spawn(GameObject template, Vector3 pos, Quaternion rot)
    {
        ArgumentNullException.ThrowIfNull(template);
        Init(template);
        return pools[template].Spawn(pos, rot);
    }

    /// <summary>Returns a clone to its pool; an object no pool made is destroyed instead.</summary>
    public static void Despawn(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        var member = obj.GetComponent<PoolMember>();
        if (member?.myPool == null)
        {
            Log.Info("Object '" + obj.Name + "' wasn't spawned from a pool. Destroying it instead.");
            GameObject.Destroy(obj);
            return;
        }
        member.myPool.Despawn(obj);
    }
}
