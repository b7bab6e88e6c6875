/*
 * Checks the game's sounds as sample data, without playing them. Effects and tracks are loaded by
 * path from a world that GameContent.Register has filled, and measured for loudness, length and
 * channels. The name and pool constants are read by reflection and compared with what is
 * registered or set up, so a new constant is covered without editing the test. The last test
 * renders a small score directly to examine the loop's seam.
 */
using System.Reflection;
using Tagalong.Content;
using static Tagalong.Content.MusicScore.Instrument;

namespace Tagalong.Content.Tests.Sounds;

public class SoundAndMusicTests
{
    [Theory]
    [InlineData("DM-CGS-01")]
    [InlineData("DM-CGS-15")]
    [InlineData("DM-CGS-16")]
    [InlineData("DM-CGS-21")]
    [InlineData("DM-CGS-32")]
    [InlineData("DM-CGS-44")]
    [InlineData("DM-CGS-45")]
    [InlineData("DM-CGS-46")]
    [InlineData("DM-CGS-47")]
    [InlineData("gem")]
    [InlineData("claim")]
    [InlineData("coins animation")]
    [InlineData("no coins")]
    [InlineData("unlock char")]
    [InlineData("click")]
    [InlineData("chest open")]
    public void EveryEffectTheGamePlaysIsThereAudibleAndWithinFullScale(string name)
    {
        using var host = new HeadlessHost();
        GameContent.Register(host.World);
        var clip = host.World.Assets.Load<AudioClip>("Sounds/" + name);

        Assert.NotNull(clip);
        // The largest absolute sample: under 0.3 an effect counts as too quiet, and 0.9 leaves
        // headroom below full scale at 1.
        var peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 0.9f);
        Assert.InRange(clip.Length, 0.02f, 1.5f);
    }

    // A name the game plays by whose registration was dropped or misspelt would play nothing and only log;
    // a pool tag the runner does not set up would show nothing at all.
    [Fact]
    public void EverySoundNameIsARegisteredEffectAndEveryPoolTagAPoolTheGameplayUnitSetsUp()
    {
        using var host = new HeadlessHost();
        GameContent.Register(host.World);
        var sounds = ConstantsOf(typeof(SoundNames));
        Assert.All(sounds, name => Assert.NotNull(host.World.Assets.Load<AudioClip>("Sounds/" + name)));
        // Compared as sorted lists, so an effect registered without a constant fails here too, as
        // does a name listed twice on one side.
        Assert.Equal(sounds.Order(), SoundLibrary.Names.Order());

        host.World.Scenes.Load(nameof(SceneID.Gameplay));
        // The pools are inspected once the home screen is up, by which time the gameplay scene has
        // had steps to run in.
        Assert.True(host.StepUntil(() => host.World.Scenes.Loaded.Any(u => u.BuildIndex == (int)SceneID.Home), 30), "The home screen did not open.");
        var pools = CoolPool.Instance!.pooledDict;
        Assert.All(ConstantsOf(typeof(PoolTags)), tag => Assert.True(pools.TryGetValue(tag, out var clones) && clones.Count > 0, $"No pool is set up for {tag}."));
    }

    /// <summary>
    /// IsLiteral keeps const fields and leaves out static readonly ones. The cast throws if a
    /// public constant is not a string, so the classes passed in must hold string constants alone.
    /// </summary>
    private static List<string> ConstantsOf(Type names) =>
        names.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToList();

    [Theory]
    [InlineData(MusicDirector.ScreensTrackPath, MusicLibrary.ScreensTempo, MusicLibrary.ScreensBars)]
    [InlineData(MusicDirector.RunTrackPath, MusicLibrary.RunTempo, MusicLibrary.RunBars)]
    public void EachTrackIsWholeBarsOfStereoMadeOnceForEveryWorld(string path, float tempo, int bars)
    {
        using var first = new HeadlessHost();
        GameContent.Register(first.World);
        var track = first.World.Assets.Load<AudioClip>(path)!;
        using var second = new HeadlessHost();
        GameContent.Register(second.World);

        // The same object must come back from a second world, so a track is not rendered again for
        // each host.
        Assert.Same(track, second.World.Assets.Load<AudioClip>(path));
        Assert.Equal(2, track.Channels);
        // Four beats to a bar and 60 / tempo seconds to a beat: one bar at 120 would last 4 * 60 /
        // 120 = 2 s.
        Assert.Equal(bars * 4 * 60.0 / tempo, track.Length, 3);
        // Root mean square measures the loudness over the whole track, where a peak could come
        // from a single note.
        var rms = MathF.Sqrt(track.Samples.Average(s => s * s));
        Assert.InRange(rms, 0.08f, 0.5f);
    }

    [Fact]
    public void ANoteRingingPastTheEndOfTheLoopComesInAgainAtItsStart()
    {
        var score = new MusicScore(120f, bars: 1);
        score.Note(3.75, 0.25, 72, Bell, 1f);
        var samples = score.Render("seam", 0.9f).Samples;

        // The loop lasts 2 s and the bell starts at 1.875 s and rings 1.6 s: its tail runs on to 1.475 s of the next pass.
        var atStart = samples.AsSpan(0, 2000).ToArray().Max(MathF.Abs);
        // Samples are interleaved in stereo, hence the factor 2. At 1.6 s the tail has ended, at
        // 1.475 s, and the bell has not yet struck, at 1.875 s, so exact silence is expected.
        var beforeTheNote = samples.AsSpan(2 * (int)(1.6 * MusicScore.SampleRate), 2000).ToArray().Max(MathF.Abs);
        Assert.True(atStart > 0.1f, $"the tail at the start peaks at {atStart}");
        Assert.Equal(0f, beforeTheNote);
        // Across the seam the wave goes on smoothly: no step larger than the wave's own just after it.
        var seamStep = MathF.Abs(samples[0] - samples[^2]);
        // Going by twos compares samples of one channel; index i - 1 would be the other side. The
        // seam step above pairs the first sample with the last of the same channel.
        var largestStep = Enumerable.Range(1, 1000).Max(i => MathF.Abs(samples[2 * i] - samples[2 * i - 2]));
        Assert.True(seamStep <= largestStep, $"the loop jumps by {seamStep} at its seam, the wave by at most {largestStep}");
    }
}
