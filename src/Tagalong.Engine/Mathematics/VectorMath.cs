using System.Numerics;

namespace Tagalong.Engine;

/// <summary>Vector helpers with the engine's conventions: zero normalises to zero, interpolation clamps.</summary>
public static class VectorMath
{
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Forward = Vector3.UnitZ;
    public static readonly Vector3 Right = Vector3.UnitX;

    /// <summary>The unit vector along v, or zero for a (near) zero vector.</summary>
    public static Vector3 Normalized(this Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    public static Vector2 Normalized(this Vector2 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    /// <summary>Linear interpolation with the factor clamped to 0..1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Mathf.Clamp01(t));

    /// <summary>The projection of v onto the direction of onto; zero when onto is zero.</summary>
    public static Vector3 Project(Vector3 v, Vector3 onto)
    {
        var sq = onto.LengthSquared();
        return sq < 1e-12f ? Vector3.Zero : onto * (Vector3.Dot(v, onto) / sq);
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal) => v - Project(v, normal);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        return distance <= maxDistance || distance < 1e-9f ? target : current + delta / distance * maxDistance;
    }

    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    /// <summary>The z of the 3D cross product: positive when <paramref name="v"/> turns left of <paramref name="u"/>.</summary>
    public static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>The squared distance from <paramref name="p"/> to the nearest point of the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    /// <summary>Componentwise division that leaves a component alone where the divisor is zero.</summary>
    public static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? a.X : a.X / b.X, b.Y == 0 ? a.Y : a.Y / b.Y, b.Z == 0 ? a.Z : a.Z / b.Z);

    /// <summary>Angle between two directions in degrees.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        var dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    public static bool ApproximatelyEqual(Vector3 a, Vector3 b, float tolerance = 1e-4f) =>
        Vector3.DistanceSquared(a, b) <= tolerance * tolerance;
}
