namespace Tagalong.Content;

/// <summary>Builds models from simple shapes: one object per shape, each with its mesh and material.</summary>
internal static class Shapes
{
    private static readonly Dictionary<string, Mesh> Meshes = new();
    private static readonly object MeshLock = new();

    /// <summary>How far, in pixels, a stand-in's outline may fall inside the detailed one's.</summary>
    private const float MostSagPixels = 0.5f;

    /// <summary>A shape under <paramref name="parent"/> at a local position, drawn in one material.</summary>
    public static GameObject Add(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null, Vector3? scale = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        go.Transform.LocalPosition = position;
        if (euler is { } e) go.Transform.LocalRotation = Rotations.Euler(e);
        if (scale is { } s) go.Transform.LocalScale = s;
        return go;
    }

    /// <summary>An empty pivot under <paramref name="parent"/>.</summary>
    public static Transform Pivot(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        return go.Transform;
    }

    /// <summary>Meshes are shared between every model that uses the same shape.</summary>
    public static Mesh Cached(string key, Func<Mesh> build)
    {
        lock (MeshLock)
        {
            if (!Meshes.TryGetValue(key, out var mesh))
            {
                mesh = build();
                Meshes[key] = mesh;
            }
            return mesh;
        }
    }

    /// <summary>
    /// Gives <paramref name="fine"/> the stand-in <paramref name="coarse"/>, whose roundest outline has
    /// <paramref name="sides"/> sides on <paramref name="radius"/>: its chords fall radius (1 − cos(π / sides)) inside the
    /// circle. The stand-in is drawn while that is under half a pixel.
    /// </summary>
    public static Mesh WithLowDetail(Mesh fine, Mesh coarse, int sides, float radius = 0.5f)
    {
        var sag = radius * (1f - MathF.Cos(MathF.PI / sides));
        var across = 2f * fine.Bounds.Extents.Length();
        fine.SetLowDetail(coarse, across * MostSagPixels / sag);
        return fine;
    }

    public static Mesh Cube => Cached("cube", () => Primitives.Cube());

    public static Mesh Sphere => Cached("sphere", () => Primitives.Sphere(0.5f, 16, 12));

    public static Mesh Cylinder => Cached("cylinder", () => Primitives.Cylinder(0.5f, 1f, 16));

    public static Mesh Cone => Cached("cone", () => Primitives.Cone(0.5f, 1f, 16));

    public static Mesh Capsule => Cached("capsule", () => Primitives.Capsule(0.5f, 2f, 12, 4));

    public static Material Solid(string name, Color color) => new(name, color);

    public static Material Glass(string name, Color color) => new(name, color) { Transparent = color.A < 1f };
}
