namespace Tagalong.Engine;

/// <summary>
/// Drives one value from its start (read when the delay ends, unless given) to an end value. The value
/// is reached either through the caller's getter and setter or, allocation-free, through static
/// accessors of a state object such as a transform.
/// </summary>
internal sealed class ValueTween<T, TMath> : Tween
    where TMath : ITweenMath<T>
{
    private Func<T>? getter;
    private Action<T>? setter;
    private object? state;
    private Func<object, T>? stateGetter;
    private Action<object, T>? stateSetter;
    private T end = default!;
    private T start = default!;

    internal ValueTween()
        : base(0f, Ease.OutQuad)
    {
    }

    /// <summary>A recycled tween of this kind when the running world has one, else a new one.</summary>
    internal static ValueTween<T, TMath> Take() => World.Current.Tweens.Rent<ValueTween<T, TMath>>() ?? new ValueTween<T, TMath>();

    internal ValueTween<T, TMath> Set(Func<T>? getter, Action<T> setter, T start, T end, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        Reuse(duration, Ease.OutQuad);
        this.getter = getter;
        this.setter = setter;
        this.start = start;
        this.end = end;
        return this;
    }

    internal ValueTween<T, TMath> Set(object state, Func<object, T> getter, Action<object, T> setter, T end, float duration)
    {
        ArgumentNullException.ThrowIfNull(state);
        Reuse(duration, Ease.OutQuad);
        this.state = state;
        stateGetter = getter;
        stateSetter = setter;
        this.end = end;
        return this;
    }

    internal override void Release()
    {
        base.Release();
        getter = null;
        setter = null;
        state = null;
        stateGetter = null;
        stateSetter = null;
        start = default!;
        end = default!;
    }

    private protected override void Startup()
    {
        if (stateGetter != null) start = stateGetter(state!);
        else if (getter != null) start = getter();
    }

    private protected override void Apply(double local)
    {
        var raw = Fraction(local);
        // The ends are set exactly, whatever the ease and the float arithmetic do in between.
        if (raw >= 1f) Write(end);
        else if (raw <= 0f) Write(start);
        else Write(TMath.Lerp(start, end, Easing.Evaluate(Ease, raw)));
    }

    private protected override void RewindToStart() => Write(start);

    private void Write(T value)
    {
        if (stateSetter != null) stateSetter(state!, value);
        else setter!(value);
    }
}
