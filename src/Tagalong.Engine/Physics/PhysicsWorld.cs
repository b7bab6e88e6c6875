using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// Enabled colliders on active objects, and the overlap queries against them. Results come in the
/// order the colliders became live; a layer mask selects colliders whose object's layer bit is set.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World world;
    // Room for a busy level's live colliders, so the list does not grow on the frame a level first has that many.
    private readonly LiveRegistry<Collider> colliders = new(512);
    private readonly List<Collider> scratch = new();

    internal PhysicsWorld(World world) => this.world = world;

    internal World World => world;

    /// <summary>The colliders queries can find, in the order they became live.</summary>
    public IReadOnlyList<Collider> Colliders => colliders.Items;

    /// <summary>Every collider touching or inside the capsule around the segment point0-point1.</summary>
    public Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = Physics.AllLayers)
    {
        CheckRadius(radius);
        scratch.Clear();
        var live = colliders.Items;
        for (var i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (Matches(c, layerMask) && c.OverlapsCapsule(point0, point1, radius)) scratch.Add(c);
        }
        var result = scratch.Count == 0 ? Array.Empty<Collider>() : scratch.ToArray();
        scratch.Clear();
        return result;
    }

    /// <summary>Like <see cref="OverlapCapsule"/> but fills <paramref name="results"/> up to its length; returns how many it wrote. Allocates nothing.</summary>
    public int OverlapCapsuleNonAlloc(Vector3 point0, Vector3 point1, float radius, Collider[] results, int layerMask = Physics.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        CheckRadius(radius);
        var count = 0;
        var live = colliders.Items;
        for (var i = 0; i < live.Count && count < results.Length; i++)
        {
            var c = live[i];
            if (Matches(c, layerMask) && c.OverlapsCapsule(point0, point1, radius)) results[count++] = c;
        }
        return count;
    }

    /// <summary>Every collider touching or inside the sphere.</summary>
    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = Physics.AllLayers) =>
        OverlapCapsule(position, position, radius, layerMask);

    /// <summary>Like <see cref="OverlapSphere"/> but fills <paramref name="results"/>; returns how many it wrote.</summary>
    public int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = Physics.AllLayers) =>
        OverlapCapsuleNonAlloc(position, position, radius, results, layerMask);

    /// <summary>True when any collider touches or lies inside the capsule.</summary>
    public bool CheckCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = Physics.AllLayers)
    {
        CheckRadius(radius);
        var live = colliders.Items;
        for (var i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (Matches(c, layerMask) && c.OverlapsCapsule(point0, point1, radius)) return true;
        }
        return false;
    }

    /// <summary>True when any collider touches or lies inside the sphere.</summary>
    public bool CheckSphere(Vector3 position, float radius, int layerMask = Physics.AllLayers) =>
        CheckCapsule(position, position, radius, layerMask);

    internal void Add(Collider collider) => colliders.Add(collider);

    internal void Remove(Collider collider) => colliders.Remove(collider);

    private static bool Matches(Collider c, int layerMask) => (layerMask & (1 << c.GameObject.Layer)) != 0;

    private static void CheckRadius(float radius)
    {
        if (!(radius >= 0f)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "A query radius must be zero or more.");
    }
}
