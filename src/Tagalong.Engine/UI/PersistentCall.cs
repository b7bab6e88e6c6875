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

    private MethodInfo? resolved;
    private Type? resolvedFor;

    internal void Invoke()
    {
        if (Target is not { IsDestroyed: false } target) return;
        var type = target.GetType();
        if (resolvedFor != type)
        {
            resolved = Find(type);
            resolvedFor = type;
        }
        if (resolved == null)
        {
            World.CurrentOrNull?.Log.Error($"Click handler {type.Name}.{Method} not found; the call is skipped.");
            return;
        }
        if (!HasArgument)
        {
            resolved.Invoke(target, null);
            return;
        }
        var parameter = resolved.GetParameters()[0].ParameterType;
        object value = parameter.IsEnum ? Enum.ToObject(parameter, Argument) : Argument;
        resolved.Invoke(target, [value]);
    }

    private MethodInfo? Find(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t != null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != Method) continue;
                var ps = m.GetParameters();
                if (!HasArgument && ps.Length == 0) return m;
                if (HasArgument && ps.Length == 1 && (ps[0].ParameterType == typeof(int) || ps[0].ParameterType.IsEnum)) return m;
            }
        }
        return null;
    }
}
