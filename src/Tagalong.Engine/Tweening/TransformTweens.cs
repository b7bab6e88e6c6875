using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// Tweens of a transform's position, rotation and scale; the transform is their target. The accessors
/// are static and take the transform as state, so starting one builds no closures.
/// </summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, Accessors.GetPosition, Accessors.SetPosition, end, duration).SetTarget(transform);

    public static Tween TweenMoveX(this Transform transform, float end, float duration) =>
        Float(transform, Accessors.GetPositionX, Accessors.SetPositionX, end, duration).SetTarget(transform);

    public static Tween TweenMoveY(this Transform transform, float end, float duration) =>
        Float(transform, Accessors.GetPositionY, Accessors.SetPositionY, end, duration).SetTarget(transform);

    public static Tween TweenMoveZ(this Transform transform, float end, float duration) =>
        Float(transform, Accessors.GetPositionZ, Accessors.SetPositionZ, end, duration).SetTarget(transform);

    public static Tween TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, Accessors.GetLocalPosition, Accessors.SetLocalPosition, end, duration).SetTarget(transform);

    public static Tween TweenLocalMoveX(this Transform transform, float end, float duration) =>
        Float(transform, Accessors.GetLocalPositionX, Accessors.SetLocalPositionX, end, duration).SetTarget(transform);

    public static Tween TweenLocalMoveY(this Transform transform, float end, float duration) =>
        Float(transform, Accessors.GetLocalPositionY, Accessors.SetLocalPositionY, end, duration).SetTarget(transform);

    public static Tween TweenLocalMoveZ(this Transform transform, float end, float duration) =>
        Float(transform, Accessors.GetLocalPositionZ, Accessors.SetLocalPositionZ, end, duration).SetTarget(transform);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="end"/> (degrees).</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.FastBeyond360
            ? Vector(transform, Accessors.GetEulerAngles, Accessors.SetEulerAngles, end, duration).SetTarget(transform)
            : TweenRotate(transform, Rotations.Euler(end), duration);

    /// <summary>Turns the world rotation the short way to <paramref name="end"/>.</summary>
    public static Tween TweenRotate(this Transform transform, Quaternion end, float duration) =>
        Turn(transform, Accessors.GetRotation, Accessors.SetRotation, end, duration).SetTarget(transform);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="end"/> (degrees).</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.FastBeyond360
            ? Vector(transform, Accessors.GetLocalEulerAngles, Accessors.SetLocalEulerAngles, end, duration).SetTarget(transform)
            : TweenLocalRotate(transform, Rotations.Euler(end), duration);

    /// <summary>Turns the local rotation the short way to <paramref name="end"/>.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Quaternion end, float duration) =>
        Turn(transform, Accessors.GetLocalRotation, Accessors.SetLocalRotation, end, duration).SetTarget(transform);

    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, Accessors.GetLocalScale, Accessors.SetLocalScale, end, duration).SetTarget(transform);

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

    /// <summary>Readies every accessor at once (a level start calls it through the tween reserve), so no tween's first start makes its own.</summary>
    internal static void Prepare() => _ = Accessors.GetPosition;

    // Made together when first read, instead of each lambda on its own first use in the middle of a run.
    private static class Accessors
    {
        public static readonly Func<object, Vector3> GetPosition = static t => ((Transform)t).Position;
        public static readonly Action<object, Vector3> SetPosition = static (t, v) => ((Transform)t).Position = v;

        public static readonly Func<object, float> GetPositionX = static t => ((Transform)t).Position.X;
        public static readonly Action<object, float> SetPositionX = static (t, x) => SetPositionAxis((Transform)t, 0, x);

        public static readonly Func<object, float> GetPositionY = static t => ((Transform)t).Position.Y;
        public static readonly Action<object, float> SetPositionY = static (t, y) => SetPositionAxis((Transform)t, 1, y);

        public static readonly Func<object, float> GetPositionZ = static t => ((Transform)t).Position.Z;
        public static readonly Action<object, float> SetPositionZ = static (t, z) => SetPositionAxis((Transform)t, 2, z);

        public static readonly Func<object, Vector3> GetLocalPosition = static t => ((Transform)t).LocalPosition;
        public static readonly Action<object, Vector3> SetLocalPosition = static (t, v) => ((Transform)t).LocalPosition = v;

        public static readonly Func<object, float> GetLocalPositionX = static t => ((Transform)t).LocalPosition.X;
        public static readonly Action<object, float> SetLocalPositionX = static (t, x) => SetLocalPositionAxis((Transform)t, 0, x);

        public static readonly Func<object, float> GetLocalPositionY = static t => ((Transform)t).LocalPosition.Y;
        public static readonly Action<object, float> SetLocalPositionY = static (t, y) => SetLocalPositionAxis((Transform)t, 1, y);

        public static readonly Func<object, float> GetLocalPositionZ = static t => ((Transform)t).LocalPosition.Z;
        public static readonly Action<object, float> SetLocalPositionZ = static (t, z) => SetLocalPositionAxis((Transform)t, 2, z);

        public static readonly Func<object, Vector3> GetEulerAngles = static t => ((Transform)t).EulerAngles;
        public static readonly Action<object, Vector3> SetEulerAngles = static (t, v) => ((Transform)t).EulerAngles = v;

        public static readonly Func<object, Quaternion> GetRotation = static t => ((Transform)t).Rotation;
        public static readonly Action<object, Quaternion> SetRotation = static (t, q) => ((Transform)t).Rotation = q;

        public static readonly Func<object, Vector3> GetLocalEulerAngles = static t => ((Transform)t).LocalEulerAngles;
        public static readonly Action<object, Vector3> SetLocalEulerAngles = static (t, v) => ((Transform)t).LocalEulerAngles = v;

        public static readonly Func<object, Quaternion> GetLocalRotation = static t => ((Transform)t).LocalRotation;
        public static readonly Action<object, Quaternion> SetLocalRotation = static (t, q) => ((Transform)t).LocalRotation = q;

        public static readonly Func<object, Vector3> GetLocalScale = static t => ((Transform)t).LocalScale;
        public static readonly Action<object, Vector3> SetLocalScale = static (t, v) => ((Transform)t).LocalScale = v;
    }

    private static void SetPositionAxis(Transform transform, int axis, float value)
    {
        var p = transform.Position;
        p[axis] = value;
        transform.Position = p;
    }

    private static void SetLocalPositionAxis(Transform transform, int axis, float value)
    {
        var p = transform.LocalPosition;
        p[axis] = value;
        transform.LocalPosition = p;
    }
}
