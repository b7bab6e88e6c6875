using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// Tweens of a transform's position, rotation and scale; the transform is their target. The accessors
/// are static and take the transform as state, so starting one builds no closures.
/// </summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, static t => ((Transform)t).Position, static (t, v) => ((Transform)t).Position = v, end, duration).SetTarget(transform);

    public static Tween TweenMoveX(this Transform transform, float end, float duration) =>
        Float(transform, static t => ((Transform)t).Position.X, static (t, x) => SetPosition((Transform)t, 0, x), end, duration).SetTarget(transform);

    public static Tween TweenMoveY(this Transform transform, float end, float duration) =>
        Float(transform, static t => ((Transform)t).Position.Y, static (t, y) => SetPosition((Transform)t, 1, y), end, duration).SetTarget(transform);

    public static Tween TweenMoveZ(this Transform transform, float end, float duration) =>
        Float(transform, static t => ((Transform)t).Position.Z, static (t, z) => SetPosition((Transform)t, 2, z), end, duration).SetTarget(transform);

    public static Tween TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, static t => ((Transform)t).LocalPosition, static (t, v) => ((Transform)t).LocalPosition = v, end, duration).SetTarget(transform);

    public static Tween TweenLocalMoveX(this Transform transform, float end, float duration) =>
        Float(transform, static t => ((Transform)t).LocalPosition.X, static (t, x) => SetLocalPosition((Transform)t, 0, x), end, duration).SetTarget(transform);

    public static Tween TweenLocalMoveY(this Transform transform, float end, float duration) =>
        Float(transform, static t => ((Transform)t).LocalPosition.Y, static (t, y) => SetLocalPosition((Transform)t, 1, y), end, duration).SetTarget(transform);

    public static Tween TweenLocalMoveZ(this Transform transform, float end, float duration) =>
        Float(transform, static t => ((Transform)t).LocalPosition.Z, static (t, z) => SetLocalPosition((Transform)t, 2, z), end, duration).SetTarget(transform);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="end"/> (degrees).</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.FastBeyond360
            ? Vector(transform, static t => ((Transform)t).EulerAngles, static (t, v) => ((Transform)t).EulerAngles = v, end, duration).SetTarget(transform)
            : TweenRotate(transform, Rotations.Euler(end), duration);

    /// <summary>Turns the world rotation the short way to <paramref name="end"/>.</summary>
    public static Tween TweenRotate(this Transform transform, Quaternion end, float duration) =>
        Turn(transform, static t => ((Transform)t).Rotation, static (t, q) => ((Transform)t).Rotation = q, end, duration).SetTarget(transform);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="end"/> (degrees).</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.FastBeyond360
            ? Vector(transform, static t => ((Transform)t).LocalEulerAngles, static (t, v) => ((Transform)t).LocalEulerAngles = v, end, duration).SetTarget(transform)
            : TweenLocalRotate(transform, Rotations.Euler(end), duration);

    /// <summary>Turns the local rotation the short way to <paramref name="end"/>.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Quaternion end, float duration) =>
        Turn(transform, static t => ((Transform)t).LocalRotation, static (t, q) => ((Transform)t).LocalRotation = q, end, duration).SetTarget(transform);

    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, static t => ((Transform)t).LocalScale, static (t, v) => ((Transform)t).LocalScale = v, end, duration).SetTarget(transform);

    /// <summary>Scales uniformly to <paramref name="end"/> on every axis.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) => TweenScale(transform, new Vector3(end), duration);

    /// <summary>Jumps to the world point <paramref name="end"/> in <paramref name="jumps"/> hops, each peaking <paramref name="power"/> above the straight path.</summary>
    public static Tween TweenJump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Tweens.Add(JumpTween.Take(transform, local: false, end, power, jumps, duration)).SetTarget(transform);

    /// <summary>Jumps to the local point <paramref name="end"/> in <paramref name="jumps"/> hops, each peaking <paramref name="power"/> above the straight path.</summary>
    public static Tween TweenLocalJump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Tweens.Add(JumpTween.Take(transform, local: true, end, power, jumps, duration)).SetTarget(transform);

    /// <summary>Kicks the scale by <paramref name="punch"/> and wobbles back to it in <paramref name="vibrato"/> swings.</summary>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10) =>
        Tweens.Add(PunchTween.Take(transform, punch, vibrato, duration)).SetTarget(transform);

    /// <summary>Kills the tweens whose target is this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tweens.Kill(transform, complete);

    private static Tween Float(Transform transform, Func<object, float> get, Action<object, float> set, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Add(ValueTween<float, FloatMath>.Take().Set(transform, get, set, end, duration));
    }

    private static Tween Vector(Transform transform, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Add(ValueTween<Vector3, Vector3Math>.Take().Set(transform, get, set, end, duration));
    }

    private static Tween Turn(Transform transform, Func<object, Quaternion> get, Action<object, Quaternion> set, Quaternion end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Add(ValueTween<Quaternion, QuaternionMath>.Take().Set(transform, get, set, Quaternion.Normalize(end), duration));
    }

    private static void SetPosition(Transform transform, int axis, float value)
    {
        var p = transform.Position;
        p[axis] = value;
        transform.Position = p;
    }

    private static void SetLocalPosition(Transform transform, int axis, float value)
    {
        var p = transform.LocalPosition;
        p[axis] = value;
        transform.LocalPosition = p;
    }
}
