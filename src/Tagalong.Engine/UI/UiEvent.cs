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

    /// <summary>Finds the persistent calls' handlers now, as their button comes up, so its first click allocates nothing.</summary>
    internal void Prepare()
    {
        for (var i = 0; i < persistentCalls.Count; i++) persistentCalls[i].Prepare();
    }

    /// <summary>Runs every persistent call, then every listener; one that throws does not stop the rest.</summary>
    public void Invoke()
    {
        // Copies, so a handler may add or remove handlers; into kept buffers, so a click allocates nothing.
        RunCopy(persistentCalls, InvokeCall);
        RunCopy(listeners, InvokeListener);
    }

    private static readonly Action<PersistentCall> InvokeCall = static call => call.Invoke();
    private static readonly Action<Action> InvokeListener = static listener => listener();

    /// <summary>Makes this thread's copy buffers for clicks, so the first click of a session allocates nothing; a canvas coming up calls it.</summary>
    internal static void PrepareClicks()
    {
        // Reading one field makes both handlers' delegates.
        _ = InvokeCall;
        CopyBuffers<PersistentCall>.Prepare();
        CopyBuffers<Action>.Prepare();
    }

    private static void RunCopy<T>(List<T> handlers, Action<T> run)
    {
        var count = handlers.Count;
        if (count == 0) return;
        var copy = CopyBuffers<T>.Take(count);
        handlers.CopyTo(copy);
        try
        {
            for (var i = 0; i < count; i++) Run(copy[i], run);
        }
        finally
        {
            CopyBuffers<T>.Give(copy);
        }
    }

    /// <summary>Buffers for the copies of the handler lists, kept per thread; a handler that clicks another button takes a second one.</summary>
    private static class CopyBuffers<T>
    {
        [ThreadStatic] private static Stack<T[]>? spare;

        // Two deep: a click whose handler clicks another button; the stack has room for more.
        public static void Prepare()
        {
            if (spare != null) return;
            spare = new Stack<T[]>(4);
            spare.Push(new T[8]);
            spare.Push(new T[8]);
        }

        public static T[] Take(int count)
        {
            var buffers = spare ??= new Stack<T[]>(4);
            if (buffers.Count > 0 && buffers.Peek().Length >= count) return buffers.Pop();
            return new T[Math.Max(count, 8)];
        }

        public static void Give(T[] buffer)
        {
            Array.Clear(buffer);
            spare!.Push(buffer);
        }
    }

    private static void Run<T>(T handler, Action<T> run)
    {
        try
        {
            run(handler);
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
