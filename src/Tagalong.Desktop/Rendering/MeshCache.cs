using Raylib_cs;
using Mesh = Tagalong.Engine.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Tagalong.Desktop;

/// <summary>
/// The GPU copies of engine meshes, one raylib mesh per sub-mesh, keyed by the engine mesh and uploaded
/// again when its <see cref="Mesh.Version"/> changes. Meshes not drawn for a while are unloaded.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its GPU copy is dropped (ten seconds at 60 Hz).</summary>
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<Mesh, UploadedMesh> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> stale = new();
    private int lastSweep;

    public int Count => entries.Count;

    /// <summary>The uploaded sub-meshes of a mesh, uploading or refreshing them first when needed.</summary>
    public UploadedMesh Get(Mesh mesh, int frame)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new UploadedMesh();
            entries.Add(mesh, entry);
            entry.Load(mesh);
        }
        else if (entry.Version != mesh.Version)
        {
            entry.Unload();
            entry.Load(mesh);
        }
        entry.LastUsedFrame = frame;
        return entry;
    }

    /// <summary>Unloads meshes that have not been drawn for a while; checks once per eviction period.</summary>
    public void Sweep(int frame)
    {
        if (frame - lastSweep < EvictAfterFrames) return;
        lastSweep = frame;
        foreach (var (mesh, entry) in entries)
        {
            if (frame - entry.LastUsedFrame >= EvictAfterFrames) stale.Add(mesh);
        }
        foreach (var mesh in stale)
        {
            entries[mesh].Unload();
            entries.Remove(mesh);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) entry.Unload();
        entries.Clear();
    }
}
