namespace Tagalong.Game;

/// <summary>
/// Base of every manager that exists once per game: <c>T.Instance</c> finds the live component of type
/// T or creates it on a new object that survives scene-unit loads. Once the manager is going away the
/// accessor yields nothing. A game's lifetime is its engine world, so the state is kept per world.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Behaviour, new()
{
    private static readonly object m_Lock = new();

    /// <summary>The manager of the running world, found or created; null once it shut down.</summary>
    public static T? Instance
    {
        get
        {
            var state = SingletonState<T>.Of(World.Current);
            if (state.m_ShuttingDown)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed. Returning null.");
                return null;
            }
            lock (m_Lock)
            {
                if (state.m_Instance == null || state.m_Instance.IsDestroyed)
                {
                    state.m_Instance = GameObject.FindFirst<T>();
                    if (state.m_Instance == null)
                    {
                        var holder = new GameObject(typeof(T).Name + " (Singleton)");
                        GameObject.DontDestroyOnLoad(holder);
                        state.m_Instance = holder.AddComponent<T>();
                    }
                }
                return state.m_Instance;
            }
        }
    }

    /// <summary>True while the manager has not shut down; checking it never creates one.</summary>
    public static bool Exists => World.CurrentOrNull is { } world && !SingletonState<T>.Of(world).m_ShuttingDown;

    protected override void OnApplicationQuit() => MarkShuttingDown();

    protected override void OnDestroy() => MarkShuttingDown();

    private static void MarkShuttingDown()
    {
        if (World.CurrentOrNull is { } world) SingletonState<T>.Of(world).m_ShuttingDown = true;
    }
}
