namespace Tagalong.Engine;

/// <summary>
/// A button's click event: persistent calls (data, copied with the button) run first, then the
/// listeners added at run time (delegates, which a copy starts without).
/// </summary>
[Serializable]
public sealed class UiEvent
{
    [Configured] private List<PersistentCall> persistentCalls = new();

    private readonly List<Action> listeners = new();

    public int PersistentCallCount => persistentCalls.Count;

    public int ListenerCount => listeners.Count;

    /// <summary>Adds a run-time listener.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes the run-time listeners; persistent calls stay.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Binds a parameterless method of <paramref name="target"/> by name.</summary>
    public void AddPersistentCall(Component target, string method)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(method);
        persistentCalls.Add(new PersistentCall { Target = target, Method = method });
    }

    /// <summary>Binds a method of <paramref name="target"/> taking one integer (or enum) argument.</summary>
    public void AddPersistentCall(Component target, string method, int argument)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(method);
        persistentCalls.Add(new PersistentCall { Target = target, Method = method, HasArgument = true, Argument = argument });
    }

    public void RemovePersistentCalls() => persistentCalls.Clear();

    /// <summary>Runs every persistent call, then every listener; one that throws does not stop the rest.</summary>
    public void Invoke()
    {
        // Copies, so a handler may add or remove handlers.
        foreach (var call in persistentCalls.ToArray()) Run(call.Invoke);
        foreach (var listener in listeners.ToArray()) Run(listener);
    }

    private static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            var world = World.CurrentOrNull;
            if (world == null) throw;
            var inner = ex is System.Reflection.TargetInvocationException { InnerException: { } cause } ? cause : ex;
            world.Log.Error($"A click handler failed: {inner}");
            if (world.Options.RethrowCallbackExceptions) throw;
        }
    }
}
