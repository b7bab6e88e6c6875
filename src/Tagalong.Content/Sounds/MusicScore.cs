namespace Tagalong.Content;

/// <summary>
/// A loop of music written in beats and rendered to stereo samples: soft instruments built from sines,
/// triangles and filtered noise. A note that rings past the end of the loop comes in again at its start,
/// so the loop joins without a seam.
/// </summary>
internal sealed class MusicScore
{
    public const int SampleRate = 44100;

    public enum Instrument
    {
        /// <summary>Two slightly detuned triangles with a slow swell: the chords underneath.</summary>
        Pad,

        /// <summary>A round sine with a touch of its octave, plucked and dying away.</summary>
        Bass,

        /// <summary>A wooden, marimba-like strike.</summary>
        Mallet,

        /// <summary>A bell: a sine and an inharmonic partial, ringing long.</summary>
        Bell,

        /// <summary>A soft triangle voice with a little vibrato, for tunes.</summary>
        Lead,

        Kick,
        Snare,
        Hat,
    }

    private readonly float[] left;
    private readonly float[] right;
    private readonly System.Random noise;

    public MusicScore(float beatsPerMinute, int bars, int beatsPerBar = 4, int seed = 1)
    {
        BeatSeconds = 60.0 / beatsPerMinute;
        BeatsPerBar = beatsPerBar;
        Frames = (int)Math.Round(bars * beatsPerBar * BeatSeconds * SampleRate);
        left = new float[Frames];
        right = new float[Frames];
        noise = new System.Random(seed);
    }

    public double BeatSeconds { get; }

    public int BeatsPerBar { get; }

    public int Frames { get; }

    /// <summary>Frequency of a MIDI note number (69 is A at 440 Hz).</summary>
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Plays <paramref name="midi"/> from <paramref name="beat"/> for <paramref name="beats"/>, panned -1 (left) to 1 (right).</summary>
    public void Note(double beat, double beats, int midi, Instrument instrument, float gain, float pan = 0f) =>
        Sound(beat, beats, Hz(midi), instrument, gain, pan);

    /// <summary>A drum hit at <paramref name="beat"/>.</summary>
    public void Hit(double beat, Instrument drum, float gain, float pan = 0f) => Sound(beat, 0.0, 0f, drum, gain, pan);

    /// <summary>Mixes everything down to an interleaved stereo clip, gently limited and normalised to <paramref name="peak"/>.</summary>
    public AudioClip Render(string name, float peak)
    {
        var loudest = 0f;
        for (var i = 0; i < Frames; i++) loudest = MathF.Max(loudest, MathF.Max(MathF.Abs(left[i]), MathF.Abs(right[i])));
        var samples = new float[Frames * 2];
        if (loudest > 0f)
        {
            // A soft knee takes the edge off the drum peaks, so the loop sits evenly under the effects.
            const float drive = 1.5f;
            var scale = peak / MathF.Tanh(drive);
            for (var i = 0; i < Frames; i++)
            {
                samples[2 * i] = MathF.Tanh(left[i] / loudest * drive) * scale;
                samples[2 * i + 1] = MathF.Tanh(right[i] / loudest * drive) * scale;
            }
        }
        return new AudioClip(name, samples, SampleRate, channels: 2);
    }

    private void Sound(double beat, double beats, float hz, Instrument instrument, float gain, float pan)
    {
        var start = (int)Math.Round(beat * BeatSeconds * SampleRate);
        var held = (float)(beats * BeatSeconds);
        var length = Ring(instrument, held);
        var count = (int)(length * SampleRate);
        // Equal-power pan.
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        var toLeft = MathF.Cos(angle) * gain;
        var toRight = MathF.Sin(angle) * gain;
        var phase = 0.0;
        var previousNoise = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            phase += hz / SampleRate;
            var value = Sample(instrument, t, held, phase, ref previousNoise);
            // A few milliseconds of ramp at the very end keep any note from clicking off.
            var tail = length - t;
            if (tail < 0.006f) value *= tail / 0.006f;
            var frame = (start + i) % Frames;
            left[frame] += value * toLeft;
            right[frame] += value * toRight;
        }
    }

    /// <summary>How long an instrument sounds for a note held <paramref name="held"/> seconds.</summary>
    private static float Ring(Instrument instrument, float held) => instrument switch
    {
        Instrument.Pad => held + 0.5f,
        Instrument.Bass => MathF.Min(held, 1.2f) + 0.05f,
        Instrument.Mallet => 0.6f,
        Instrument.Bell => 1.6f,
        Instrument.Lead => held + 0.15f,
        Instrument.Kick => 0.35f,
        Instrument.Snare => 0.22f,
        _ => 0.07f,
    };

    private float Sample(Instrument instrument, float t, float held, double phase, ref float previousNoise)
    {
        var cycle = (float)(phase % 1.0);
        var angle = (float)(phase * Math.Tau);
        switch (instrument)
        {
            case Instrument.Pad:
                {
                    var swell = MathF.Min(t / 0.35f, 1f) * (t > held ? MathF.Max(0f, 1f - (t - held) / 0.5f) : 1f);
                    var detuned = (float)(phase * 1.004 % 1.0);
                    return (Triangle(cycle) + Triangle(detuned)) * 0.5f * swell;
                }
            case Instrument.Bass:
                {
                    var envelope = MathF.Min(t / 0.005f, 1f) * MathF.Exp(-t / 0.4f) * (t > held ? MathF.Max(0f, 1f - (t - held) / 0.05f) : 1f);
                    return (MathF.Sin(angle) + 0.3f * MathF.Sin(2f * angle)) * envelope;
                }
            case Instrument.Mallet:
                {
                    var envelope = MathF.Min(t / 0.003f, 1f) * MathF.Exp(-t / 0.18f);
                    return (MathF.Sin(angle) + 0.4f * MathF.Sin(4f * angle) * MathF.Exp(-t / 0.03f)) * envelope;
                }
            case Instrument.Bell:
                {
                    var envelope = MathF.Min(t / 0.004f, 1f) * MathF.Exp(-t / 0.45f);
                    return (MathF.Sin(angle) + 0.35f * MathF.Sin(2.76f * angle) * MathF.Exp(-t / 0.15f)) * envelope;
                }
            case Instrument.Lead:
                {
                    var attack = MathF.Min(t / 0.012f, 1f);
                    var sustain = 0.65f + 0.35f * MathF.Exp(-t / 0.12f);
                    var release = t > held ? MathF.Max(0f, 1f - (t - held) / 0.15f) : 1f;
                    var vibrato = 1f + 0.004f * MathF.Sin(t * MathF.Tau * 5.5f) * MathF.Min(t / 0.3f, 1f);
                    var wobble = (float)(phase * vibrato % 1.0);
                    return Triangle(wobble) * attack * sustain * release;
                }
            case Instrument.Kick:
                {
                    // A falling sine: the phase of a pitch gliding from 110 Hz down to 45 Hz.
                    var sweep = 45f * t + 65f * 0.04f * (1f - MathF.Exp(-t / 0.04f));
                    return MathF.Sin(sweep * MathF.Tau) * MathF.Min(t / 0.002f, 1f) * MathF.Exp(-t / 0.11f);
                }
            case Instrument.Snare:
                {
                    var white = (float)(noise.NextDouble() * 2.0 - 1.0);
                    var bright = white - previousNoise * 0.6f;
                    previousNoise = white;
                    var body = MathF.Sin(t * MathF.Tau * 185f) * MathF.Exp(-t / 0.04f);
                    return (bright * 0.7f * MathF.Exp(-t / 0.07f) + body * 0.5f) * MathF.Min(t / 0.002f, 1f);
                }
            default:
                {
                    var white = (float)(noise.NextDouble() * 2.0 - 1.0);
                    var high = white - previousNoise;
                    previousNoise = white;
                    return high * 0.5f * MathF.Exp(-t / 0.018f);
                }
        }
    }

    private static float Triangle(float cycle) => 4f * MathF.Abs(cycle - 0.5f) - 1f;
}
