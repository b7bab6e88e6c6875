using Tagalong.Content;
using Tagalong.Engine.Tests.Support;
using Tagalong.Providers;

namespace Tagalong.Autoplay.Tests;

/// <summary>
/// The whole game as the desktop's autoplay runs it (house ads included), stepped a frame at a time: what
/// each frame of the game allocates, and what the frame was. The player's own deciding is left out, and so is
/// what the file system's calls allocate when the profile writes the save file, which no frame can avoid. A
/// frame that loads, unloads or asks for a unit, shows or hides an advertisement, or changes the run is a change.
/// </summary>
internal sealed class ScreenFrameMeter : IDisposable
{
    /// <summary>What shows while no screen covers a run in progress.</summary>
    public const string Play = "play";

    /// <summary>What shows while the full-window advertisement is up.</summary>
    public const string Ad = "ad";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tagalong-frames-" + Guid.NewGuid().ToString("N"));
    private readonly PlayerMeter player;
    private readonly ErrorCount errors = new();
    private int unitChanges;
    private int saves;
    private long writing;

    public ScreenFrameMeter(int seed)
    {
        World = new World(new WorldOptions { DataFolder = folder, Seed = seed, LogSinks = [errors] });
        PlatformStandIns.Install(World);
        var profile = Profile.Instance!;
        var write = profile.WriteFile;
        profile.WriteFile = (path, bytes) =>
        {
            saves++;
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            write(path, bytes);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GC.CollectionCount(0) == collections) writing += allocated;
        };
        GameContent.Install(World);
        var autoplayer = Autoplayer.Install(World, new AutoplayOptions { Seed = seed });
        Stats = autoplayer.Stats;
        player = new PlayerMeter(autoplayer);
        World.Input.RemoveProvider(autoplayer);
        World.Input.AddProvider(player);
        World.Scenes.UnitLoaded += (_, _) => unitChanges++;
        World.Scenes.UnitUnloaded += _ => unitChanges++;
        Showing = WhatShows();
    }

    public World World { get; }

    public AutoplayStats Stats { get; }

    /// <summary>What the last frame ended showing: <see cref="Play"/>, <see cref="Ad"/>, a screen's unit name, or "" between them.</summary>
    public string Showing { get; private set; }

    public int Errors => errors.Count;

    public string? FirstError => errors.First;

    /// <summary>Steps one frame and says what it was and what the game allocated in it.</summary>
    public Frame Step()
    {
        var showing = Showing;
        var run = RunOf(Gameplay.Instance);
        var changesBefore = unitChanges;
        var savesBefore = saves;
        player.Bytes = 0;
        writing = 0;
        var bytes = Allocations.Of(() => World.Step(1.0 / 60.0));
        Showing = WhatShows();
        var change = unitChanges != changesBefore || Showing != showing || RunOf(Gameplay.Instance) != run || World.Scenes.HasPendingRequests;
        var kind = change ? FrameKind.Change : saves != savesBefore ? FrameKind.Save : FrameKind.Steady;
        return new Frame(showing, kind, Math.Max(0, bytes - player.Bytes - writing));
    }

    public void Dispose()
    {
        World.Quit();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    private string WhatShows()
    {
        if (World.Services.Get<AdStage>()?.ExistingOverlay is { IsShowing: true }) return Ad;
        var loaded = World.Scenes.Loaded;
        for (var i = loaded.Count - 1; i >= 0; i--)
        {
            if (loaded[i].BuildIndex > (int)SceneID.Gameplay) return loaded[i].Name;
        }
        return Gameplay.Instance is { IsPlaying: true } ? Play : "";
    }

    // The run and how far it is: a new controller, a start, a win or a loss changes it.
    private static (Gameplay? Run, bool Playing, bool Won) RunOf(Gameplay? gameplay) =>
        (gameplay, gameplay is { IsPlaying: true }, gameplay is { HasWon: true });

    public enum FrameKind
    {
        Steady,
        Change,
        Save,
    }

    public readonly record struct Frame(string Showing, FrameKind Kind, long Bytes);

    /// <summary>Counts error lines and keeps the first, without keeping every line as a capture would.</summary>
    private sealed class ErrorCount : ILogSink
    {
        public int Count;
        public string? First;

        public void Write(in LogEntry entry)
        {
            if (entry.Level != LogLevel.Error) return;
            Count++;
            First ??= entry.Message;
        }
    }
}
