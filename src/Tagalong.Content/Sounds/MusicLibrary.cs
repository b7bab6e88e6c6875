using static Tagalong.Content.MusicScore.Instrument;

namespace Tagalong.Content;

/// <summary>
/// The game's two music loops, composed here and rendered once per process (every world shares the
/// samples): a relaxed one for the home screen and the screens between runs, a driving one for the run.
/// Rendering takes several hundred milliseconds, so it runs as background work from the first registration
/// on and the window's first frame does not wait for it.
/// </summary>
internal static class MusicLibrary
{
    public const float ScreensTempo = 96f;
    public const int ScreensBars = 8;
    public const float RunTempo = 128f;
    public const int RunBars = 16;

    // The screens' loop first: the home screen plays it.
    private static readonly Lazy<Task<AudioClip>> Screens = new(() => BackgroundWork.Run(ComposeScreens));
    private static readonly Lazy<Task<AudioClip>> Run = new(() => BackgroundWork.Run(ComposeRun));

    public static void Register(AssetRegistry assets)
    {
        assets.RegisterPending(MusicDirector.ScreensTrackPath, Screens.Value);
        assets.RegisterPending(MusicDirector.RunTrackPath, Run.Value);
    }

    /// <summary>C major, I-vi-IV-V twice with a ii before the last V: pad, bass on the half bars, mallet arpeggios, a bell tune in the second half.</summary>
    private static AudioClip ComposeScreens()
    {
        var score = new MusicScore(ScreensTempo, ScreensBars, seed: 96);
        int[][] chords = [[60, 64, 67], [57, 60, 64], [57, 60, 65], [55, 59, 62], [60, 64, 67], [57, 60, 64], [57, 62, 65], [55, 59, 62]];
        int[] roots = [48, 45, 41, 43, 48, 45, 38, 43];
        int[] arpeggio = [0, 1, 2, 3, 2, 1, 2, 1];
        for (var bar = 0; bar < ScreensBars; bar++)
        {
            var at = bar * 4.0;
            var chord = chords[bar];
            foreach (var note in chord) score.Note(at, 4.0, note, Pad, 0.10f);
            score.Note(at, 1.8, roots[bar], Bass, 0.45f);
            score.Note(at + 2.0, 1.3, roots[bar], Bass, 0.38f);
            score.Note(at + 3.5, 0.5, roots[bar] + 7, Bass, 0.22f);
            var arpGain = bar < 4 ? 0.16f : 0.11f;
            for (var step = 0; step < 8; step++)
            {
                var pick = arpeggio[step];
                var midi = pick == 3 ? chord[0] + 24 : chord[pick] + 12;
                score.Note(at + step * 0.5, 0.5, midi, Mallet, arpGain * (step % 2 == 0 ? 1f : 0.75f), step % 2 == 0 ? -0.35f : 0.35f);
            }
            score.Hit(at, Kick, 0.28f);
            score.Hit(at + 2.0, Kick, 0.22f);
            for (var step = 0; step < 4; step++) score.Hit(at + step + 0.5, Hat, 0.06f, 0.4f);
        }
        (double Beat, double Length, int Midi)[] tune =
        [
            (16.0, 1.5, 72), (17.5, 0.5, 74), (18.0, 2.0, 76),
            (20.0, 1.0, 76), (21.0, 1.0, 79), (22.0, 1.0, 76), (23.0, 1.0, 72),
            (24.0, 1.5, 74), (25.5, 0.5, 72), (26.0, 2.0, 69),
            (28.0, 1.0, 71), (29.0, 1.0, 74), (30.0, 2.0, 79),
        ];
        foreach (var (beat, length, midi) in tune) score.Note(beat, length, midi, Bell, 0.22f, 0.1f);
        return score.Render("music screens", 0.9f);
    }

    /// <summary>
    /// A minor, i-VI-III-VII four times: four-on-the-floor kick, backbeat snare, off-beat hats, an octave bass in
    /// eighths; the arpeggio joins in the second phrase and the tune in the last two.
    /// </summary>
    private static AudioClip ComposeRun()
    {
        var score = new MusicScore(RunTempo, RunBars, seed: 128);
        int[][] chords = [[57, 60, 64], [57, 60, 65], [55, 60, 64], [55, 59, 62]];
        int[] roots = [45, 41, 48, 43];
        int[] arpeggio = [0, 1, 2, 1];
        for (var bar = 0; bar < RunBars; bar++)
        {
            var at = bar * 4.0;
            var chord = chords[bar % 4];
            var root = roots[bar % 4];
            foreach (var note in chord) score.Note(at, 4.0, note, Pad, 0.07f);
            for (var step = 0; step < 8; step++)
            {
                var midi = step % 2 == 1 ? root + 12 : root;
                score.Note(at + step * 0.5, 0.4, midi, Bass, step % 2 == 0 ? 0.42f : 0.3f);
            }
            for (var beat = 0; beat < 4; beat++)
            {
                score.Hit(at + beat, Kick, 0.5f);
                score.Hit(at + beat + 0.5, Hat, 0.07f, 0.35f);
            }
            score.Hit(at + 1.0, Snare, 0.26f, -0.1f);
            score.Hit(at + 3.0, Snare, 0.26f, -0.1f);
            if (bar >= 8)
            {
                for (var step = 0; step < 4; step++) score.Hit(at + step + 0.25, Hat, 0.035f, -0.35f);
            }
            if (bar >= 4)
            {
                for (var step = 0; step < 16; step++)
                {
                    var midi = chord[arpeggio[step % 4]] + (step / 4 % 2 == 0 ? 12 : 24);
                    score.Note(at + step * 0.25, 0.25, midi, Mallet, step % 4 == 0 ? 0.10f : 0.07f, step % 2 == 0 ? -0.4f : 0.4f);
                }
            }
        }
        (double Beat, double Length, int Midi)[] hook =
        [
            (0.0, 1.0, 76), (1.0, 0.5, 74), (1.5, 0.5, 72), (2.0, 1.0, 74), (3.0, 1.0, 76),
            (4.0, 1.5, 77), (5.5, 0.5, 76), (6.0, 2.0, 74),
            (8.0, 1.0, 72), (9.0, 0.5, 74), (9.5, 0.5, 76), (10.0, 2.0, 79),
            (12.0, 1.0, 79), (13.0, 0.5, 77), (13.5, 0.5, 76), (14.0, 1.0, 74), (15.0, 1.0, 71),
        ];
        for (var phrase = 2; phrase < 4; phrase++)
        {
            foreach (var (beat, length, midi) in hook) score.Note(phrase * 16.0 + beat, length, midi, Lead, 0.16f, 0.05f);
        }
        return score.Render("music run", 0.9f);
    }
}
