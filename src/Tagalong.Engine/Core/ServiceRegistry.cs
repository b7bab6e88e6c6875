namespace Tagalong.Engine;

/// <summary>
/// Per-world services by type: state that lives as long as the world (the game's process), such as
/// the platform stand-ins the composition root installs, so parallel worlds in tests never share it.
/// </summary>
public sealed class ServiceRegistry
{
    // Room for every service a game keeps, so one made on first use in the middle of a run does not grow the table.
    private readonly Dictionary<Type, object> services = new(64);

    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        services[typeof(T)] = service;
    }

    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>The service of type T, made by <paramref name="create"/> on first use.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var service = create();
        services[typeof(T)] = service;
        return service;
    }

    public bool Remove<T>() where T : class => services.Remove(typeof(T));
}
