/*
 * Take rents or creates a tween and stores its settings, Startup captures the transform's current
 * scale, and Apply writes that scale plus a fading sine offset. Rewinding writes the captured
 * scale back, so it relies on Startup having run.
 */
using System.Numerics;

namespace Tagalong.Engine;

/// <summary>Kicks a transform's scale by a punch and lets it wobble back to where it started, ending there exactly.</summary>
internal sealed class PunchTween : Tween
{
    private Transform? transform;
    private Vector3 punch;
    private int vibrato;
    private Vector3 start;

    internal PunchTween()
        : base(0f, Ease.Linear)
    {
    }

    internal static PunchTween Take(Transform transform, Vector3 punch, int vibrato, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tween = World.Current.Tweens.Rent<PunchTween>() ?? new PunchTween();
        tween.Reuse(duration, Ease.Linear);
        if (vibrato < 1) throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "A punch needs at least one swing.");
        tween.transform = transform;
        tween.punch = punch;
        tween.vibrato = vibrato;
        return tween;
    }

    private protected override string Kind => "Punch";

    internal override void Release()
    {
        base.Release();
        // Drops the reference so a released tween does not keep the transform alive.
        transform = null;
    }

    private protected override void Startup() => start = transform!.LocalScale;

    private protected override void Apply(double local)
    {
        var raw = Fraction(local);
        if (raw >= 1f || raw <= 0f)
        {
            transform!.LocalScale = start;
            return;
        }
        // With vibrato 10 and linear ease, e = 0.05 gives sin(π/2) = 1 and start + 0.95 × punch; e
        // = 0.15 gives −1 and start − 0.85 × punch.
        var e = Easing.Evaluate(Ease, raw);
        // Each swing changes direction; the swings shrink linearly to nothing.
        transform!.LocalScale = start + punch * ((1f - e) * MathF.Sin(e * vibrato * MathF.PI));
    }

    private protected override void RewindToStart() => transform!.LocalScale = start;
}
