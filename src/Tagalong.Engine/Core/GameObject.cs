namespace Tagalong.Engine;

/// <summary>
/// A node of a scene unit or of a template: a name, a layer, a tag, an active flag, components,
/// and children through its <see cref="Transform"/>.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> ComponentList = new(4);
    private bool activeSelf = true;
    private int layer;

    /// <summary>Creates an object at the root of the running world's active scene unit, or under <paramref name="parent"/>.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name)
    {
        if (parent != null)
        {
            Transform.SetParent(parent, false);
        }
        else
        {
            World.Current.Scenes.AttachRoot(this, World.Current.Scenes.ActiveScene);
        }
    }

    /// <summary>Creates a detached object that belongs to no scene unit (the start of a template or a clone).</summary>
    private GameObject(string name)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        ComponentList.Add(Transform);
    }

    /// <summary>Creates the root of a template: an object tree that lives in no scene and never updates.</summary>
    public static GameObject CreateTemplate(string name) => new(name);

    internal static GameObject CreateDetached(string name) => new(name);

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Engine layer 0..31, used by culling masks and physics layer masks.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are numbered 0 to 31.");
            layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene unit this object lives in; null for templates.</summary>
    public SceneUnit? Scene { get; internal set; }

    public bool IsTemplate => Scene == null;

    public bool IsDestroyed { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.GameObject.activeSelf) return false;
            }
            return true;
        }
    }

    public IReadOnlyList<Component> Components => ComponentList;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates the object; live components get their enabled or disabled step.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        if (!IsTemplate) World.Current.RefreshLiveness(this);
    }

    internal void SetActiveSilently(bool value) => activeSelf = value;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        component.Attach(this);
        ComponentList.Add(component);
        if (!IsTemplate) World.Current.RefreshLiveness(component);
        return component;
    }

    internal void AddClonedComponent(Component component)
    {
        component.Attach(this);
        ComponentList.Add(component);
    }

    public T? GetComponent<T>() where T : class
    {
        var list = ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T match && !list[i].IsDestroyed) return match;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    /// <summary>Appends every component of type T on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in ComponentList)
        {
            if (c is T match && !c.IsDestroyed) results.Add(match);
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>The first T on this object or its descendants, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(GameObject node, bool includeInactive) where T : class
    {
        if (!includeInactive && !node.activeSelf) return null;
        var own = node.GetComponent<T>();
        if (own != null) return own;
        var children = node.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindInChildren<T>(children[i].GameObject, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Appends every T on this object and its descendants, depth first, to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectInChildren(this, results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results.ToArray();
    }

    private static void CollectInChildren<T>(GameObject node, List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !node.activeSelf) return;
        node.GetComponents(results);
        var children = node.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) CollectInChildren(children[i].GameObject, results, includeInactive);
    }

    /// <summary>The first T on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Appends every T on this object and its ancestors, nearest first.</summary>
    public void GetComponentsInParent<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            t.GameObject.GetComponents(results);
        }
    }

    /// <summary>Deep-copies <paramref name="template"/> under <paramref name="parent"/> (or at a scene root).</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null, bool keepWorldPose = false) =>
        ObjectCloner.Clone(template, parent, keepWorldPose);

    /// <summary>Instantiates the component's object and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null, bool keepWorldPose = false) where T : Component
    {
        var index = template.GameObject.ComponentList.IndexOf(template);
        var copy = ObjectCloner.Clone(template.GameObject, parent, keepWorldPose);
        return (T)copy.ComponentList[index];
    }

    /// <summary>Instantiates at a world position and rotation.</summary>
    public static GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var copy = ObjectCloner.Clone(template, parent, false);
        copy.Transform.SetPositionAndRotation(position, rotation);
        return copy;
    }

    /// <summary>Destroys the object and its children at the end of this frame, or after a delay in game seconds.</summary>
    public static void Destroy(GameObject? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed) return;
        if (target.IsTemplate) DestroyImmediate(target);
        else World.Current.ScheduleDestroy(target, delay);
    }

    /// <summary>Removes a component at the end of this frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target == null || target.IsDestroyed) return;
        if (target is Transform) throw new InvalidOperationException("A transform is destroyed with its object.");
        if (target.GameObject.IsTemplate) target.GameObject.RemoveComponentNow(target);
        else World.Current.ScheduleDestroy(target);
    }

    /// <summary>Destroys at once; for tools and templates, not for play.</summary>
    public static void DestroyImmediate(GameObject target)
    {
        if (target.IsDestroyed) return;
        if (target.IsTemplate) target.TearDown(null);
        else World.Current.DestroyNow(target);
    }

    /// <summary>Keeps the object (a scene root, or the root of the given object) alive across replace loads.</summary>
    public static void DontDestroyOnLoad(GameObject target) => World.Current.Scenes.MakeSurvivor(target.Transform.Root.GameObject);

    /// <summary>The first component of type T on an active object of the loaded scene units, or null.</summary>
    public static T? FindFirst<T>() where T : class => World.Current.Scenes.FindFirst<T>();

    /// <summary>Every component of type T on active objects of the loaded scene units.</summary>
    public static List<T> FindAll<T>() where T : class => World.Current.Scenes.FindAll<T>();

    internal void RemoveComponentNow(Component component)
    {
        ComponentList.Remove(component);
        component.IsDestroyed = true;
    }

    /// <summary>Marks this subtree destroyed and detaches it; the world has already sent the lifecycle steps.</summary>
    internal void TearDown(World? world)
    {
        Transform.DetachFromParentOrScene();
        MarkDestroyed(this, world);
    }

    private static void MarkDestroyed(GameObject node, World? world)
    {
        foreach (var child in node.Transform.ChildList) MarkDestroyed(child.GameObject, world);
        foreach (var c in node.ComponentList)
        {
            c.IsDestroyed = true;
            if (c is Behaviour b) world?.Unregister(b);
        }
        node.IsDestroyed = true;
        node.Scene = null;
    }

    public override string ToString() => Name;
}
