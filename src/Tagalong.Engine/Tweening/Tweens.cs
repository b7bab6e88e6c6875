using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// Creates tweens in the running world. Values are read through a getter when the delay ends and
/// written through a setter every frame; a component that owns the value is best set as the target,
/// for example <c>Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, 0.3f).SetTarget(group)</c>.
/// </summary>
public static class Tweens
{
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(ValueTween<float, FloatMath>.Take().Set(NotNull(getter), setter, default, end, duration));

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(ValueTween<Vector2, Vector2Math>.Take().Set(NotNull(getter), setter, default, end, duration));

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(ValueTween<Vector3, Vector3Math>.Take().Set(NotNull(getter), setter, default, end, duration));

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(ValueTween<Color, ColorMath>.Take().Set(NotNull(getter), setter, default, end, duration));

    /// <summary>Turns a rotation the short way to <paramref name="end"/>.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(ValueTween<Quaternion, QuaternionMath>.Take().Set(NotNull(getter), setter, default, Quaternion.Normalize(end), duration));

    /// <summary>Animates a value from <paramref name="from"/> to <paramref name="to"/>, handing it to <paramref name="onUpdate"/> every step.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onUpdate) =>
        Add(ValueTween<float, FloatMath>.Take().Set(null, onUpdate, from, to, duration));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, of real frame time when <paramref name="ignoreTimeScale"/>; never in the frame it was asked for.</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Add(IntervalTween.Take(delay)).OnComplete(callback).SetUpdate(ignoreTimeScale);
    }

    /// <summary>An empty sequence to append tweens, intervals and callbacks to.</summary>
    public static Sequence Sequence() => Add(new Sequence());

    /// <summary>Kills the tweens whose target is <paramref name="target"/>, completing them first if asked; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => World.Current.Tweens.Kill(target, complete);

    /// <summary>Kills every tween of the running world; returns how many.</summary>
    public static int KillAll(bool complete = false) => World.Current.Tweens.KillAll(complete);

    /// <summary>Makes ready at least <paramref name="count"/> recyclable tweens of every kind, so starting that many together allocates nothing.</summary>
    public static void Reserve(int count) => World.Current.Tweens.Reserve(count);

    /// <summary>True while an active tween has <paramref name="target"/> as its target.</summary>
    public static bool IsTweening(object target) => World.Current.Tweens.IsTweening(target);

    internal static T Add<T>(T tween) where T : Tween => World.Current.Tweens.Add(tween);

    private static Func<T> NotNull<T>(Func<T> getter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        return getter;
    }
}
