namespace Tagalong.Engine;

/// <summary>A tween that animates nothing: the timer behind delayed calls.</summary>
internal sealed class IntervalTween : Tween
{
    internal IntervalTween(float duration)
        : base(duration, Ease.Linear)
    {
    }

    private protected override string Kind => "Delayed call";

    private protected override void Apply(double local) { }
}
