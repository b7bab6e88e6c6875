namespace Tagalong.Providers;

/// <summary>
/// Shakes the 3D view through <see cref="RenderSettings.ViewShake"/>: a wobble that decays to rest over the
/// shake's duration, then the offset returns to zero. Runs on real time so a paused game still settles.
/// </summary>
public sealed class ViewShaker : Behaviour
{
    // Two unrelated frequencies keep the wobble from tracing a line; neither aliases to zero at 60 frames a second.
    private const float FrequencyX = 19f;
    private const float FrequencyY = 13f;

    private float amplitude;
    private float duration;
    private double startedAt;
    private bool shaking;

    /// <summary>The offset's current reach in pixels: the shake's amplitude, decayed.</summary>
    public float CurrentAmplitude => shaking ? amplitude * Envelope(Elapsed) : 0f;

    private float Elapsed => (float)(World.Current.Clock.UnscaledTime - startedAt);

    /// <summary>
    /// Starts a shake of <paramref name="pixels"/> that settles in <paramref name="seconds"/>, unless the one
    /// in progress still reaches further: a light tick never cuts a heavy shake short.
    /// </summary>
    public void Shake(float pixels, float seconds)
    {
        // Only a running shaker can bring the offset back to rest.
        if (pixels <= 0f || seconds <= 0f || !IsActiveAndEnabled) return;
        if (shaking && pixels < CurrentAmplitude) return;
        amplitude = pixels;
        duration = seconds;
        startedAt = World.Current.Clock.UnscaledTime;
        shaking = true;
        Apply(0f);
    }

    protected override void Update()
    {
        if (!shaking) return;
        var t = Elapsed;
        if (t >= duration)
        {
            Stop();
            return;
        }
        Apply(t);
    }

    protected override void OnDisable() => Stop();

    private void Stop()
    {
        if (!shaking) return;
        shaking = false;
        World.Current.Rendering.ViewShake = Vector2.Zero;
    }

    private void Apply(float t)
    {
        var reach = amplitude * Envelope(t);
        var x = MathF.Cos(MathF.Tau * FrequencyX * t);
        var y = MathF.Sin(MathF.Tau * FrequencyY * t + 0.6f);
        World.Current.Rendering.ViewShake = new Vector2(x, y) * reach;
    }

    /// <summary>1 at the start, easing to 0 at the end.</summary>
    private float Envelope(float t)
    {
        var left = 1f - Math.Clamp(t / duration, 0f, 1f);
        return left * left;
    }
}
