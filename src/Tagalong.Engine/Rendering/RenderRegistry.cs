namespace Tagalong.Engine;

/// <summary>What the backend draws: the live cameras, renderers (meshes and labels), lights and particle bursts of a world.</summary>
public sealed class RenderRegistry
{
    // Room for a busy level's live components, so none of the lists grows on the frame a level first shows that many.
    private readonly LiveRegistry<Camera> cameras = new(8);
    private readonly LiveRegistry<Renderer> renderers = new(1024);
    private readonly LiveRegistry<Light> lights = new(8);
    private readonly LiveRegistry<ParticleBurst> particles = new(64);
    private readonly List<Camera> sortedCameras = new();
    private int sortedVersion = -1;

    internal RenderRegistry()
    {
    }

    /// <summary>Enabled cameras on active objects, lowest depth first; equal depths in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (sortedVersion != cameras.Version) SortCameras();
            return sortedCameras;
        }
    }

    /// <summary>Enabled renderers on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers.Items;

    public IReadOnlyList<Light> Lights => lights.Items;

    public IReadOnlyList<ParticleBurst> ParticleBursts => particles.Items;

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Renderer renderer) => renderers.Add(renderer);

    internal void Remove(Renderer renderer) => renderers.Remove(renderer);

    internal void Add(Light light) => lights.Add(light);

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(ParticleBurst burst) => particles.Add(burst);

    internal void Remove(ParticleBurst burst) => particles.Remove(burst);

    internal void CameraOrderChanged() => sortedVersion = -1;

    private void SortCameras()
    {
        sortedCameras.Clear();
        sortedCameras.AddRange(cameras.Items);
        // Insertion sort: stable, so equal depths keep their enabling order, and nothing is allocated.
        for (var i = 1; i < sortedCameras.Count; i++)
        {
            var item = sortedCameras[i];
            var j = i - 1;
            while (j >= 0 && sortedCameras[j].Depth > item.Depth)
            {
                sortedCameras[j + 1] = sortedCameras[j];
                j--;
            }
            sortedCameras[j + 1] = item;
        }
        sortedVersion = cameras.Version;
    }
}
