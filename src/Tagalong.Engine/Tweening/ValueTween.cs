namespace Tagalong.Engine;

/// <summary>Drives one value from its start (read when the delay ends, unless given) to an end value through a setter.</summary>
internal sealed class ValueTween<T, TMath> : Tween
    where TMath : ITweenMath<T>
{
    private readonly Func<T>? getter;
    private readonly Action<T> setter;
    private readonly T end;
    private T start;

    internal ValueTween(Func<T>? getter, Action<T> setter, T start, T end, float duration)
        : base(duration, Ease.OutQuad)
    {
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        this.start = start;
        this.end = end;
    }

    private protected override void Startup()
    {
        if (getter != null) start = getter();
    }

    private protected override void Apply(double local)
    {
        var raw = Fraction(local);
        // The ends are set exactly, whatever the ease and the float arithmetic do in between.
        if (raw >= 1f) setter(end);
        else if (raw <= 0f) setter(start);
        else setter(TMath.Lerp(start, end, Easing.Evaluate(Ease, raw)));
    }

    private protected override void RewindToStart() => setter(start);
}
