namespace Tagalong.Engine;

/// <summary>
/// The registered scene units, which of them are loaded, and the asynchronous load and unload requests.
/// A request made in one frame takes effect at the start of a later frame.
/// </summary>
public sealed class SceneUnits
{
    private readonly World world;
    private readonly Dictionary<string, SceneDefinition> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneDefinition> byIndex = new();
    private readonly List<SceneUnit> loaded = new();
    private readonly List<Request> requests = new();
    private readonly List<Request> due = new();

    internal SceneUnits(World world)
    {
        this.world = world;
        Survivors = new SceneUnit("Survivors", -1);
        ActiveScene = new SceneUnit("Startup", -1);
        loaded.Add(ActiveScene);
    }

    /// <summary>Objects marked to survive loads; never part of <see cref="Loaded"/>.</summary>
    public SceneUnit Survivors { get; }

    /// <summary>The unit new objects go to: the last one loaded in replace mode.</summary>
    public SceneUnit ActiveScene { get; private set; }

    public IReadOnlyList<SceneUnit> Loaded => loaded;

    /// <summary>True while a load or unload asked for waits for the start of a later frame.</summary>
    public bool HasPendingRequests => requests.Count > 0;

    /// <summary>Raised once a unit's objects are built and have had their created and enabled steps.</summary>
    public event Action<SceneUnit, LoadMode>? UnitLoaded;

    public event Action<SceneUnit>? UnitUnloaded;

    /// <summary>Registers a unit built by code under a name and a build number.</summary>
    public void Register(string name, int buildIndex, Action<SceneUnit> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (byName.ContainsKey(name) || byIndex.ContainsKey(buildIndex))
            throw new InvalidOperationException($"A scene unit named '{name}' or numbered {buildIndex} is registered already.");
        var definition = new SceneDefinition(name, buildIndex, build);
        byName.Add(name, definition);
        byIndex.Add(buildIndex, definition);
    }

    public bool IsRegistered(string name) => byName.ContainsKey(name);

    public SceneOperation Load(string name, LoadMode mode = LoadMode.Replace) =>
        Enqueue(RequestKind.Load, byName.TryGetValue(name, out var d) ? d : throw Unknown(name), null, mode);

    public SceneOperation Load(int buildIndex, LoadMode mode = LoadMode.Replace) =>
        Enqueue(RequestKind.Load, byIndex.TryGetValue(buildIndex, out var d) ? d : throw Unknown($"#{buildIndex}"), null, mode);

    /// <summary>Asks for one loaded unit to be unloaded.</summary>
    public SceneOperation Unload(SceneUnit unit) => Enqueue(RequestKind.Unload, null, unit, LoadMode.Additive);

    private static ArgumentException Unknown(string what) => new($"No scene unit {what} is registered.");

    private SceneOperation Enqueue(RequestKind kind, SceneDefinition? definition, SceneUnit? unit, LoadMode mode)
    {
        var operation = new SceneOperation(world.Clock.FrameCount);
        requests.Add(new Request(kind, definition, unit, mode, operation));
        return operation;
    }

    /// <summary>Completes the requests made before this frame, in the order they were made.</summary>
    internal void ProcessRequests()
    {
        var frame = world.Clock.FrameCount;
        due.Clear();
        for (var i = 0; i < requests.Count; i++)
        {
            if (requests[i].Operation.RequestedFrame < frame) due.Add(requests[i]);
        }
        if (due.Count == 0) return;
        // A lambda here would capture the frame and allocate on every call, due or not.
        for (var i = requests.Count - 1; i >= 0; i--)
        {
            if (requests[i].Operation.RequestedFrame < frame) requests.RemoveAt(i);
        }
        foreach (var request in due)
        {
            if (request.Kind == RequestKind.Load) LoadNow(request.Definition!, request.Mode, request.Operation);
            else
            {
                UnloadNow(request.Unit!);
                request.Operation.Complete(request.Unit);
            }
        }
        due.Clear();
    }

    private void LoadNow(SceneDefinition definition, LoadMode mode, SceneOperation operation)
    {
        if (mode == LoadMode.Replace)
        {
            while (loaded.Count > 0) UnloadNow(loaded[^1], keepAnActiveUnit: false);
            if (world.Options.CollectBetweenUnits) GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        }
        var unit = new SceneUnit(definition.Name, definition.BuildIndex);
        loaded.Add(unit);
        var previousActive = ActiveScene;
        ActiveScene = unit;
        world.SuspendLifecycle();
        try
        {
            definition.Build(unit);
        }
        catch (Exception ex)
        {
            world.Log.Error($"Building scene unit '{definition.Name}' failed: {ex}");
        }
        finally
        {
            world.ResumeLifecycle();
        }
        if (mode == LoadMode.Additive && previousActive.IsLoaded) ActiveScene = previousActive;
        // Created and enabled steps run once the whole unit exists, so lookups in them find their peers.
        foreach (var root in unit.RootList.ToArray()) world.RefreshLiveness(root);
        foreach (var root in Survivors.RootList.ToArray()) world.RefreshLiveness(root);
        operation.Complete(unit);
        UnitLoaded?.Invoke(unit, mode);
    }

    private void UnloadNow(SceneUnit unit, bool keepAnActiveUnit = true)
    {
        if (!unit.IsLoaded || !loaded.Contains(unit)) return;
        foreach (var root in unit.RootList.ToArray()) world.DestroyNow(root);
        unit.IsLoaded = false;
        loaded.Remove(unit);
        if (ActiveScene == unit && keepAnActiveUnit)
        {
            // New objects always need a unit to live in.
            if (loaded.Count == 0) loaded.Add(new SceneUnit("Untitled", -1));
            ActiveScene = loaded[^1];
        }
        UnitUnloaded?.Invoke(unit);
    }

    internal void AttachRoot(GameObject root, SceneUnit unit)
    {
        Transform.SetSceneRecursive(root, unit);
        unit.RootList.Add(root);
        world.RefreshLiveness(root);
    }

    internal void MakeSurvivor(GameObject root)
    {
        if (root.Scene == null || root.Scene == Survivors) return;
        root.Scene.RootList.Remove(root);
        Transform.SetSceneRecursive(root, Survivors);
        Survivors.RootList.Add(root);
    }

    /// <summary>Game objects in the loaded units and among the survivors, children included; templates belong to no unit and are not counted.</summary>
    public int CountObjects()
    {
        var count = CountObjects(Survivors);
        for (var i = 0; i < loaded.Count; i++) count += CountObjects(loaded[i]);
        return count;
    }

    private static int CountObjects(SceneUnit unit)
    {
        var count = 0;
        for (var i = 0; i < unit.RootList.Count; i++) count += CountTree(unit.RootList[i].Transform);
        return count;
    }

    private static int CountTree(Transform node)
    {
        var count = 1;
        for (var i = 0; i < node.ChildList.Count; i++) count += CountTree(node.ChildList[i]);
        return count;
    }

    /// <summary>Loaded units first, in load order, then the survivors.</summary>
    private IEnumerable<SceneUnit> SearchOrder()
    {
        foreach (var unit in loaded) yield return unit;
        yield return Survivors;
    }

    internal T? FindFirst<T>() where T : class
    {
        foreach (var unit in SearchOrder())
        {
            foreach (var root in unit.RootList)
            {
                var found = root.GetComponentInChildren<T>();
                if (found != null) return found;
            }
        }
        return null;
    }

    internal List<T> FindAll<T>() where T : class
    {
        var results = new List<T>();
        foreach (var unit in SearchOrder())
        {
            foreach (var root in unit.RootList) root.GetComponentsInChildren(results);
        }
        return results;
    }

    private sealed record SceneDefinition(string Name, int BuildIndex, Action<SceneUnit> Build);

    private enum RequestKind
    {
        Load,
        Unload,
    }

    private sealed record Request(RequestKind Kind, SceneDefinition? Definition, SceneUnit? Unit, LoadMode Mode, SceneOperation Operation);
}
