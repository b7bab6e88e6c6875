/*
 * Measures how long a capsule overlap query takes among 500 boxes, spheres and capsules strung out
 * along z. Setup builds the scene in a seeded headless world and fills the fields that both
 * benchmarks read. The benchmarks send the same query, one returning an array and the other
 * writing into the shared buffer. Cleanup disposes the host after the measured calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tagalong.Engine;

namespace Tagalong.Benchmarks;

/// <summary>The runner's per-frame hit test: one capsule against a level's worth of colliders on mixed layers.</summary>
[MemoryDiagnoser]
public class CapsuleQueryBenchmarks
{
    private const int ElementLayer = 10;
    private const int ColliderCount = 500;

    private readonly Collider[] buffer = new Collider[8];
    private HeadlessHost host = null!;
    private Vector3 point0;
    private Vector3 point1;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { Seed = 42 });
        var random = host.World.Random;
        for (var i = 0; i < ColliderCount; i++)
        {
            // Every fourth element goes on layer 0, so 125 of the 500 are there for the query's
            // mask to reject and 375 remain candidates.
            var go = new GameObject("element" + i) { Layer = i % 4 == 0 ? 0 : ElementLayer };
            go.Transform.Position = new Vector3(random.Range(-3f, 3f), random.Range(0f, 1.5f), i * 1.2f);
            go.Transform.Rotation = Rotations.Euler(random.Range(0f, 30f), random.Range(0f, 360f), random.Range(0f, 30f));
            go.Transform.LocalScale = new Vector3(random.Range(0.5f, 2f), random.Range(0.5f, 2f), random.Range(0.5f, 2f));
            switch (i % 3)
            {
                case 0:
                    go.AddComponent<BoxCollider>();
                    break;
                case 1:
                    go.AddComponent<SphereCollider>();
                    break;
                default:
                    go.AddComponent<CapsuleCollider>().Direction = i % 2 == 0 ? 0 : 2;
                    break;
            }
        }
        // The runner's head capsule, placed where a few elements overlap it.
        point0 = new Vector3(0f, 0.3f, 300f);
        point1 = new Vector3(0f, 0.7f, 300f);
        // The query sits at z 300, where element 250 stands (250 * 1.2). Without a hit, the
        // benchmarks would time only misses, so setup fails instead.
        var hits = host.World.Physics.OverlapCapsuleNonAlloc(point0, point1, 1.2f, buffer, 1 << ElementLayer);
        if (hits == 0) throw new InvalidOperationException("The benchmark query should hit something.");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public Collider[] OverlapCapsule() => Physics.OverlapCapsule(point0, point1, 1.2f, 1 << ElementLayer);

    [Benchmark]
    public int OverlapCapsuleNonAlloc() => Physics.OverlapCapsuleNonAlloc(point0, point1, 1.2f, buffer, 1 << ElementLayer);
}
