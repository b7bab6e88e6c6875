namespace Tagalong.Content;

/// <summary>
/// The meshes one theme's scenery is collected in: one per stretch of about <see cref="ChunkLength"/> units
/// of road, so a road's scenery is a handful of draw calls.
/// </summary>
internal sealed class SceneryCanvas
{
    public const float ChunkLength = 60f;

    private readonly List<SceneryMesh> chunks = new();
    private int count;
    private float chunkLength = ChunkLength;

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

    /// <summary>The meshes of the stretches that hold anything, named after <paramref name="name"/> and their place.</summary>
    public Mesh[] Finish(string name)
    {
        var built = new List<Mesh>(count);
        for (var i = 0; i < count; i++)
        {
            var mesh = chunks[i];
            if (mesh.IsEmpty) continue;
            built.Add(mesh.Build(name + " " + (i + 1)));
        }
        return built.ToArray();
    }
}
