using BenchmarkDotNet.Attributes;
using Tagalong.Engine;

namespace Tagalong.Benchmarks;

/// <summary>Cloning a follower template the way a new follower or a pooled effect is made during play.</summary>
[MemoryDiagnoser]
// Iteration cleanup runs a frame so the world's registry drops the destroyed clones; a fixed
// invocation count keeps the per-iteration bookkeeping bounded.
[InvocationCount(8192)]
public class CloneBenchmarks
{
    private HeadlessHost host = null!;
    private GameObject template = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        template = FollowerTemplate.Build();
        var objects = template.GetComponentsInChildren<Transform>(true).Length;
        var components = template.GetComponentsInChildren<Component>(true).Length - objects;
        if (objects != FollowerTemplate.ObjectCount || components != FollowerTemplate.ComponentCount)
            throw new InvalidOperationException($"The template has {objects} objects and {components} components.");
        host.Step();
    }

    [IterationCleanup]
    public void EndFrame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Instantiate the template (created and enabled steps included) and destroy the copy at once.</summary>
    [Benchmark]
    public GameObject InstantiateAndDestroy()
    {
        var copy = GameObject.Instantiate(template);
        GameObject.DestroyImmediate(copy);
        return copy;
    }
}
