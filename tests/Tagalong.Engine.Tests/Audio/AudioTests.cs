/*
 * Tests the sound path from AudioSource.PlayOneShot through the world's audio system to two
 * places: the output that would be heard and the record that tests and the host read. Silent clips
 * are enough, because only names, volumes, pitches and frames are compared. A RecordingOutput
 * stands in where a test needs to tell the two apart, since muting and the effects switch keep a
 * sound from the output but not from the record.
 */
using Tagalong.Engine;
using Tagalong.Engine.Tests.Platform;

namespace Tagalong.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// 441 samples at 44100 Hz are 10 ms of silence in one channel.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[441], 44100);

    private static AudioSource Source(float volume = 1f)
    {
        var source = new GameObject("Sound").AddComponent<AudioSource>();
        source.Volume = volume;
        return source;
    }

    /// <summary>
    /// The cases are a zero and a negative sample rate, 0 and 9 channels, and 11 samples, which
    /// don't divide evenly between 2 channels.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 1)]
    [InlineData(10, -1, 1)]
    [InlineData(10, 44100, 0)]
    [InlineData(10, 44100, 9)]
    [InlineData(11, 44100, 2)]
    public void AClipWithImpossibleDimensionsIsRefused(int samples, int sampleRate, int channels)
    {
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", new float[samples], sampleRate, channels));
    }

    [Fact]
    public void AClipMeasuresItsLengthInFramesAcrossChannels()
    {
        // 44100 samples over 2 channels are 22050 frames, or 0.5 s at 44100 Hz.
        var stereo = new AudioClip("stereo", new float[2 * 22050], 44100, channels: 2);
        Assert.Equal(22050, stereo.FrameCount);
        Assert.Equal(0.5f, stereo.Length);
        Assert.Throws<ArgumentException>(() => new AudioClip("noise", [0f, float.NaN], 44100));
    }

    /// <summary>
    /// The source's volume is clamped before the product: 3 counts as 1, so with a scale of 0.5 the
    /// result is 0.5 and not 1. The product is clamped too, as 0.5 * 4 = 2 gives 1, and a NaN scale
    /// gives silence.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 0.3f, 0.15f)]
    [InlineData(0.5f, 4f, 1f)]
    [InlineData(1f, -1f, 0f)]
    [InlineData(0.8f, float.NaN, 0f)]
    [InlineData(3f, 0.5f, 0.5f)]
    public void TheEffectiveVolumeIsTheSourceVolumeTimesTheScaleClamped(float sourceVolume, float scale, float expected)
    {
        using var host = new HeadlessHost();
        Source(sourceVolume).PlayOneShot(Clip("gem"), scale);

        Assert.Equal(expected, Assert.Single(host.Sounds).Volume, 5);
    }

    [Fact]
    public void OneShotsOverlapAreRecordedWithTheirFrameAndStillRecordWhileMuted()
    {
        using var folder = new TempFolder();
        var output = new RecordingOutput();
        var world = new World(new WorldOptions { DataFolder = folder.Path, AudioOutput = output });
        var source = Source(0.5f);
        var jump = Clip("DM-CGS-47");
        var gem = Clip("gem");

        // One step of 0.5 s makes the two sounds below belong to frame 1 at time 0.5. The muted
        // one comes after a second step, at frame 2 and 0.75.
        world.Step(0.5);
        source.PlayOneShot(jump, 0.6f);
        source.PlayOneShot(gem);
        world.Step(0.25);
        world.Audio.Muted = true;
        source.PlayOneShot(jump);
        world.Quit();

        // The muted jump is missing here but stands third in the record.
        Assert.Equal([("DM-CGS-47", 0.3f), ("gem", 0.5f)], output.Played);
        Assert.Equal(
            [new AudioPlayback(jump, 0.3f, 1, 0.5), new AudioPlayback(gem, 0.5f, 1, 0.5), new AudioPlayback(jump, 0.5f, 2, 0.75)],
            world.Audio.Played);
    }

    /// <summary>
    /// A pitch out of range goes to the nearer limit, but NaN has no nearer limit and becomes the
    /// normal pitch of 1.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(9f, AudioSystem.MaxPitch)]
    [InlineData(0f, AudioSystem.MinPitch)]
    [InlineData(float.NaN, 1f)]
    public void ThePitchIsClampedAndReachesTheOutputAndTheRecord(float asked, float expected)
    {
        var output = new RecordingOutput();
        using var host = new HeadlessHost(new HeadlessOptions { AudioOutput = output });
        Source().PlayOneShot(Clip("gem"), 1f, asked);

        Assert.Equal(expected, Assert.Single(host.Sounds).Pitch);
        Assert.Equal(expected, Assert.Single(output.Pitches));
    }

    [Fact]
    public void TheSoundSwitchSilencesEffectsStillRecordsThemAndTellsTheGameOnlyOfChanges()
    {
        var output = new RecordingOutput();
        using var host = new HeadlessHost(new HeadlessOptions { AudioOutput = output });
        var audio = host.World.Audio;
        var changes = 0;
        audio.SwitchesChanged += () => changes++;
        var source = Source();

        audio.EffectsOn = false;
        // Setting the same value again is no change: one stop and one event come from both lines.
        audio.EffectsOn = false;
        source.PlayOneShot(Clip("gem"));
        Assert.Empty(output.Played);
        Assert.Equal(1, output.Stops);
        Assert.Equal(["gem"], host.SoundNames);

        audio.EffectsOn = true;
        source.PlayOneShot(Clip("claim"));
        audio.Muted = true;
        source.PlayOneShot(Clip("gem"));
        Assert.Equal([("claim", 1f)], output.Played);
        // Muting stops the output a second time but raises no event. The two changes counted are
        // the effects going off and on.
        Assert.Equal(2, output.Stops);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void AMissingClipOrASilentSourceIsAWarningAndPlaysNothing()
    {
        using var host = new HeadlessHost();
        var source = Source();

        // The null clip and the disabled source each account for one of the two warnings.
        source.PlayOneShot(null);
        source.Enabled = false;
        source.PlayOneShot(Clip("gem"));

        Assert.Empty(host.Sounds);
        Assert.Equal(2, host.Log.Warnings.Count());
    }

    [Theory]
    [InlineData(4, 6, 2)]
    // Past the pieces the record's storage comes in, wrapping more than once.
    [InlineData(1300, 3000, 700)]
    public void TheRecordKeepsTheNewestPlaysWithinItsCapacity(int capacity, int plays, int smaller)
    {
        using var host = new HeadlessHost();
        var audio = host.World.Audio;
        audio.RecordCapacity = capacity;
        // One clip more than the plays is made, for the play after the capacity has shrunk.
        var clips = Enumerable.Range(0, plays + 1).Select(i => Clip("s" + i)).ToArray();
        for (var i = 0; i < plays; i++) audio.PlayOneShot(clips[i]);

        Assert.Equal(Enumerable.Range(plays - capacity, capacity).Select(i => "s" + i), host.SoundNames);
        // The count covers all plays, also those the record has dropped.
        Assert.Equal(plays, audio.PlayedCount);

        // Shrinking drops the oldest plays. With 4, 6 and 2 the record goes from s2 to s5 down to
        // s4 and s5, and the next play leaves s5 and s6.
        audio.RecordCapacity = smaller;
        Assert.Equal(Enumerable.Range(plays - smaller, smaller).Select(i => "s" + i), host.SoundNames);
        audio.PlayOneShot(clips[plays]);
        Assert.Equal(Enumerable.Range(plays - smaller + 1, smaller).Select(i => "s" + i), host.SoundNames);

        host.ClearRecords();
        Assert.Empty(host.Sounds);
        Assert.Equal(0, audio.PlayedCount);
    }
}
