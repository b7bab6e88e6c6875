namespace Tagalong.Autoplay.Tests;

[Collection(MeasuredAlone.Name)]
public sealed class AllocationTests
{
    // An occasional regrip allocates a little; 512 bytes in ten seconds was always the bound.
    private const long BytesPerWindow = 256;

    [Fact]
    public void OnceWarmTheGamesFramesOfPlayAndOfEveryScreenAllocateNothing()
    {
        using var game = new ScreenFrameMeter(seed: 2);
        // Two levels warm everything a level does; later, each screen's first visit is its own warm-up.
        var visits = new Visits();
        PlayLevels(game, 2, visits, null);

        // A frame that changes what the game does (a unit loads, an advertisement opens, the run starts or
        // ends) is not counted: the rest must allocate nothing, save writes apart from the file system. The runtime
        // and the first use of a path now and then allocate once, so a window that shows allocations is
        // followed by a second one: what the game allocates every time comes back in it, a one-time cost does not.
        var windows = new List<Window>();
        for (var i = 0; i < 2 && (windows.Count == 0 || windows[^1].Allocated.Count > 0); i++)
        {
            var window = new Window();
            PlayLevels(game, 4, visits, window);
            windows.Add(window);
        }

        var last = windows[^1];
        Assert.True(game.Errors == 0, game.FirstError);
        Assert.True(last.Allocated.Count == 0, $"Frames allocated once warm: {string.Join("; then ", windows.Select(w => w.Describe()))}.");
        // The window saw the run and the screens around it, and again whatever allocated in the one before.
        foreach (var shown in new[] { ScreenFrameMeter.Play, ScreenFrameMeter.Ad, nameof(SceneID.Home), nameof(SceneID.Result), nameof(SceneID.ChestRoom) })
            Assert.True(last.Measured.GetValueOrDefault(shown) > 100, $"Too few frames of {shown} measured: {last.Describe()}.");
        foreach (var shown in windows[0].Allocated.Keys) Assert.True(last.Measured.ContainsKey(shown), $"{shown} was not measured again: {last.Describe()}.");
        Assert.True(last.Saves > 0, "No frame of the window wrote the save file; the measure of saves is broken.");
    }

    [Fact]
    public void TheFirstRunOfANewGameAllocatesNothingOnceUnderWay()
    {
        // What a run meets for the first time (its first pickup, hit, key and its save, landing) is readied as the
        // level starts, in every new world; only the run's first second is its warm-up.
        using var game = new ScreenFrameMeter(seed: 2);
        var allocated = new List<long>();
        var playFrames = 0;
        for (var frame = 0; frame < 3 * 180 * 60 && game.Stats.LevelsPlayed < 1; frame++)
        {
            var f = game.Step();
            if (f.Showing != ScreenFrameMeter.Play || f.Kind == ScreenFrameMeter.FrameKind.Change) continue;
            if (++playFrames > 60 && f.Bytes > 0) allocated.Add(f.Bytes);
        }

        Assert.True(game.Errors == 0, game.FirstError);
        Assert.True(game.Stats.LevelsPlayed == 1, "The player got stuck: " + game.Stats);
        Assert.True(playFrames > 1000, $"Only {playFrames} frames of play were seen.");
        Assert.True(allocated.Count == 0, $"{allocated.Count} frames of the first run allocated: {string.Join(" ", allocated)} bytes.");
    }

    private static void PlayLevels(ScreenFrameMeter game, int levels, Visits visits, Window? window)
    {
        var target = game.Stats.LevelsPlayed + levels;
        // Three times a level's time limit, for the level and the screens and ads after it.
        for (var frame = 0; frame < levels * 3 * 180 * 60 && game.Stats.LevelsPlayed < target; frame++)
        {
            var showing = game.Showing;
            var f = game.Step();
            // Between a level's end and its result, and between one screen and the next, nothing shows.
            if (f.Showing.Length > 0 && visits.Warm(f.Showing)) window?.Count(f);
            if (game.Showing != showing) visits.Arrive(game.Showing);
        }
        Assert.True(game.Stats.LevelsPlayed >= target, "The player got stuck: " + game.Stats);
    }

    /// <summary>How often each screen has come up; its first time is its warm-up.</summary>
    private sealed class Visits
    {
        private readonly Dictionary<string, int> counts = new();

        public bool Warm(string showing) => counts.GetValueOrDefault(showing) > 1;

        public void Arrive(string showing) => counts[showing] = counts.GetValueOrDefault(showing) + 1;
    }

    /// <summary>What the warm frames of one stretch of levels allocated, by what showed.</summary>
    private sealed class Window
    {
        public readonly Dictionary<string, int> Measured = new();
        public readonly Dictionary<string, List<long>> Allocated = new();
        public int Saves;

        public void Count(ScreenFrameMeter.Frame frame)
        {
            if (frame.Kind == ScreenFrameMeter.FrameKind.Change) return;
            if (frame.Kind == ScreenFrameMeter.FrameKind.Save) Saves++;
            Measured[frame.Showing] = Measured.GetValueOrDefault(frame.Showing) + 1;
            if (frame.Bytes == 0) return;
            if (!Allocated.TryGetValue(frame.Showing, out var frames)) Allocated[frame.Showing] = frames = new List<long>();
            frames.Add(frame.Bytes);
        }

        public string Describe() =>
            string.Join(", ", Measured.Select(p => $"{p.Key} {p.Value} frames" + (Allocated.TryGetValue(p.Key, out var a) ? $" ({a.Count} allocated: {string.Join(" ", a.Take(8))} bytes)" : "")));
    }

    [Fact]
    public void OnceWarmItsFramesOfPlayAllocateNothingButAnOccasionalRegrip()
    {
        using var game = new GameFixture(2, logDecisions: false);
        var world = game.Host.World;
        world.Input.RemoveProvider(game.Player);
        var meter = new PlayerMeter(game.Player);
        world.Input.AddProvider(meter);
        game.RunUntil(() => Gameplay.Instance?.Level?.GlobalTravelDistance > 30f, 20f, "The run");

        // Five-second windows along the first road, past walls, crates and followers; no part change, which
        // gathers the next road. The runtime now and then allocates once on the playing thread as it settles (a busy machine
        // delays it into the window), so a window that shows allocations is followed by a second one: an
        // allocation of the player's own comes back in it, a one-time one does not.
        var windows = new List<long>();
        for (var window = 0; window < 2 && (windows.Count == 0 || windows[^1] >= BytesPerWindow); window++)
        {
            meter.Bytes = 0;
            game.Host.Step(300);
            windows.Add(meter.Bytes);
        }

        Assert.True(game.Gameplay.Level!.iPath == 0, "The run left the first road while measured.");
        Assert.True(windows[^1] < BytesPerWindow, $"The player allocated {string.Join(" and then ", windows)} bytes in five-second windows of play.");
    }
}
