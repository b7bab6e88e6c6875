using System.Collections.Concurrent;
using System.Reflection;

namespace Tagalong.Engine;

/// <summary>
/// A click handler stored as data: a method of a component, by name, with an optional integer
/// argument. Unlike a delegate it is copied with its button, its target remapped into the copy.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    /// <summary>The component whose method is called.</summary>
    public Component? Target;

    /// <summary>The method's name: an instance method without parameters, or with one integer or enum parameter.</summary>
    public string Method = "";

    public bool HasArgument;

    public int Argument;

    // Found once per component type, method and kind for the whole process, a parameterless one with a
    // delegate that calls it on any target: a button of a screen made again finds its handler without
    // reflection, and clicking it allocates nothing.
    private static readonly ConcurrentDictionary<(Type Type, string Method, bool HasArgument), Handler?> Handlers = new();

    private static readonly MethodInfo OpenCallOf = typeof(PersistentCall).GetMethod(nameof(OpenCall), BindingFlags.NonPublic | BindingFlags.Static)!;

    private Handler? resolved;
    private Type? resolvedFor;

    /// <summary>Finds the handler ahead of the first click, when the button comes up.</summary>
    internal void Prepare()
    {
        if (Target is { IsDestroyed: false } target) Resolve(target.GetType());
    }

    internal void Invoke()
    {
        if (Target is not { IsDestroyed: false } target) return;
        var type = target.GetType();
        var handler = Resolve(type);
        if (handler == null)
        {
            World.CurrentOrNull?.Log.Error($"Click handler {type.Name}.{Method} not found; the call is skipped.");
            return;
        }
        if (handler.Call != null)
        {
            handler.Call(target);
            return;
        }
        var parameter = handler.Method.GetParameters()[0].ParameterType;
        object value = parameter.IsEnum ? Enum.ToObject(parameter, Argument) : Argument;
        handler.Method.Invoke(target, [value]);
    }

    private Handler? Resolve(Type type)
    {
        if (resolvedFor == type) return resolved;
        resolved = Handlers.GetOrAdd((type, Method, HasArgument), static key => Handler.Of(Find(key.Type, key.Method, key.HasArgument)));
        resolvedFor = type;
        return resolved;
    }

    private static Action<object> OpenCall<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return target => call((T)target);
    }

    private sealed class Handler(MethodInfo method, Action<object>? call)
    {
        public MethodInfo Method { get; } = method;

        /// <summary>Calls a parameterless handler on a target; null for one that takes an argument.</summary>
        public Action<object>? Call { get; } = call;

        public static Handler? Of(MethodInfo? method)
        {
            if (method == null) return null;
            if (method.GetParameters().Length > 0) return new Handler(method, null);
            var call = (Action<object>)OpenCallOf.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
            return new Handler(method, call);
        }
    }

    private static MethodInfo? Find(Type type, string method, bool hasArgument)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t != null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != method) continue;
                var ps = m.GetParameters();
                if (!hasArgument && ps.Length == 0) return m;
                if (hasArgument && ps.Length == 1 && (ps[0].ParameterType == typeof(int) || ps[0].ParameterType.IsEnum)) return m;
            }
        }
        return null;
    }
}
