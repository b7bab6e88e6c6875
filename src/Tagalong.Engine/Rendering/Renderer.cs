namespace Tagalong.Engine;

/// <summary>
/// Something the backend draws for an object, with its materials. <see cref="SharedMaterials"/> are
/// assets shared with other renderers; <see cref="Material"/> and <see cref="Materials"/> give this
/// renderer its own copies on first access, so changing them affects no one else.
/// </summary>
public abstract class Renderer : Behaviour, ILiveSlot
{
    [Configured] private Material[] sharedMaterials = [];
    private RenderRegistry? owner;

    int ILiveSlot.LiveSlot { get; set; } = -1;

    /// <summary>A copy of the material list; setting stores a copy of the given list, which may not hold nulls.</summary>
    public Material[] SharedMaterials
    {
        get => (Material[])sharedMaterials.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (Array.IndexOf(value, null) >= 0) throw new ArgumentException($"{this}: a material list cannot hold an empty entry.", nameof(value));
            sharedMaterials = (Material[])value.Clone();
        }
    }

    /// <summary>The first material, without copying it; null when there is none. Setting replaces the first entry; null clears the list.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (value == null) sharedMaterials = [];
            else if (sharedMaterials.Length == 0) sharedMaterials = [value];
            else sharedMaterials[0] = value;
        }
    }

    public int MaterialCount => sharedMaterials.Length;

    /// <summary>
    /// This renderer's own copy of its first material, made on first access (a plain white one when the list
    /// is empty); setting replaces the first entry.
    /// </summary>
    public Material Material
    {
        get
        {
            if (sharedMaterials.Length == 0) sharedMaterials = [new Material("Default") { InstanceOwner = this }];
            return OwnCopy(0);
        }
        set => SharedMaterial = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>This renderer's own copies of all its materials (the list is a copy).</summary>
    public Material[] Materials
    {
        get
        {
            for (var i = 0; i < sharedMaterials.Length; i++) OwnCopy(i);
            return (Material[])sharedMaterials.Clone();
        }
        set => SharedMaterials = value;
    }

    /// <summary>The material at an index as drawn now, without copying; null past the end.</summary>
    public Material? GetSharedMaterial(int index) => (uint)index < (uint)sharedMaterials.Length ? sharedMaterials[index] : null;

    internal override void EngineActivated()
    {
        owner = World.Current.Renderables;
        owner.Add(this);
    }

    internal override void EngineDeactivated()
    {
        owner?.Remove(this);
        owner = null;
    }

    private Material OwnCopy(int index)
    {
        var current = sharedMaterials[index];
        if (current.InstanceOwner == this) return current;
        var copy = current.Clone();
        copy.Name = current.Name + " (Instance)";
        copy.InstanceOwner = this;
        sharedMaterials[index] = copy;
        return copy;
    }
}
