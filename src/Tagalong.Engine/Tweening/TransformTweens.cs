using System.Numerics;

namespace Tagalong.Engine;

/// <summary>Tweens of a transform's position, rotation and scale; the transform is their target.</summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform);

    public static Tween TweenMoveX(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.Position.X, x => transform.Position = transform.Position with { X = x }, end, duration).SetTarget(transform);

    public static Tween TweenMoveY(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.Position.Y, y => transform.Position = transform.Position with { Y = y }, end, duration).SetTarget(transform);

    public static Tween TweenMoveZ(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.Position.Z, z => transform.Position = transform.Position with { Z = z }, end, duration).SetTarget(transform);

    public static Tween TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform);

    public static Tween TweenLocalMoveX(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.LocalPosition.X, x => transform.LocalPosition = transform.LocalPosition with { X = x }, end, duration).SetTarget(transform);

    public static Tween TweenLocalMoveY(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.LocalPosition.Y, y => transform.LocalPosition = transform.LocalPosition with { Y = y }, end, duration).SetTarget(transform);

    public static Tween TweenLocalMoveZ(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.LocalPosition.Z, z => transform.LocalPosition = transform.LocalPosition with { Z = z }, end, duration).SetTarget(transform);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="end"/> (degrees).</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.FastBeyond360
            ? Tweens.To(() => transform.EulerAngles, v => transform.EulerAngles = v, end, duration).SetTarget(transform)
            : TweenRotate(transform, Rotations.Euler(end), duration);

    /// <summary>Turns the world rotation the short way to <paramref name="end"/>.</summary>
    public static Tween TweenRotate(this Transform transform, Quaternion end, float duration) =>
        Tweens.To(() => transform.Rotation, q => transform.Rotation = q, end, duration).SetTarget(transform);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="end"/> (degrees).</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.FastBeyond360
            ? Tweens.To(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, end, duration).SetTarget(transform)
            : TweenLocalRotate(transform, Rotations.Euler(end), duration);

    /// <summary>Turns the local rotation the short way to <paramref name="end"/>.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Quaternion end, float duration) =>
        Tweens.To(() => transform.LocalRotation, q => transform.LocalRotation = q, end, duration).SetTarget(transform);

    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    /// <summary>Scales uniformly to <paramref name="end"/> on every axis.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) => TweenScale(transform, new Vector3(end), duration);

    /// <summary>Jumps to the world point <paramref name="end"/> in <paramref name="jumps"/> hops, each peaking <paramref name="power"/> above the straight path.</summary>
    public static Tween TweenJump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Tweens.Add(new JumpTween(() => transform.Position, v => transform.Position = v, end, power, jumps, duration)).SetTarget(transform);

    /// <summary>Jumps to the local point <paramref name="end"/> in <paramref name="jumps"/> hops, each peaking <paramref name="power"/> above the straight path.</summary>
    public static Tween TweenLocalJump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Tweens.Add(new JumpTween(() => transform.LocalPosition, v => transform.LocalPosition = v, end, power, jumps, duration)).SetTarget(transform);

    /// <summary>Kicks the scale by <paramref name="punch"/> and wobbles back to it in <paramref name="vibrato"/> swings.</summary>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10) =>
        Tweens.Add(new PunchTween(() => transform.LocalScale, v => transform.LocalScale = v, punch, vibrato, duration)).SetTarget(transform);

    /// <summary>Kills the tweens whose target is this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tweens.Kill(transform, complete);
}
