namespace Tagalong.Engine;

/// <summary>
/// Assets by path: prefab templates, level templates, sound clips, settings. Content registers them
/// at start-up, directly or as a loader that runs on first use; a missing path yields nothing.
/// </summary>
public sealed class AssetRegistry
{
    private readonly World world;
    private readonly Dictionary<string, object?> assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object?>> loaders = new(StringComparer.Ordinal);

    internal AssetRegistry(World world) => this.world = world;

    public void Register(string path, object asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(asset);
        loaders.Remove(path);
        assets[path] = asset;
    }

    /// <summary>Registers a loader that builds the asset on its first load; a failing loader is logged and yields nothing.</summary>
    public void RegisterLoader(string path, Func<object?> loader)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(loader);
        assets.Remove(path);
        loaders[path] = loader;
    }

    public bool Contains(string path) => assets.ContainsKey(path) || loaders.ContainsKey(path);

    public IEnumerable<string> Paths => assets.Keys.Concat(loaders.Keys);

    /// <summary>
    /// The asset at <paramref name="path"/> if it is a T; for a component type, the component of that type
    /// on a template registered there. Null when missing or of another type.
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        if (assets.TryGetValue(path, out var asset)) return As<T>(asset);
        if (!loaders.Remove(path, out var loader)) return null;
        try
        {
            asset = loader();
        }
        catch (Exception ex)
        {
            world.Log.Error($"Loading the asset '{path}' failed: {ex.Message}");
            asset = null;
        }
        assets[path] = asset;
        return As<T>(asset);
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
