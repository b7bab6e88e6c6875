using System.Collections;
using System.Reflection;

namespace Tagalong.Engine;

/// <summary>Steps every running routine and delayed call of the world once per frame.</summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> running = new();

    internal RoutineRunner(World world) => this.world = world;

    public int Count => running.Count;

    /// <summary>Starts a routine for <paramref name="owner"/>; its first step runs at once.</summary>
    public Routine Start(Behaviour owner, IEnumerator body, string? invokeName = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body, invokeName);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            world.Log.Warning($"Routine of {owner} not started: its object is inactive.");
            routine.Stop();
            return routine;
        }
        if (routine.Advance(world)) running.Add(routine);
        return routine;
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> game seconds, unless cancelled.</summary>
    public Routine Invoke(Behaviour owner, Action action, float delay, string? name) => Start(owner, Delayed(action, delay), name);

    /// <summary>Calls a parameterless method of the owner by name after a delay; an unknown name is logged.</summary>
    public void InvokeByName(Behaviour owner, string methodName, float delay)
    {
        var method = FindMethod(owner.GetType(), methodName);
        if (method == null)
        {
            world.Log.Error($"Trying to invoke method {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        Invoke(owner, () => method.Invoke(owner, null), delay, methodName);
    }

    public bool IsInvoking(Behaviour owner, string methodName) =>
        running.Exists(r => r.IsRunning && r.Owner == owner && r.InvokeName == methodName);

    public void CancelInvoke(Behaviour owner, string? methodName)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner && r.InvokeName != null && (methodName == null || r.InvokeName == methodName)) r.Stop();
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner) r.Stop();
        }
    }

    internal void Step()
    {
        // Routines started during this pass run their first step at once and wait for the next frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (!routine.IsRunning || !routine.IsReady(world)) continue;
            routine.Advance(world);
        }
        running.RemoveAll(static r => !r.IsRunning);
    }

    private static IEnumerator Delayed(Action action, float delay)
    {
        // Even a zero delay waits for the next frame, so the caller finishes first.
        yield return delay > 0f ? new WaitForSeconds(delay) : null;
        action();
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    }
}
