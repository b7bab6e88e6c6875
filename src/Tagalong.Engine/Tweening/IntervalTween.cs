/*
 * Lets time pass without writing any value, using the base tween's duration handling alone.
 */
namespace Tagalong.Engine;

/// <summary>A tween that animates nothing: the timer behind delayed calls.</summary>
internal sealed class IntervalTween : Tween
{
    internal IntervalTween()
        : base(0f, Ease.Linear)
    {
    }

    internal static IntervalTween Take(float duration)
    {
        var tween = World.Current.Tweens.Rent<IntervalTween>() ?? new IntervalTween();
        // The constructor passes duration 0, so new and rented instances both get their real
        // length here.
        tween.Reuse(duration, Ease.Linear);
        return tween;
    }

    private protected override string Kind => "Delayed call";

    private protected override void Apply(double local) { }
}
