/*
 * Covers two services of the world: random numbers and assets found by path. The random tests fix
 * the bounds of ranges, the repeatability of a seed and the separation of cosmetic draws from
 * gameplay draws. The asset tests register ready objects, loaders and pending tasks with a host's
 * asset store, then load them through the store or through Resources, which reads the current
 * world. Failures there are expected to come back as null with one log entry, not as exceptions.
 */
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Core;

public class RandomAndAssetTests
{
    [Fact]
    public void IntegerRangesExcludeTheUpperBound()
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        // With 2000 draws over four values, each one is all but certain to turn up, and the fixed
        // seed makes the run repeatable.
        for (var i = 0; i < 2000; i++) seen.Add(random.Range(0, 4));
        Assert.Equal([0, 1, 2, 3], seen.Order());
        // An empty range, and below it a reversed one, gives back the lower bound instead of
        // throwing.
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(5, random.Range(5, 2));
    }

    /// <summary>Stands in for the generator at its extremes.</summary>
    private sealed class ExtremeSource(bool top) : System.Random
    {
        /// <summary>
        /// Returns the lowest or the highest value this call may give, the upper bound itself being
        /// excluded. The test relies on RandomSource drawing its real ranges through this overload.
        /// </summary>
        public override long NextInt64(long minValue, long maxValue) => top ? maxValue - 1 : minValue;
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 3f)]
    public void RealRangesIncludeBothEnds(bool top, float expected)
    {
        var random = new RandomSource(new ExtremeSource(top));
        // The highest possible draw has to land on exactly 3, so real ranges include their upper
        // end, unlike integer ranges.
        Assert.Equal(expected, random.Range(2f, 3f));
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        Assert.Equal(Enumerable.Range(0, 10).Select(_ => a.Range(0f, 1f)), Enumerable.Range(0, 10).Select(_ => b.Range(0f, 1f)));
    }

    [Fact]
    public void EffectsDrawFromAStreamOfTheirOwnAndLeaveTheSeedsGameplaySequenceAsItWas()
    {
        static int[] Draws(RandomSource random) => Enumerable.Range(0, 8).Select(_ => random.Range(0, 1_000_000)).ToArray();
        using var first = new HeadlessHost(new HeadlessOptions { Seed = 9 });
        // The burst plays through three frames before the gameplay stream is read. If it drew from
        // that stream, the eight draws would no longer match a fresh source with seed 9.
        new GameObject("fx").AddComponent<ParticleBurst>().Play();
        first.Step(3);
        Assert.Equal(Draws(new RandomSource(9)), Draws(first.World.Random));

        using var second = new HeadlessHost(new HeadlessOptions { Seed = 9 });
        var cosmetic = Draws(second.World.CosmeticRandom);
        // The cosmetic stream differs from the gameplay stream of the same seed, yet it is
        // repeatable: a third host with seed 9 gives the same draws.
        Assert.NotEqual(Draws(new RandomSource(9)), cosmetic);
        using var third = new HeadlessHost(new HeadlessOptions { Seed = 9 });
        Assert.Equal(cosmetic, Draws(third.World.CosmeticRandom));
    }

    [Fact]
    public void AssetsAreFoundByPathAndAFailingLoaderIsLoggedOnce()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Level1");
        host.World.Assets.Register("Levels/Level1", template);
        var calls = 0;
        host.World.Assets.RegisterLoader("Levels/Level2", () =>
        {
            calls++;
            throw new InvalidDataException("bad level file");
        });
        Assert.Same(template, Resources.Load<GameObject>("Levels/Level1"));
        // The path exists, but an asset of another type counts as not found.
        Assert.Null(Resources.Load<string>("Levels/Level1"));
        Assert.Null(Resources.Load<GameObject>("Levels/Level3"));
        Assert.Null(Resources.Load<GameObject>("Levels/Level2"));
        Assert.Null(Resources.Load<GameObject>("Levels/Level2"));
        // Two loads but one call: the failure is remembered, so the loader is not run again and
        // the error is not logged twice.
        Assert.Equal(1, calls);
        Assert.Single(host.Log.Errors, e => e.Contains("Levels/Level2") && e.Contains("bad level file"));
        // Level2 lies under the same folder, but having failed to load it is left out of the list.
        Assert.Equal([template], Resources.LoadAll<GameObject>("Levels"));
    }

    [Fact]
    public void APendingAssetIsReadyOnlyOnceMadeAndAFailedOneIsLoggedAndYieldsNothing()
    {
        using var host = new HeadlessHost();
        var assets = host.World.Assets;
        // Lets the test choose the moment the asset is finished, so both sides of that moment can
        // be checked without timing.
        var making = new TaskCompletionSource<string>();
        assets.RegisterPending("Music/Screens", making.Task);
        assets.RegisterPending("Music/Run", Task.FromException<string>(new InvalidDataException("bad score")));

        Assert.False(assets.IsReady("Music/Screens"));
        // An unknown path counts as ready because there is nothing to wait for; code that waits
        // for readiness would otherwise never go on.
        Assert.True(assets.IsReady("Music/Missing"));
        making.SetResult("screens");
        Assert.True(assets.IsReady("Music/Screens"));
        Assert.Equal("screens", assets.Load<string>("Music/Screens"));
        Assert.Null(assets.Load<string>("Music/Run"));
        Assert.Single(host.Log.Errors, e => e.Contains("Music/Run") && e.Contains("bad score"));
    }

    [Fact]
    public void APreloadBuildsWithoutBeingAskedForItsWorldAndALoadWaitsForIt()
    {
        using var host = new HeadlessHost();
        var assets = host.World.Assets;
        var template = GameObject.CreateTemplate("Level1");
        var calls = 0;
        // Signals that the loader has begun, so the load below is known to meet a build already
        // under way. Without it the load might come first and start the build itself.
        using var started = new ManualResetEventSlim();
        assets.Register("Elements/Coin", "coin");
        assets.RegisterLoader("Levels/Level1", () =>
        {
            calls++;
            started.Set();
            // The loader's own loads go on, and its log lines reach its world.
            Log.Info("built with " + Resources.Load<string>("Elements/Coin"));
            // Keeps the build unfinished while the test calls Load, which then has to wait for it
            // rather than return early or build a second time.
            Thread.Sleep(50);
            return template;
        });

        assets.Preload("Levels/Level1");

        Assert.True(started.Wait(TimeSpan.FromSeconds(10)), "the preload never started");
        Assert.Same(template, assets.Load<GameObject>("Levels/Level1"));
        Assert.Equal(1, calls);
        Assert.Contains(host.Log.Messages(LogLevel.Info), line => line == "built with coin");
    }

    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void AComponentTypeLoadsTheComponentOfATemplate()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("CyclistModel");
        // Only the template is registered. Asking for a component type looks on that object, and a
        // type it does not carry gives null.
        var marker = template.AddComponent<Marker>();
        host.World.Assets.Register("CyclistModel", template);
        Assert.Same(marker, Resources.Load<Marker>("CyclistModel"));
        Assert.Null(Resources.Load<Camera>("CyclistModel"));
    }
}
