using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tagalong.Engine;

/// <summary>Steps every running routine and delayed call of the world once per frame.</summary>
public sealed class RoutineRunner
{
    // Methods called by name, found once per component type and name for the whole process.
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> Methods = new();

    private readonly World world;
    private readonly List<Routine> running = new();

    // Delayed calls made through a behaviour are never handed out, so their routines and bodies are kept for
    // reuse; a few are made ahead, for those a game keeps going at once (retries of each kind of advertisement,
    // a screen's pause before it moves on).
    private const int KeptAhead = 8;

    private readonly Stack<Routine> spareRoutines = new(KeptAhead);
    private readonly Stack<DelayedCall> spareCalls = new(KeptAhead);

    internal RoutineRunner(World world)
    {
        this.world = world;
        for (var i = 0; i < KeptAhead; i++)
        {
            spareRoutines.Push(new Routine());
            spareCalls.Push(new DelayedCall());
        }
    }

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
        var method = Methods.GetOrAdd((owner.GetType(), methodName), static key => FindMethod(key.Type, key.Name));
        if (method == null)
        {
            world.Log.Error($"Trying to invoke method {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        StartKept(owner, TakeCall().Set(method, owner, delay), methodName);
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> game seconds, unless the owner's calls are cancelled; allocates nothing once warm.</summary>
    internal void Schedule(Behaviour owner, Action action, float delay)
    {
        ArgumentNullException.ThrowIfNull(action);
        StartKept(owner, TakeCall().Set(action, delay), null);
    }

    public bool IsInvoking(Behaviour owner, string methodName)
    {
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsRunning && r.Owner == owner && r.InvokeName == methodName) return true;
        }
        return false;
    }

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
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var routine = running[i];
            if (routine.IsRunning) running[kept++] = routine;
            else if (routine.Call != null) Keep(routine);
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    // Started like any routine, from a kept routine and body when there are some.
    private void StartKept(Behaviour owner, DelayedCall call, string? invokeName)
    {
        Routine routine;
        if (spareRoutines.Count > 0)
        {
            routine = spareRoutines.Pop();
            routine.Reuse(owner, call, invokeName, call);
        }
        else
        {
            routine = new Routine(owner, call, invokeName, call);
        }
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            world.Log.Warning($"Routine of {owner} not started: its object is inactive.");
            Keep(routine);
            return;
        }
        if (routine.Advance(world)) running.Add(routine);
        else Keep(routine);
    }

    private DelayedCall TakeCall() => spareCalls.Count > 0 ? spareCalls.Pop() : new DelayedCall();

    private void Keep(Routine routine)
    {
        var call = routine.Call!;
        routine.Release();
        call.Release();
        spareCalls.Push(call);
        spareRoutines.Push(routine);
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
