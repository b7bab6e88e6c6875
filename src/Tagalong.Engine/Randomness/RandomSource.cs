using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// A seeded random stream. A world has two: one for gameplay and one for cosmetic effects, so an effect
/// that draws more or fewer numbers never changes how a seeded run plays. Integer ranges exclude their
/// upper bound; real ranges include both ends.
/// </summary>
public sealed class RandomSource
{
    private const long RealSteps = 1L << 53;
    private System.Random random;

    public RandomSource(int seed)
    {
        Seed = seed;
        random = new System.Random(seed);
    }

    /// <summary>Draws from a given generator; tests use it to reach the ends of the ranges.</summary>
    internal RandomSource(System.Random generator) => random = generator;

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        random = new System.Random(seed);
    }

    /// <summary>
    /// A seed for another stream of the same run: <paramref name="seed"/> and <paramref name="stream"/> mixed
    /// (SplitMix64's finaliser), so neighbouring seeds or streams give unrelated sequences.
    /// </summary>
    internal static int Derive(int seed, int stream)
    {
        var z = ((ulong)(uint)seed << 32 | (uint)stream) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z ^ (z >> 32));
    }

    /// <summary>An integer in min..max-1; min itself when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A real number in min..max, both ends included.</summary>
    public float Range(float min, float max) => (float)(min + (max - (double)min) * Unit());

    /// <summary>A real number in 0..1, both ends included.</summary>
    public float Value => (float)Unit();

    /// <summary>A point inside the unit sphere.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    /// <summary>A direction of length 1, uniformly spread.</summary>
    public Vector3 OnUnitSphere()
    {
        while (true)
        {
            var p = InsideUnitSphere();
            var length = p.Length();
            if (length > 1e-3f) return p / length;
        }
    }

    // 2^53 + 1 equally likely steps from 0 to 1 inclusive.
    private double Unit() => random.NextInt64(0, RealSteps + 1) / (double)RealSteps;
}
