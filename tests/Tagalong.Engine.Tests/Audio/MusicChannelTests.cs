/*
 * Runs a music channel inside a headless host and checks it from two sides: the state of its
 * voices (clip, position, loops) and the volume that reaches a RecordingOutput. Music is requested
 * either directly or by an Asker component that repeats its request in each Update, so a repeated
 * request for the current track must change nothing. Time moves only when a test steps the host,
 * which makes the expected fades and positions exact.
 */
using Tagalong.Engine.Tests.Support;
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Audio;

public class MusicChannelTests
{
    /// <summary>
    /// Two values per frame at 1000 frames a second, so the clip lasts as long as asked: 2 seconds
    /// gives 4000 values, or 2000 stereo frames.
    /// </summary>
    private static AudioClip Track(string name, float seconds) => new(name, new float[(int)(seconds * 1000) * 2], 1000, channels: 2);

    /// <summary>Asks for its track every frame, as the game's mood picker does.</summary>
    private sealed class Asker : Behaviour
    {
        public AudioClip? Wanted;

        /// <summary>
        /// The one-second fade given here is what the volumes expected in the tests are worked out
        /// from.
        /// </summary>
        protected override void Update() => World.Current.Audio.Music.Play(Wanted, 1f);
    }

    [Fact]
    public void ATrackLoopsAndAChangeCrossFadesOverBothVoicesWithoutRestartingTheSameTrack()
    {
        var output = new RecordingOutput();
        using var host = new HeadlessHost(new HeadlessOptions { AudioOutput = output });
        var music = host.Music;
        music.Volume = 0.5f;
        var home = Track("home", 2f);
        var run = Track("run", 3f);
        var asker = new GameObject("mood").AddComponent<Asker>();
        asker.Wanted = home;

        host.StepSeconds(0.5);
        // Half of the one-second fade at a channel volume of 0.5 gives 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, output.MusicVolumeOf(home), 2);
        host.StepSeconds(4.5);
        var homeVoice = music.Voices.Single(v => v.Clip == home);
        // Five seconds of a two-second track is two full loops and one second into the third pass.
        Assert.Equal((2, 1.0), (homeVoice.Loops, Math.Round(homeVoice.Position, 2)));
        Assert.Equal(0.5f, output.MusicVolumeOf(home), 3);

        asker.Wanted = run;
        host.StepSeconds(0.5);
        Assert.Same(run, music.Track);
        // Halfway through the cross-fade the old voice has come down to 0.25 and the new one has
        // risen to 0.25, each already scaled by the channel volume.
        Assert.Equal(0.25f, output.MusicVolumeOf(home), 2);
        Assert.Equal(0.25f, output.MusicVolumeOf(run), 2);
        host.StepSeconds(1.0);
        Assert.False(output.PlaysMusic(home), "the faded-out track is stopped");
        Assert.Null(homeVoice.Clip);
        Assert.Equal(0.5f, output.MusicVolumeOf(run), 3);

        // Back home before the fade out ends: the run turns back down from where it was.
        asker.Wanted = home;
        host.StepSeconds(0.25);
        asker.Wanted = run;
        host.StepSeconds(0.25);
        var runVoice = music.Voices.Single(v => v.Clip == run);
        Assert.Equal(0, runVoice.Loops);
        // The run had played 1.5 seconds before the switch, and the two quarter seconds since
        // bring it to 2.0. A restart would have left it at 0.25.
        Assert.Equal(2.0, runVoice.Position, 2);
        Assert.Equal(["home", "run", "home", "run"], music.Changes.Select(c => c.TrackName));
    }

    public enum Silencer
    {
        MusicSwitch,
        Mute,
    }

    [Theory]
    [InlineData(Silencer.MusicSwitch)]
    [InlineData(Silencer.Mute)]
    public void SilencedMusicGoesOnPlayingAtNoVolumeAndComesBackWhereItWouldBe(Silencer silencer)
    {
        var output = new RecordingOutput();
        using var host = new HeadlessHost(new HeadlessOptions { AudioOutput = output });
        var audio = host.World.Audio;
        var home = Track("home", 10f);
        // A fade of zero seconds puts the track at full volume at once, so the later volumes are
        // exactly 0 or 1.
        audio.Music.Play(home, 0f);
        host.StepSeconds(1.0);

        void Silence(bool on)
        {
            if (silencer == Silencer.Mute) audio.Muted = on;
            else audio.MusicOn = !on;
        }

        Silence(true);
        Assert.Equal(0f, output.MusicVolumeOf(home));
        // Setting the effects switch while the music is silenced must not bring the music back.
        audio.EffectsOn = true;
        host.StepSeconds(2.0);
        Assert.Equal(0f, output.MusicVolumeOf(home));
        Assert.True(output.PlaysMusic(home));

        Silence(false);
        Assert.Equal(1f, output.MusicVolumeOf(home));
        // One audible second plus two silent ones: the position moves on while the volume is zero.
        Assert.Equal(3.0, audio.Music.Voices.Single(v => v.Clip == home).Position, 2);
    }

    [Fact]
    public void StoppingFadesOutAndAWarmFrameWithMusicFadingAllocatesNothing()
    {
        var output = new RecordingOutput();
        using var host = new HeadlessHost(new HeadlessOptions { AudioOutput = output });
        var home = Track("home", 0.5f);
        var run = Track("run", 0.7f);
        var asker = new GameObject("mood").AddComponent<Asker>();
        asker.Wanted = home;
        // At 60 frames a second this is two seconds, enough to finish the first fade and loop the
        // half-second track before anything is measured.
        host.Step(120);
        asker.Wanted = run;
        host.Step(2);

        // Cross-fading, looping both tracks, and asking for the same one every frame.
        Assert.Equal(0, Allocations.Over(90, () => host.Step()));

        // The asker has to be off before the stop, or its next Update would ask for the run again.
        asker.Enabled = false;
        host.Music.Stop(0.5f);
        // The track is cleared at once, while the voices keep their clips until the half-second
        // fade is over.
        Assert.Null(host.Music.Track);
        host.StepSeconds(0.6);
        Assert.All(host.Music.Voices, v => Assert.Null(v.Clip));
        Assert.False(output.PlaysMusic(run));
    }
}
