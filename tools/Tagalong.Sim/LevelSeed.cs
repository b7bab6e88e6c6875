namespace Tagalong.Sim;

/// <summary>The seed of one level's world, made from the run's seed and the level's number alone.</summary>
internal static class LevelSeed
{
    /// <summary>Mixed so neighbouring levels or seeds do not get related random streams.</summary>
    public static int Of(int seed, int level)
    {
        // SplitMix64's finaliser over both numbers; HashCode is not used because it changes per process.
        var z = ((ulong)(uint)seed << 32) | (uint)level;
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z & int.MaxValue);
    }
}
