using System.Runtime.CompilerServices;

namespace Tagalong.Engine;

/// <summary>The originals and their copies during one clone, so references into the copied tree can be remapped.</summary>
public sealed class CloneContext
{
    internal readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);
    internal readonly List<(Component Source, Component Copy)> Pairs = new();

    internal void Clear()
    {
        Map.Clear();
        Pairs.Clear();
    }

    /// <summary>The copy of an object of the cloned tree, or the object itself when it lies outside.</summary>
    public GameObject? MapObject(GameObject? source) =>
        source != null && Map.TryGetValue(source, out var copy) ? (GameObject)copy : source;

    /// <summary>The copy of a component of the cloned tree, or the component itself when it lies outside.</summary>
    public Component? MapComponent(Component? source) =>
        source != null && Map.TryGetValue(source, out var copy) ? (Component)copy : source;

    public T[]? MapArray<T>(T[]? source)
    {
        if (source == null) return null;
        var copy = new T[source.Length];
        var map = ElementMapper<T>.Map;
        for (var i = 0; i < source.Length; i++) copy[i] = map(source[i], this);
        return copy;
    }

    public List<T>? MapList<T>(List<T>? source)
    {
        if (source == null) return null;
        var copy = new List<T>(source.Capacity);
        var map = ElementMapper<T>.Map;
        for (var i = 0; i < source.Count; i++) copy.Add(map(source[i], this));
        return copy;
    }

    /// <summary>A field-by-field copy of a plain configuration object; shared instances stay shared in the copy.</summary>
    public object? DeepCopy(object? source)
    {
        if (source == null) return null;
        if (Map.TryGetValue(source, out var existing)) return existing;
        var plan = ClonePlan.For(source.GetType());
        var copy = plan.CreatePlain();
        Map[source] = copy;
        plan.Copy(source, copy, this);
        return copy;
    }

    /// <summary>How one element of a configured list or array is carried into the copy.</summary>
    private static class ElementMapper<T>
    {
        public static readonly Func<T, CloneContext, T> Map = Build();

        private static Func<T, CloneContext, T> Build()
        {
            var type = typeof(T);
            return CloneRules.KindOf(type) switch
            {
                FieldKind.GameObject => (v, c) => (T)(object)c.MapObject((GameObject?)(object?)v)!,
                FieldKind.Component => (v, c) => (T)(object)c.MapComponent((Component?)(object?)v)!,
                FieldKind.Plain => (v, c) => (T)c.DeepCopy(v)!,
                FieldKind.Array or FieldKind.List => (v, c) => (T)CloneRules.MapCollection(v, c)!,
                _ => static (v, _) => v,
            };
        }
    }
}
