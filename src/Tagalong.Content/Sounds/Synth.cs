namespace Tagalong.Content;

/// <summary>A tiny synthesiser for the game's effects: tones with pitch sweeps, noise, and envelopes.</summary>
internal static class Synth
{
    public const int SampleRate = 44100;

    public enum Wave
    {
        Sine,
        Square,
        Triangle,
        Noise,
    }

    /// <summary>One note: a wave sweeping from one pitch to another, shaped by a short attack and a decay.</summary>
    public readonly record struct Note(float Start, float Duration, float FromHz, float ToHz, Wave Wave = Wave.Sine, float Gain = 1f, float Attack = 0.005f);

    /// <summary>Mixes the notes into one mono clip, normalised so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static AudioClip Render(string name, float peak, params Note[] notes)
    {
        var length = notes.Max(n => n.Start + n.Duration);
        var samples = new float[(int)MathF.Ceiling(length * SampleRate) + 1];
        // A fixed seed keeps the noise of every effect the same from run to run.
        var noise = new System.Random(name.Length * 7919 + name[0]);
        foreach (var note in notes)
        {
            var first = (int)(note.Start * SampleRate);
            var count = (int)(note.Duration * SampleRate);
            var phase = 0.0;
            for (var i = 0; i < count && first + i < samples.Length; i++)
            {
                var t = (float)i / count;
                var hz = note.FromHz + (note.ToHz - note.FromHz) * t;
                phase += hz / SampleRate;
                var value = note.Wave switch
                {
                    Wave.Square => phase % 1.0 < 0.5 ? 0.6f : -0.6f,
                    Wave.Triangle => (float)(4.0 * Math.Abs(phase % 1.0 - 0.5) - 1.0),
                    Wave.Noise => (float)(noise.NextDouble() * 2.0 - 1.0),
                    _ => MathF.Sin((float)(phase * Math.Tau)),
                };
                var seconds = (float)i / SampleRate;
                var attack = note.Attack > 0f ? MathF.Min(seconds / note.Attack, 1f) : 1f;
                var release = (1f - t) * (1f - t);
                samples[first + i] += value * note.Gain * attack * release;
            }
        }
        var loudest = samples.Max(MathF.Abs);
        if (loudest > 0f)
        {
            var scale = peak / loudest;
            for (var i = 0; i < samples.Length; i++) samples[i] *= scale;
        }
        return new AudioClip(name, samples, SampleRate);
    }
}
