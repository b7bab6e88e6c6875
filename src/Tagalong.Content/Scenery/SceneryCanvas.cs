namespace Tagalong.Content;

/// <summary>
/// The meshes one theme's scenery is collected in: one per stretch of about <see cref="ChunkLength"/> units
/// of road, so a road's scenery is a handful of draw calls. The meshes are reused from theme to theme.
/// </summary>
internal sealed class SceneryCanvas
{
    public const float ChunkLength = 60f;

    private readonly List<SceneryMesh> chunks = new();
    private int count;
    private float chunkLength = ChunkLength;

    /// <summary>Triangles of every mesh emitted so far.</summary>
    public int EmittedTriangles { get; private set; }

    /// <summary>Empties the meshes and splits a line of <paramref name="length"/> into stretches.</summary>
    public void Begin(float length)
    {
        count = Math.Max(1, (int)MathF.Round(length / ChunkLength));
        chunkLength = MathF.Max(length, 1f) / count;
        while (chunks.Count < count) chunks.Add(new SceneryMesh());
        for (var i = 0; i < count; i++) chunks[i].Clear();
    }

    /// <summary>The mesh of the stretch holding <paramref name="distance"/>; before the start and past the end, the first and last.</summary>
    public SceneryMesh At(float distance) => chunks[Math.Clamp((int)MathF.Floor(distance / chunkLength), 0, count - 1)];

    /// <summary>Puts each stretch that holds anything under <paramref name="parent"/> as a drawn object.</summary>
    public void Emit(Transform parent, Material material)
    {
        for (var i = 0; i < count; i++)
        {
            var mesh = chunks[i];
            if (mesh.IsEmpty) continue;
            var name = parent.Name + " " + (i + 1);
            var node = new GameObject(name, parent);
            node.AddComponent<MeshFilter>().Mesh = mesh.Build(name);
            node.AddComponent<MeshRenderer>().SharedMaterial = material;
            EmittedTriangles += mesh.TriangleCount;
        }
    }
}
