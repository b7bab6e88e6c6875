/*
 * Supplies the blend step of ValueTween, which takes one of these structs as a type argument and
 * calls its static Lerp with the eased factor, needing no instance or delegate.
 */
using System.Numerics;

namespace Tagalong.Engine;

/// <summary>Unclamped interpolation of a tweened value type; overshooting eases need factors beyond 0..1.</summary>
internal interface ITweenMath<T>
{
    static abstract T Lerp(T a, T b, float t);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    /// <summary>
    /// With a = 2, b = 10 and t = 1.1 this gives 10.8, past the end.
    /// </summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}

/// <summary>Spherical interpolation the short way round.</summary>
internal readonly struct QuaternionMath : ITweenMath<Quaternion>
{
    /// <summary>
    /// Normalizing removes length error from rounding, so setters receive a unit rotation.
    /// </summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t));
}
