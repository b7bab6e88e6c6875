using System.Numerics;

namespace Tagalong.Engine;

/// <summary>The running world's gameplay random stream, reached statically from game code; effects draw from <see cref="CosmeticRandom"/>.</summary>
public static class GameRandom
{
    private static RandomSource Source => World.Current.Random;

    /// <summary>An integer in min..max-1; min itself when max ≤ min.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <summary>A real number in min..max, both ends included.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    public static float Value => Source.Value;

    public static Vector3 InsideUnitSphere() => Source.InsideUnitSphere();

    public static void InitState(int seed) => Source.Reseed(seed);
}
