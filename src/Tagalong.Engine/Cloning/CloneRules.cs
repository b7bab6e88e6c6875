using System.Reflection;

namespace Tagalong.Engine;

/// <summary>How a field's value is carried into a copy.</summary>
internal enum FieldKind
{
    /// <summary>Values, strings and shared assets (meshes, materials, clips): the same value.</summary>
    Same,
    GameObject,
    Component,
    Array,
    List,

    /// <summary>A [Serializable] configuration class: copied field by field.</summary>
    Plain,
}

/// <summary>Which fields are configuration, and how each kind of value is copied.</summary>
internal static class CloneRules
{
    public static FieldKind KindOf(Type type)
    {
        if (type.IsValueType || type == typeof(string)) return FieldKind.Same;
        if (type == typeof(GameObject)) return FieldKind.GameObject;
        if (typeof(Component).IsAssignableFrom(type)) return FieldKind.Component;
        if (type.IsArray && type.GetArrayRank() == 1) return FieldKind.Array;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return FieldKind.List;
        if (type.IsClass && !typeof(Delegate).IsAssignableFrom(type) && type.IsDefined(typeof(SerializableAttribute), false)) return FieldKind.Plain;
        return FieldKind.Same;
    }

    /// <summary>Public and [Configured] instance fields, base classes first; never run-time ([RuntimeState]), read-only or delegate fields.</summary>
    public static List<FieldInfo> ConfiguredFields(Type type, Type stopAt)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != stopAt && t != typeof(object); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(RuntimeStateAttribute), false)) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (f.IsPublic || f.IsDefined(typeof(ConfiguredAttribute), false)) fields.Add(f);
            }
        }
        return fields;
    }

    private static readonly MethodInfo MapArrayOpen = typeof(CloneContext).GetMethod(nameof(CloneContext.MapArray))!;
    private static readonly MethodInfo MapListOpen = typeof(CloneContext).GetMethod(nameof(CloneContext.MapList))!;

    /// <summary>Copies a nested array or list whose element type is only known at run time.</summary>
    public static object? MapCollection(object? value, CloneContext context)
    {
        if (value == null) return null;
        var type = value.GetType();
        var method = type.IsArray
            ? MapArrayOpen.MakeGenericMethod(type.GetElementType()!)
            : MapListOpen.MakeGenericMethod(type.GetGenericArguments()[0]);
        return method.Invoke(context, [value]);
    }
}
