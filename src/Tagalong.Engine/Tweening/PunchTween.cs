using System.Numerics;

namespace Tagalong.Engine;

/// <summary>Kicks a value by a punch and lets it wobble back to where it started, ending there exactly.</summary>
internal sealed class PunchTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 punch;
    private readonly int vibrato;
    private Vector3 start;

    internal PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, int vibrato, float duration)
        : base(duration, Ease.Linear)
    {
        if (vibrato < 1) throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "A punch needs at least one swing.");
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        this.vibrato = vibrato;
    }

    private protected override string Kind => "Punch";

    private protected override void Startup() => start = getter();

    private protected override void Apply(double local)
    {
        var raw = Fraction(local);
        if (raw >= 1f || raw <= 0f)
        {
            setter(start);
            return;
        }
        var e = Easing.Evaluate(Ease, raw);
        // Each swing changes direction; the swings shrink linearly to nothing.
        setter(start + punch * ((1f - e) * MathF.Sin(e * vibrato * MathF.PI)));
    }

    private protected override void RewindToStart() => setter(start);
}
