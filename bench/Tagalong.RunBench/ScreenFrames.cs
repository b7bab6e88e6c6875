using System.Diagnostics;
using Tagalong.Autoplay;
using Tagalong.Content;
using Tagalong.Providers;

/// <summary>
/// Plays whole levels with the computer player through every screen, as the desktop's autoplay does, and
/// measures every frame of game logic: bytes allocated and time, grouped by what the screen shows. The
/// first visit of each screen is counted apart from the later, warm ones, and so are the frames of a
/// change: one that loads, unloads or asks for a unit, shows or hides an advertisement, changes the run's
/// state, or writes the save file. A frame during which a collection ran says nothing and is left out.
/// </summary>
internal static class ScreenFrames
{
    private const double FrameTime = 1.0 / 60.0;

    // Game seconds a level, its screens and its ads take at most before the driver gives up.
    private const double SecondsPerLevel = 540;

    public static void Run(int levels, int seed)
    {
        using var allocationTypes = Environment.GetEnvironmentVariable("TAGALONG_ALLOCATION_TYPES") == "1" ? new AllocationTypes() : null;
        var folder = Path.Combine(Path.GetTempPath(), "tagalong-screens-" + Guid.NewGuid().ToString("N"));
        var world = new World(new WorldOptions { DataFolder = folder, Seed = seed });
        try
        {
            PlatformStandIns.Install(world);
            _ = Profile.Instance;
            GameContent.Install(world);
            var player = Autoplayer.Install(world, new AutoplayOptions { Seed = seed });
            // The player's own deciding is measured apart from the game's frame.
            var meter = new PlayerMeter(player);
            world.Input.RemoveProvider(player);
            world.Input.AddProvider(meter);
            var unitChanges = 0;
            world.Scenes.UnitLoaded += (_, _) => unitChanges++;
            world.Scenes.UnitUnloaded += _ => unitChanges++;
            var savePath = Profile.SavePath;

            var tallies = new Dictionary<string, Tally>();
            var visits = new Dictionary<string, int>();
            var stopwatch = new Stopwatch();
            var showing = Showing(world);
            var state = StateOf(Gameplay.Instance);
            var saved = SavedAt(savePath);
            visits[showing] = 1;
            var skipped = 0;
            var limit = (int)(levels * SecondsPerLevel / FrameTime);
            for (var frame = 0; frame < limit && player.Stats.LevelsPlayed < levels; frame++)
            {
                var changesBefore = unitChanges;
                var collections = GC.CollectionCount(0);
                meter.Bytes = 0;
                if (allocationTypes != null) allocationTypes.Recording = visits[showing] > 1;
                var before = GC.GetAllocatedBytesForCurrentThread();
                stopwatch.Restart();
                world.Step(FrameTime);
                stopwatch.Stop();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before - meter.Bytes;
                var next = Showing(world);
                var nextState = StateOf(Gameplay.Instance);
                var nextSaved = SavedAt(savePath);
                var change = unitChanges != changesBefore || next != showing || nextState != state || world.Scenes.HasPendingRequests;
                var key = (visits[showing] > 1 ? "warm " : "first ") + showing + (change ? ", changing" : nextSaved != saved ? ", saving" : "");
                if (GC.CollectionCount(0) != collections) skipped++;
                else
                {
                    if (!tallies.TryGetValue(key, out var tally)) tallies[key] = tally = new Tally();
                    tally.Add(bytes, meter.Bytes, stopwatch.Elapsed.TotalMilliseconds);
                }
                if (next != showing) visits[next] = visits.GetValueOrDefault(next) + 1;
                showing = next;
                state = nextState;
                saved = nextSaved;
            }

            Console.WriteLine($"{player.Stats.LevelsPlayed} levels played ({player.Stats})");
            Console.WriteLine($"{skipped} frames left out: a collection ran during them");
            Console.WriteLine($"{"frames",-30}{"count",7}{"bytes/frame",13}{"allocating",12}{"most",9}{"player",9}{"p50 ms",9}{"p99 ms",9}");
            foreach (var (key, tally) in tallies.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                tally.Times.Sort();
                Console.WriteLine($"{key,-30}{tally.Times.Count,7}{(double)tally.Bytes / tally.Times.Count,13:0.0}{tally.Allocating,12}{tally.Most,9}{tally.PlayerBytes,9}{tally.Percentile(0.5),9:0.000}{tally.Percentile(0.99),9:0.000}");
            }
            if (allocationTypes != null)
            {
                lock (allocationTypes.Counts)
                {
                    foreach (var (type, count) in allocationTypes.Counts.OrderByDescending(p => p.Value).Take(20)) Console.WriteLine($"allocated after the first visits (sampled): {type} x{count}");
                }
            }
            world.Quit();
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>What the screen shows: an advertisement, the topmost screen unit, or the run.</summary>
    private static string Showing(World world)
    {
        if (world.Services.Get<AdStage>()?.ExistingOverlay is { IsShowing: true }) return "ad";
        var loaded = world.Scenes.Loaded;
        for (var i = loaded.Count - 1; i >= 0; i--)
        {
            if (loaded[i].BuildIndex > (int)SceneID.Gameplay) return ((SceneID)loaded[i].BuildIndex).ToString();
        }
        return Gameplay.Instance switch
        {
            { IsPlaying: true } => "play",
            null => "none",
            _ => "play ended",
        };
    }

    // The run and its state: a new controller or a change of state is a change of what the frame does.
    private static (Gameplay? Run, bool Playing, bool Won) StateOf(Gameplay? gameplay) =>
        (gameplay, gameplay is { IsPlaying: true }, gameplay is { HasWon: true });

    private static DateTime SavedAt(string path) => File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.MinValue;

    private sealed class Tally
    {
        public readonly List<double> Times = new();
        public long Bytes;
        public long PlayerBytes;
        public long Most;
        public int Allocating;

        public void Add(long bytes, long playerBytes, double milliseconds)
        {
            Times.Add(milliseconds);
            Bytes += bytes;
            PlayerBytes += playerBytes;
            Most = Math.Max(Most, bytes);
            if (bytes > 0) Allocating++;
        }

        public double Percentile(double p) => Times.Count == 0 ? 0 : Times[Math.Min(Times.Count - 1, (int)Math.Ceiling(p * Times.Count) - 1)];
    }

    private sealed class PlayerMeter(IInputProvider player) : IInputProvider
    {
        public long Bytes;

        public void Poll(InputSource source)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            player.Poll(source);
            Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }
}
