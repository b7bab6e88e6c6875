using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// The running world's cosmetic random stream, reached statically from game code: for what only shows
/// or sounds (particles, tumbling debris, screen shuffles, pitch), never for what decides how a run plays.
/// </summary>
public static class CosmeticRandom
{
    private static RandomSource Source => World.Current.CosmeticRandom;

    /// <summary>An integer in min..max-1; min itself when max ≤ min.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <summary>A real number in min..max, both ends included.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    public static float Value => Source.Value;

    public static Vector3 InsideUnitSphere() => Source.InsideUnitSphere();
}
