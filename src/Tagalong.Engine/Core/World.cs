namespace Tagalong.Engine;

/// <summary>
/// One running engine: its scene units, clock, input and every subsystem, and the frame loop that
/// steps them. The world that is stepping is <see cref="Current"/> on its thread, so game code reaches
/// it through static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Physics"/> ...).
/// </summary>
public sealed partial class World
{
    private const int CosmeticStream = 1;

    [ThreadStatic] private static World? current;

    private readonly List<Behaviour?> registry = new();
    // Room for a busy frame's destroys and the effects waiting to be destroyed, so a run's first ones allocate nothing.
    private readonly List<Component> pendingComponentDestroys = new(16);
    private readonly List<GameObject> pendingDestroys = new(64);
    private readonly List<(GameObject Target, double At)> timedDestroys = new(64);
    private readonly Stack<List<Component>> scratchLists = new();
    private int lifecycleSuspended;
    private int registryHoles;

    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        Clock = new GameClock();
        Log = new Logger(() => Clock.RealtimeSinceStartup);
        foreach (var sink in Options.LogSinks) Log.AddSink(sink);
        MakeCurrent();
        Scenes = new SceneUnits(this);
        Assets = new AssetRegistry(this);
        Routines = new RoutineRunner(this);
        var seed = Options.Seed ?? Environment.TickCount;
        // The gameplay stream takes the seed as given, so a seed names the same levels and prizes in every tool.
        Random = new RandomSource(seed);
        CosmeticRandom = new RandomSource(RandomSource.Derive(seed, CosmeticStream));
        CreateSubsystems();
    }

    /// <summary>The world stepping on this thread.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No engine world is running on this thread.");

    public static World? CurrentOrNull => current;

    public WorldOptions Options { get; }

    public GameClock Clock { get; }

    public Logger Log { get; }

    public SceneUnits Scenes { get; }

    public AssetRegistry Assets { get; }

    public RoutineRunner Routines { get; }

    /// <summary>The gameplay stream: levels, obstacles, prizes; everything a seeded run's outcome depends on.</summary>
    public RandomSource Random { get; }

    /// <summary>The stream of what only shows or sounds; its draws never move <see cref="Random"/>.</summary>
    public RandomSource CosmeticRandom { get; }

    /// <summary>Set once the quit step has run; hosts stop stepping.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>True once something asked the application to quit (the host ends the loop and calls <see cref="Quit"/>).</summary>
    public bool QuitRequested { get; set; }

    public void MakeCurrent() => current = this;

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/>; it draws nothing (see <see cref="Draw"/>).</summary>
    public void Step(double realSeconds)
    {
        if (HasQuit) throw new InvalidOperationException("The world has quit.");
        MakeCurrent();
        Clock.Advance(realSeconds);
        Input.BeginFrame();
        Scenes.ProcessRequests();
        RunStarts();
        Ui.ProcessPointer();
        RunUpdates();
        Routines.Step();
        Tweens.Step();
        RunLateUpdates();
        Audio.Step(Clock.UnscaledDeltaTime);
        Gui.BeginFrame();
        RunGui();
        ProcessDestroys();
        CompactRegistry();
    }

    /// <summary>
    /// Draws the world as its last step left it, through <see cref="FrameRenderer"/>. Kept apart from
    /// <see cref="Step"/>, so a window draws once per displayed frame whether that frame ran several steps,
    /// one or none.
    /// </summary>
    public void Draw()
    {
        MakeCurrent();
        FrameRenderer?.Draw(this);
    }

    /// <summary>Sends the app-paused step (true on pause, false on resume) to live behaviours.</summary>
    public void Pause(bool paused)
    {
        MakeCurrent();
        Platform.SetPaused(paused);
        ForEachLive(b => b.InvokePause(paused), "OnApplicationPause");
    }

    /// <summary>Sends the app-quit step to live behaviours once; the world stops afterwards.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        MakeCurrent();
        ForEachLive(b => b.InvokeQuit(), "OnApplicationQuit");
        HasQuit = true;
        ShutdownSubsystems();
    }

    private void RunStarts()
    {
        var count = registry.Count;
        for (var i = 0; i < count; i++)
        {
            var b = registry[i];
            if (b == null || b.Started || !b.Live) continue;
            b.Started = true;
            Guard(b, static x => x.InvokeStart(), "Start");
        }
    }

    private void RunUpdates()
    {
        var count = registry.Count;
        for (var i = 0; i < count; i++)
        {
            var b = registry[i];
            if (b == null || !b.Started || !b.Live || !b.Overrides.Update) continue;
            Guard(b, static x => x.InvokeUpdate(), "Update");
        }
    }

    private void RunLateUpdates()
    {
        var count = registry.Count;
        for (var i = 0; i < count; i++)
        {
            var b = registry[i];
            if (b == null || !b.Started || !b.Live || !b.Overrides.LateUpdate) continue;
            Guard(b, static x => x.InvokeLateUpdate(), "LateUpdate");
        }
    }

    private void RunGui()
    {
        var count = registry.Count;
        for (var i = 0; i < count; i++)
        {
            var b = registry[i];
            if (b == null || !b.Live || !b.Overrides.Gui) continue;
            Guard(b, static x => x.InvokeGui(), "OnGUI");
        }
    }

    private void ForEachLive(Action<Behaviour> step, string stepName)
    {
        var count = registry.Count;
        for (var i = 0; i < count; i++)
        {
            var b = registry[i];
            if (b is { Live: true }) Guard(b, step, stepName);
        }
    }

    /// <summary>A failing lifecycle step is logged with its component and the frame goes on.</summary>
    internal void Guard(Behaviour b, Action<Behaviour> step, string stepName)
    {
        try
        {
            step(b);
        }
        catch (Exception ex)
        {
            Log.Error($"{stepName} of {b} failed: {ex}");
            if (Options.RethrowCallbackExceptions) throw;
        }
    }

    internal void SuspendLifecycle() => lifecycleSuspended++;

    internal void ResumeLifecycle() => lifecycleSuspended--;

    /// <summary>
    /// Runs <paramref name="work"/> for this world on the thread pool, the world current there, while the calling
    /// thread does something that uses no more of the world than its log and preferences, which take calls from
    /// any thread (opening a window, say). Wait for the task before stepping or otherwise using the world.
    /// </summary>
    public Task RunBeside(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        return Task.Run(() =>
        {
            var previous = SwapCurrent(this);
            try
            {
                work();
            }
            finally
            {
                SwapCurrent(previous);
            }
        });
    }

    /// <summary>Makes <paramref name="world"/> the one stepping on this thread, for work done for it elsewhere; returns the one that was.</summary>
    internal static World? SwapCurrent(World? world)
    {
        var previous = current;
        current = world;
        return previous;
    }

    /// <summary>Brings every behaviour of the subtree in line with its object's active state: created, enabled or disabled steps.</summary>
    internal void RefreshLiveness(GameObject root)
    {
        if (lifecycleSuspended > 0 || root.IsDestroyed) return;
        var components = scratchLists.Count > 0 ? scratchLists.Pop() : new List<Component>();
        try
        {
            CollectComponents(root, components);
            for (var i = 0; i < components.Count; i++) RefreshLiveness(components[i]);
        }
        finally
        {
            components.Clear();
            scratchLists.Push(components);
        }
    }

    internal void RefreshLiveness(Component component)
    {
        if (lifecycleSuspended > 0 || component.IsDestroyed || component is not Behaviour b) return;
        var owner = b.GameObject;
        var active = owner.Scene is { IsLoaded: true } && owner.ActiveInHierarchy;
        if (active && !b.Awoken)
        {
            b.Awoken = true;
            Register(b);
            Guard(b, static x => x.InvokeAwake(), "Awake");
            if (b.IsDestroyed) return;
            active = owner.Scene is { IsLoaded: true } && owner.ActiveInHierarchy;
        }
        var live = active && b.Enabled && b.Awoken;
        if (live == b.Live) return;
        b.Live = live;
        if (live)
        {
            b.EngineActivated();
            Guard(b, static x => x.InvokeOnEnable(), "OnEnable");
        }
        else
        {
            Guard(b, static x => x.InvokeOnDisable(), "OnDisable");
            b.EngineDeactivated();
            // Routines belong to active objects; disabling only the component keeps them running.
            if (!active) Routines.StopAll(b);
        }
    }

    private static void CollectComponents(GameObject node, List<Component> into)
    {
        into.AddRange(node.ComponentList);
        var children = node.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) CollectComponents(children[i].GameObject, into);
    }

    private void Register(Behaviour b)
    {
        b.RegistryIndex = registry.Count;
        b.Overrides = LifecycleOverrides.For(b.GetType());
        registry.Add(b);
    }

    internal void Unregister(Behaviour b)
    {
        if (b.RegistryIndex < 0) return;
        registry[b.RegistryIndex] = null;
        b.RegistryIndex = -1;
        registryHoles++;
    }

    private void CompactRegistry()
    {
        if (registryHoles == 0) return;
        var write = 0;
        for (var read = 0; read < registry.Count; read++)
        {
            var b = registry[read];
            if (b == null) continue;
            b.RegistryIndex = write;
            registry[write++] = b;
        }
        registry.RemoveRange(write, registry.Count - write);
        registryHoles = 0;
    }

    internal void ScheduleDestroy(GameObject target, float delay)
    {
        if (delay > 0f) timedDestroys.Add((target, Clock.Time + delay));
        else pendingDestroys.Add(target);
    }

    internal void ScheduleDestroy(Component target) => pendingComponentDestroys.Add(target);

    private void ProcessDestroys()
    {
        for (var i = timedDestroys.Count - 1; i >= 0; i--)
        {
            if (timedDestroys[i].At <= Clock.Time + 1e-6)
            {
                pendingDestroys.Add(timedDestroys[i].Target);
                timedDestroys.RemoveAt(i);
            }
        }
        // Steps run during destruction may destroy more; those go in this same pass.
        for (var i = 0; i < pendingComponentDestroys.Count; i++) DestroyComponentNow(pendingComponentDestroys[i]);
        pendingComponentDestroys.Clear();
        for (var i = 0; i < pendingDestroys.Count; i++) DestroyNow(pendingDestroys[i]);
        pendingDestroys.Clear();
    }

    /// <summary>Sends disabled and destroyed steps to the subtree, then detaches and marks it destroyed.</summary>
    internal void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed) return;
        var components = scratchLists.Count > 0 ? scratchLists.Pop() : new List<Component>();
        try
        {
            CollectComponents(target, components);
            for (var i = 0; i < components.Count; i++) SendDestroySteps(components[i]);
        }
        finally
        {
            components.Clear();
            scratchLists.Push(components);
        }
        target.TearDown(this);
    }

    private void DestroyComponentNow(Component target)
    {
        if (target.IsDestroyed) return;
        SendDestroySteps(target);
        if (target is Behaviour b) Unregister(b);
        target.GameObject.RemoveComponentNow(target);
    }

    private void SendDestroySteps(Component c)
    {
        if (c is not Behaviour b || b.IsDestroyed) return;
        if (b.Live)
        {
            b.Live = false;
            Guard(b, static x => x.InvokeOnDisable(), "OnDisable");
            b.EngineDeactivated();
        }
        Routines.StopAll(b);
        if (b.Awoken) Guard(b, static x => x.InvokeOnDestroy(), "OnDestroy");
    }
}
