/*
 * Finds by reflection which of Update, LateUpdate and OnGUI a behaviour type overrides, and keeps
 * the answer per type in a thread-safe static cache, so worlds on different threads share one
 * lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tagalong.Engine;

/// <summary>Which per-frame steps a behaviour type overrides, so the world calls only those.</summary>
internal sealed class LifecycleOverrides
{
    private static readonly ConcurrentDictionary<Type, LifecycleOverrides> Cache = new();

    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool Gui { get; private init; }

    public static LifecycleOverrides For(Type type) => Cache.GetOrAdd(type, static t => new LifecycleOverrides
    {
        Update = Overrides(t, "Update"),
        LateUpdate = Overrides(t, "LateUpdate"),
        Gui = Overrides(t, "OnGUI"),
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The declaring type is the most derived class that defines the method, so an override
        // inherited from an intermediate base class counts too.
        return method != null && method.DeclaringType != typeof(Behaviour);
    }
}
