namespace Tagalong.Engine;

/// <summary>
/// How a surface looks: a colour, whether it blends by its alpha, whether lights shade it, and named
/// float properties the backend's shaders read (such as a fill amount). An asset: clones of objects share it.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string name = "Material") => Name = name;

    public Material(string name, Color color) : this(name) => Color = color;

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn after opaque surfaces, blended by the colour's alpha.</summary>
    public bool Transparent { get; set; }

    /// <summary>Drawn in its plain colour, without lights or ambient shading.</summary>
    public bool Unlit { get; set; }

    /// <summary>The renderer this copy was made for by <see cref="Renderer.Material"/>; null for shared materials.</summary>
    internal Renderer? InstanceOwner { get; set; }

    /// <summary>The names of the float properties that are set.</summary>
    public IReadOnlyCollection<string> FloatNames => floats.Keys;

    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        floats[name] = value;
    }

    /// <summary>The named float, or 0 when it was never set.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public bool HasFloat(string name) => floats.ContainsKey(name);

    /// <summary>A separate copy with the same colour, flags and properties.</summary>
    public Material Clone()
    {
        var copy = new Material(Name) { Color = Color, Transparent = Transparent, Unlit = Unlit };
        foreach (var (key, value) in floats) copy.floats[key] = value;
        return copy;
    }

    public override string ToString() => Name;
}
