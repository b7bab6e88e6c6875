using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// Moves a position to an end point in a number of hops: the straight-line motion follows the ease,
/// and each hop adds a parabola over the up axis that peaks at the jump power in its middle.
/// </summary>
internal sealed class JumpTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 end;
    private readonly float power;
    private readonly int jumps;
    private Vector3 start;

    internal JumpTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps, float duration)
        : base(duration, Ease.OutQuad)
    {
        if (jumps < 1) throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "A jump tween needs at least one jump.");
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.power = power;
        this.jumps = jumps;
    }

    private protected override string Kind => "Jump";

    private protected override void Startup() => start = getter();

    private protected override void Apply(double local)
    {
        var raw = Fraction(local);
        if (raw >= 1f)
        {
            setter(end);
            return;
        }
        if (raw <= 0f)
        {
            setter(start);
            return;
        }
        var position = Vector3Math.Lerp(start, end, Easing.Evaluate(Ease, raw));
        // The hops keep even spacing in time; only the travel between the ends is eased.
        var hop = raw * jumps;
        var u = hop - MathF.Floor(hop);
        position.Y += power * 4f * u * (1f - u);
        setter(position);
    }

    private protected override void RewindToStart() => setter(start);
}
