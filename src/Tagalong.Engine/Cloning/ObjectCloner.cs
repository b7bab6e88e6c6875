namespace Tagalong.Engine;

/// <summary>Deep-copies object trees: the objects, their components, and configured fields with references remapped.</summary>
internal static class ObjectCloner
{
    [ThreadStatic] private static Stack<CloneContext>? spareContexts;

    public static GameObject Clone(GameObject template, Transform? parent, bool keepWorldPose)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed) throw new ArgumentException($"The object '{template.Name}' was destroyed and cannot be cloned.", nameof(template));
        var contexts = spareContexts ??= new Stack<CloneContext>();
        var context = contexts.Count > 0 ? contexts.Pop() : new CloneContext();
        try
        {
            var copy = CopyTree(template, context);
            foreach (var (source, target) in context.Pairs) ClonePlan.For(source.GetType()).Copy(source, target, context);
            copy.Name = template.Name + "(Clone)";
            Place(copy, template, parent, keepWorldPose);
            return copy;
        }
        finally
        {
            context.Clear();
            contexts.Push(context);
        }
    }

    /// <summary>Compiles the fast copies of every component type in <paramref name="template"/>, so its first clone does not copy through reflection.</summary>
    public static void Prepare(GameObject template)
    {
        var types = new HashSet<Type>();
        CollectTypes(template, types);
        Prepare(types);
    }

    /// <summary>
    /// Starts compiling, in the background, the fast copies of the component types in <paramref name="template"/> not seen
    /// before, so clones made a while later (of a skin shown on a screen and then worn) need not copy through reflection.
    /// </summary>
    public static void PlanAhead(GameObject template)
    {
        var types = new HashSet<Type>();
        CollectTypes(template, types);
        foreach (var type in types) ClonePlan.For(type);
    }

    /// <summary>Compiles the fast copies of <paramref name="types"/> on the calling thread.</summary>
    public static void Prepare(IEnumerable<Type> types)
    {
        foreach (var type in types) ClonePlan.For(type).Compile();
    }

    /// <summary>Adds the type of every component in <paramref name="template"/> but the transforms, which are not copied as components.</summary>
    public static void CollectTypes(GameObject template, HashSet<Type> types)
    {
        foreach (var component in template.ComponentList)
        {
            if (component is not Transform) types.Add(component.GetType());
        }
        foreach (var child in template.Transform.ChildList) CollectTypes(child.GameObject, types);
    }

    private static GameObject CopyTree(GameObject source, CloneContext context)
    {
        var copy = GameObject.CreateDetached(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveSilently(source.ActiveSelf);
        copy.Transform.CopyLocalPose(source.Transform);
        context.Map[source] = copy;
        context.Map[source.Transform] = copy.Transform;
        var components = source.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var original = components[i];
            if (original is Transform || original.IsDestroyed) continue;
            var component = ClonePlan.For(original.GetType()).CreateComponent();
            copy.AddClonedComponent(component);
            context.Map[original] = component;
            context.Pairs.Add((original, component));
        }
        var children = source.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var childCopy = CopyTree(children[i].GameObject, context);
            copy.Transform.AttachClonedChild(childCopy.Transform);
        }
        return copy;
    }

    /// <summary>Puts the copy under the parent (or at a root of the active unit) and starts its lifecycle.</summary>
    private static void Place(GameObject copy, GameObject template, Transform? parent, bool keepWorldPose)
    {
        var t = copy.Transform;
        var source = template.Transform;
        var templateIsChild = source.Parent != null;
        if (parent != null)
        {
            parent.AttachClonedChild(t);
            Transform.SetSceneRecursive(copy, parent.GameObject.Scene);
            if (keepWorldPose) t.SetPositionAndRotation(source.Position, source.Rotation);
            if (copy.Scene != null) World.Current.RefreshLiveness(copy);
            return;
        }
        // Without a parent the copy starts where the template is in the world.
        if (templateIsChild)
        {
            t.SetLocalPositionAndRotation(source.Position, source.Rotation);
            t.LocalScale = source.LossyScale;
        }
        World.Current.Scenes.AttachRoot(copy, World.Current.Scenes.ActiveScene);
    }
}
