using System.Diagnostics;

namespace Tagalong.KillTest;

/// <summary>
/// Starts the game again and again on one data folder and SIGKILLs it at random moments, during save writes
/// and just after them. After each kill the save must parse and hold at least the progress last read from
/// disk, and the next start must load it.
/// </summary>
internal sealed class KillRun
{
    private readonly GameCommand command;
    private readonly KillSettings settings;
    private readonly string dataDir;
    private readonly string evidenceDir;
    private readonly Random random;
    private readonly int seed;
    private readonly KillReport report = new();
    private readonly FileInfo save;

    // The last complete file read from disk before the kill, and its bytes to put back after a fault.
    private SaveState? lastSeen;
    private byte[]? lastGoodBytes;
    private (DateTime, long) lastStamp;

    public KillRun(GameCommand command, string dataDir, int seed, KillSettings settings)
    {
        this.command = command;
        this.settings = settings;
        this.dataDir = dataDir;
        this.seed = seed;
        random = new Random(seed);
        evidenceDir = Path.Combine(dataDir, "kill-evidence");
        save = new FileInfo(Path.Combine(dataDir, SaveReader.SaveName));
    }

    /// <summary>Runs <paramref name="kills"/> kills; <paramref name="progress"/> hears one line after each.</summary>
    public KillReport Run(int kills, Action<string>? progress = null)
    {
        var clock = Stopwatch.StartNew();
        Directory.CreateDirectory(dataDir);
        using var watcher = new WriteWatcher(dataDir);
        for (var kill = 1; kill <= kills; kill++)
        {
            var moment = (KillMoment)random.Next(3);
            using var game = StartChecked(kill);
            if (game == null) continue;
            KillAt(kill, game, moment, watcher);
            game.KillAndWait();
            report.Kills++;
            CheckAfterKill(kill);
            progress?.Invoke($"kill {kill} {moment}: {SaveReader.Read(save.FullName, out _)?.ToString() ?? "no save"}");
        }
        // The last kill's save must load too.
        using (var last = StartChecked(kills + 1)) last?.KillAndWait();
        report.FinalSave = SaveReader.Read(save.FullName, out _);
        report.Elapsed = clock.Elapsed;
        return report;
    }

    /// <summary>Starts the game and checks its load line against the file; null when it never got that far.</summary>
    private GameProcess? StartChecked(int kill)
    {
        // The previous run's log holds a load line too; moved out so it cannot be read as this run's.
        var log = Path.Combine(dataDir, LoadLine.LogName);
        if (File.Exists(log)) File.Move(log, Path.Combine(dataDir, "previous-run.log.txt"), overwrite: true);
        var expected = SaveReader.Read(save.FullName, out _) ?? new SaveState(1, 0, 0);
        Poll(kill);

        var game = GameProcess.Start(command, dataDir, unchecked(seed * 1000 + kill));
        var clock = Stopwatch.StartNew();
        (int Level, int Coins)? loaded;
        while ((loaded = LoadLine.Read(dataDir)) == null)
        {
            if (game.HasExited || clock.Elapsed > settings.LoadTimeout)
            {
                report.Fault(kill, game.HasExited ? $"the game exited with {game.ExitCode} before loading the profile" : "no load line in time");
                report.EarlyExits++;
                game.Dispose();
                return null;
            }
            Thread.Sleep(2);
        }
        report.StartsChecked++;
        if (loaded.Value != (expected.Level, expected.Coins))
        {
            report.StartsNotLoadingSave++;
            report.Fault(kill, $"the game loaded level {loaded.Value.Level}, {loaded.Value.Coins} coins from a file holding {expected}");
        }
        return game;
    }

    private void KillAt(int kill, GameProcess game, KillMoment moment, WriteWatcher watcher)
    {
        if (moment == KillMoment.Random)
        {
            var until = Stopwatch.StartNew();
            var delay = TimeSpan.FromMilliseconds(random.Next(settings.MaxDelayMs + 1));
            while (until.Elapsed < delay && !game.HasExited) PollFor(kill, 1);
            if (!game.HasExited) game.Kill();
            report.KillsRandom++;
        }
        else
        {
            // Letting a few writes by lets progress build up over the run instead of stopping at the first save.
            watcher.Arm(game, moment, random.Next(settings.WritesLetBy + 1));
            var waited = Stopwatch.StartNew();
            while (!watcher.Fired.WaitOne(0) && waited.Elapsed < settings.WriteTimeout && !game.HasExited) PollFor(kill, 1);
            watcher.Disarm();
            if (watcher.Fired.WaitOne(0))
            {
                if (moment == KillMoment.AfterWrite) report.KillsAfterWrite++;
                else report.KillsDuringWrite++;
                report.LatenciesMs.Add(watcher.LatencyTicks * 1000.0 / Stopwatch.Frequency);
                return;
            }
            report.WritesNotSeen++;
            report.KillsRandom++;
        }
        if (game.HasExited)
        {
            report.EarlyExits++;
            report.Fault(kill, $"the game exited with {game.ExitCode} before its kill");
        }
    }

    private void PollFor(int kill, int milliseconds)
    {
        Poll(kill);
        Thread.Sleep(milliseconds);
    }

    // Reads the save whenever its time or size changes; the game replaces it whole, so every read must parse.
    private void Poll(int kill)
    {
        save.Refresh();
        if (!save.Exists) return;
        var stamp = (save.LastWriteTimeUtc, save.Length);
        if (stamp == lastStamp) return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(save.FullName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return;
        }
        lastStamp = stamp;
        var state = SaveReader.Parse(bytes, out var problem);
        if (state == null)
        {
            report.UnreadableWhileRunning++;
            report.Fault(kill, $"the save read while the game ran is unreadable ({problem})");
            Keep(kill, "running", bytes);
            return;
        }
        // A file written after a kill that goes back means the start before it lost the progress.
        if (lastSeen is { } before && ProgressCheck.Lost(before, state.Value) is { } lost)
        {
            report.ProgressLost++;
            report.Fault(kill, "a save written while the game ran went back: " + lost);
            Keep(kill, "went-back", bytes);
        }
        lastSeen = state;
        lastGoodBytes = bytes;
    }

    private void CheckAfterKill(int kill)
    {
        if (File.Exists(Path.Combine(dataDir, WriteWatcher.TemporaryName))) report.TemporaryFilesLeft++;
        var aside = Path.Combine(dataDir, SaveReader.SaveName + ".corrupt");
        if (File.Exists(aside))
        {
            report.SavesSetAside++;
            report.Fault(kill, "the game set the save aside as unreadable");
            Keep(kill, "set-aside", File.ReadAllBytes(aside));
            File.Delete(aside);
        }
        save.Refresh();
        if (!save.Exists && lastSeen == null) return;
        var after = SaveReader.Read(save.FullName, out var problem);
        if (after == null)
        {
            report.UnreadableSaves++;
            report.Fault(kill, $"the save is unreadable after the kill ({problem})");
            if (save.Exists) Keep(kill, "after-kill", File.ReadAllBytes(save.FullName));
            Restore();
            return;
        }
        if (lastSeen is { } before && ProgressCheck.Lost(before, after.Value) is { } lost)
        {
            report.ProgressLost++;
            report.Fault(kill, lost);
            Restore();
        }
        else
        {
            lastSeen = after;
        }
    }

    // Puts the last good save back, so one fault does not show up again at every later kill.
    private void Restore()
    {
        if (lastGoodBytes != null) File.WriteAllBytes(save.FullName, lastGoodBytes);
        lastStamp = default;
    }

    private void Keep(int kill, string what, byte[] bytes)
    {
        Directory.CreateDirectory(evidenceDir);
        File.WriteAllBytes(Path.Combine(evidenceDir, $"kill-{kill}-{what}.dat"), bytes);
    }
}
