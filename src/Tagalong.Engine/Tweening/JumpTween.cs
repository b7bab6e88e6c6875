using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// Moves a transform's world or local position to an end point in a number of hops: the straight-line
/// motion follows the ease, and each hop adds a parabola over the up axis that peaks at the jump power in its middle.
/// </summary>
internal sealed class JumpTween : Tween
{
    private Transform? transform;
    private bool local;
    private Vector3 end;
    private float power;
    private int jumps;
    private Vector3 start;

    internal JumpTween()
        : base(0f, Ease.OutQuad)
    {
    }

    internal static JumpTween Take(Transform transform, bool local, Vector3 end, float power, int jumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tween = World.Current.Tweens.Rent<JumpTween>() ?? new JumpTween();
        tween.Reuse(duration, Ease.OutQuad);
        if (jumps < 1) throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "A jump tween needs at least one jump.");
        tween.transform = transform;
        tween.local = local;
        tween.end = end;
        tween.power = power;
        tween.jumps = jumps;
        return tween;
    }

    private protected override string Kind => "Jump";

    internal override void Release()
    {
        base.Release();
        transform = null;
    }

    private protected override void Startup() => start = local ? transform!.LocalPosition : transform!.Position;

    private protected override void Apply(double local)
    {
        var raw = Fraction(local);
        if (raw >= 1f)
        {
            Write(end);
            return;
        }
        if (raw <= 0f)
        {
            Write(start);
            return;
        }
        var position = Vector3Math.Lerp(start, end, Easing.Evaluate(Ease, raw));
        // The hops keep even spacing in time; only the travel between the ends is eased.
        var hop = raw * jumps;
        var u = hop - MathF.Floor(hop);
        position.Y += power * 4f * u * (1f - u);
        Write(position);
    }

    private protected override void RewindToStart() => Write(start);

    private void Write(Vector3 position)
    {
        if (local) transform!.LocalPosition = position;
        else transform!.Position = position;
    }
}
