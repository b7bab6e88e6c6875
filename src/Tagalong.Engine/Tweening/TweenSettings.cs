namespace Tagalong.Engine;

/// <summary>
/// Fluent settings of a tween. They return the tween itself with its own type, so a sequence stays a
/// sequence through <c>Tweens.Sequence().Append(a).SetLoops(-1).SetEase(Ease.InOutSine)</c>.
/// </summary>
public static class TweenSettings
{
    /// <summary>The easing curve; tweens start out-quad, sequences linear.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Seconds to wait before the first loop.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is a finite number of seconds, zero or more.");
        ThrowIfFixed(tween);
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever); the delay is not repeated.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are -1 (forever) or a count.");
        ThrowIfFixed(tween);
        tween.Loops = loops == 0 ? 1 : loops;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Called after every step that moved the tween, before any completion.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Called once, after the last loop (or when completed early).</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>With true the tween runs on unscaled frame time, so a time scale of 0 does not stop it.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaledTime) where T : Tween
    {
        tween.IsUnscaled = unscaledTime;
        return tween;
    }

    /// <summary>The object <see cref="Tweens.Kill"/> finds the tween by; a destroyed component or object as target ends the tween quietly.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>
    /// Lets the world hand this tween's object out again once it has finished or been killed, so starting
    /// tweens on a warm frame allocates nothing. Only for fire-and-forget tweens: a caller that keeps the
    /// reference could later see, or kill, another tween. Sequences are not recycled.
    /// </summary>
    public static T SetRecyclable<T>(this T tween, bool recyclable = true) where T : Tween
    {
        if (tween is Sequence) throw new InvalidOperationException($"{tween} is a sequence; sequences are not recycled.");
        tween.IsRecyclable = recyclable;
        return tween;
    }

    private static void ThrowIfFixed(Tween tween)
    {
        // A sequence laid out its timeline with the tween's length when it took the tween.
        if (tween.Parent != null) throw new InvalidOperationException($"{tween} belongs to a sequence; set its delay and loops before adding it.");
    }
}
