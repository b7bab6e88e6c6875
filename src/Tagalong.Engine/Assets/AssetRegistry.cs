namespace Tagalong.Engine;

/// <summary>
/// Assets by path: prefab templates, level templates, sound clips, settings. Content registers them
/// at start-up, directly, as a loader that runs on first use (or, for assets too large to keep them
/// all, on every use), or as work already under way on another thread; a missing path yields nothing.
/// </summary>
public sealed class AssetRegistry
{
    private readonly World world;
    private readonly Dictionary<string, object?> assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object?>> loaders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object?>> uncachedLoaders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task> pending = new(StringComparer.Ordinal);
    private Task? preloading;

    internal AssetRegistry(World world) => this.world = world;

    public void Register(string path, object asset)
    {
        Settle();
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(asset);
        loaders.Remove(path);
        uncachedLoaders.Remove(path);
        pending.Remove(path);
        assets[path] = asset;
    }

    /// <summary>
    /// Registers a loader that builds the asset on its first load, or on every load when <paramref name="keep"/>
    /// is false (the loader then decides what it keeps); a failing loader is logged and yields nothing.
    /// </summary>
    public void RegisterLoader(string path, Func<object?> loader, bool keep = true)
    {
        Settle();
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(loader);
        assets.Remove(path);
        loaders.Remove(path);
        uncachedLoaders.Remove(path);
        pending.Remove(path);
        (keep ? loaders : uncachedLoaders)[path] = loader;
    }

    /// <summary>
    /// Registers an asset that <paramref name="making"/> builds off the main thread, so slow work (music, say)
    /// does not hold up the first frame. A load waits for it; <see cref="IsReady"/> tells whether it would.
    /// A failed build is logged on the load and yields nothing.
    /// </summary>
    public void RegisterPending<T>(string path, Task<T> making) where T : class
    {
        ArgumentNullException.ThrowIfNull(making);
        RegisterLoader(path, () => making.GetAwaiter().GetResult());
        pending[path] = making;
    }

    /// <summary>False while the asset at <paramref name="path"/> is still being built off the main thread; true otherwise, for a missing path too.</summary>
    public bool IsReady(string path)
    {
        Settle();
        return !pending.TryGetValue(path, out var making) || making.IsCompleted;
    }

    /// <summary>
    /// Loads <paramref name="paths"/> on the thread pool, for this registry's world, while the main thread does
    /// something else (opens the window, say); every later use of the registry first waits for them. The
    /// loaders keep to their own world's assets and log, as they do when worlds run side by side. A preloaded
    /// template's clone plans are compiled with it.
    /// </summary>
    public void Preload(params string[] paths)
    {
        Settle();
        var loading = Task.Run(() =>
        {
            var previous = World.SwapCurrent(world);
            var cloned = new HashSet<Type>();
            try
            {
                foreach (var path in paths)
                {
                    if (LoadNow<object>(path) is GameObject template) ObjectCloner.CollectTypes(template, cloned);
                }
            }
            finally
            {
                World.SwapCurrent(previous);
            }
            return cloned;
        });
        preloading = loading;
        // A template is cloned when it is used, so its copies are compiled too, after the registry is free again.
        loading.ContinueWith(static done => ObjectCloner.Prepare(done.Result), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
    }

    public bool Contains(string path)
    {
        Settle();
        return assets.ContainsKey(path) || loaders.ContainsKey(path) || uncachedLoaders.ContainsKey(path);
    }

    public IEnumerable<string> Paths
    {
        get
        {
            Settle();
            return assets.Keys.Concat(loaders.Keys).Concat(uncachedLoaders.Keys);
        }
    }

    /// <summary>
    /// The asset at <paramref name="path"/> if it is a T; for a component type, the component of that type
    /// on a template registered there. Null when missing or of another type.
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        Settle();
        return LoadNow<T>(path);
    }

    private T? LoadNow<T>(string path) where T : class
    {
        if (assets.TryGetValue(path, out var asset)) return As<T>(asset);
        if (uncachedLoaders.TryGetValue(path, out var uncached)) return As<T>(Made(Run(path, uncached)));
        if (!loaders.Remove(path, out var loader)) return null;
        asset = Made(Run(path, loader));
        assets[path] = asset;
        return As<T>(asset);
    }

    // A template just built is cloned soon, often many times: its copies start compiling now.
    private static object? Made(object? asset)
    {
        if (asset is GameObject template) ObjectCloner.PlanAhead(template);
        return asset;
    }

    /// <summary>Waits for a preload still running; the preload's own loaders, which come through here too, go on.</summary>
    private void Settle()
    {
        if (preloading is not { } work || Task.CurrentId == work.Id) return;
        preloading = null;
        try
        {
            work.Wait();
        }
        catch (AggregateException ex)
        {
            // A loader's failure is logged where it happens; this is anything else that went wrong.
            world.Log.Error($"Preloading assets failed: {ex.InnerException?.Message}");
        }
    }

    private object? Run(string path, Func<object?> loader)
    {
        try
        {
            return loader();
        }
        catch (Exception ex)
        {
            world.Log.Error($"Loading the asset '{path}' failed: {ex.Message}");
            return null;
        }
    }

    private static T? As<T>(object? asset) where T : class =>
        asset as T ?? (asset is GameObject template && typeof(Component).IsAssignableFrom(typeof(T)) ? template.GetComponent<T>() : null);

    /// <summary>Every loaded or loadable asset of type T whose path starts with the folder, in path order.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var prefix = folder.EndsWith('/') ? folder : folder + "/";
        return Paths.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal)
            .Select(Load<T>).OfType<T>().ToList();
    }
}
