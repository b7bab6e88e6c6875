namespace Tagalong.Engine;

/// <summary>
/// The easing curves. Each family is written once as its in-curve; the out-curve mirrors it
/// (1 − in(1 − t)) and the in-out curve runs the in-curve on the first half and the out-curve on
/// the second. Bounce is the one family whose natural form is the out-curve.
/// </summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float HalfPi = MathF.PI / 2f;

    /// <summary>The eased value of <paramref name="t"/> in 0..1: exactly 0 at the start and 1 at the end, possibly beyond in between.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        if (ease <= Ease.Linear || ease > Ease.InOutBounce) return t;
        // After Linear the enum runs in families of three: in, out, in-out.
        var index = (int)ease - 1;
        var family = index / 3;
        return (index % 3) switch
        {
            0 => In(family, t),
            1 => 1f - In(family, 1f - t),
            _ => t < 0.5f ? In(family, 2f * t) * 0.5f : 1f - In(family, 2f - 2f * t) * 0.5f,
        };
    }

    private static float In(int family, float t) => family switch
    {
        0 => InSine(t),
        1 => t * t,
        2 => t * t * t,
        3 => t * t * t * t,
        4 => t * t * t * t * t,
        5 => InExpo(t),
        6 => InCirc(t),
        7 => InBack(t),
        8 => InElastic(t),
        _ => 1f - OutBounce(1f - t),
    };

    private static float InSine(float t) => 1f - MathF.Cos(t * HalfPi);

    private static float InExpo(float t) => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));

    private static float InCirc(float t) => 1f - MathF.Sqrt(1f - t * t);

    private static float InBack(float t) => t * t * ((BackOvershoot + 1f) * t - BackOvershoot);

    private static float InElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        const float period = 0.3f;
        return -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - period / 4f) * (2f * MathF.PI) / period);
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
