using System.Diagnostics;
using Tagalong.Autoplay;
using Tagalong.Content;
using Tagalong.Providers;

namespace Tagalong.Sim;

/// <summary>
/// Plays the chosen levels one after another in one world with the computer player through every screen, as
/// <c>--headless --autoplay</c> does, on the 60 Hz clock, and measures each frame. Each level is prepared twice:
/// once on coming to it (its template built, unless it is generated, then cloned and set up) and once more from
/// its home screen, as a retry does (the template kept, cloned and set up again); then it is played.
/// </summary>
internal sealed class BenchSession
{
    public const double FrameTime = 1.0 / 60.0;

    /// <summary>Frames at the start not measured: the first second runs code and builds caches for the first time.</summary>
    public const int WarmFrames = 60;

    /// <summary>Game seconds one level may take, both preparations, run and screens included, before the bench counts as stuck.</summary>
    public const double StuckAfter = Soak.StuckAfter;

    private enum Phase
    {
        Coming,
        AtHome,
        Retrying,
        Playing,
    }

    private readonly IReadOnlyList<int> levels;
    private readonly List<LevelMeter> meters = new();
    private readonly ErrorTally tally = new();
    private AutoplayStats stats = null!;
    private Phase phase;
    private int next;
    private int playedBefore;
    private int wonBefore;
    private int errorsBefore;
    private bool gameplayLoaded;
    private bool unitsChanged;
    private MeteredPlayer? player;
    private bool wasPlaying;
    private bool adWasShowing;
    private int savesWritten;
    private long adAnswersSeen;

    private BenchSession(IReadOnlyList<int> levels) => this.levels = levels;

    /// <summary>
    /// Plays <paramref name="levels"/> (ascending, each once) seeded by <paramref name="seed"/>; <paramref name="openWindow"/>
    /// opens a window on the world before the computer player is installed, and its frames are drawn and timed too.
    /// </summary>
    public static BenchResult Run(IReadOnlyList<int> levels, int seed, Func<World, IDrawingWindow>? openWindow = null, Action<LevelMeter>? report = null)
    {
        if (levels.Count == 0) throw new ArgumentException("the bench needs a level to play", nameof(levels));
        return new BenchSession(levels).Play(seed, openWindow, report);
    }

    private BenchResult Play(int seed, Func<World, IDrawingWindow>? openWindow, Action<LevelMeter>? report)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tagalong-bench-" + Guid.NewGuid().ToString("N"));
        var stuck = false;
        string? renderer = null;
        var world = new World(new WorldOptions { DataFolder = folder, Seed = seed, LogSinks = [tally], CollectBetweenUnits = true });
        try
        {
            PlatformStandIns.Install(world);
            Profile.Instance!.Level = levels[0];
            GameContent.Install(world);
            using var window = openWindow?.Invoke(world);
            renderer = window?.Renderer;
            var autoplayer = Autoplayer.Install(world, new AutoplayOptions { Seed = seed });
            stats = autoplayer.Stats;
            // The player stands in for a person, whose deciding costs the game nothing: it is measured apart.
            world.Input.RemoveProvider(autoplayer);
            player = new MeteredPlayer(autoplayer);
            world.Input.AddProvider(player);
            world.Scenes.UnitLoaded += OnUnitLoaded;
            world.Scenes.UnitUnloaded += OnUnitUnloaded;

            var meter = Begin(0);
            var stuckFrames = (int)(StuckAfter / FrameTime);
            var levelStart = 0;
            for (var frame = 1; ; frame++)
            {
                var sample = Step(world, window);
                if (gameplayLoaded)
                {
                    gameplayLoaded = false;
                    if (phase == Phase.Playing && stats.LevelsPlayed > playedBefore)
                    {
                        End(meter, report);
                        if (++next == levels.Count) break;
                        meter = Begin(next);
                        levelStart = frame;
                    }
                    Prepared(meter, sample.LogicMs);
                }
                else if (phase == Phase.AtHome && ScreenOpen(world, SceneID.Home))
                {
                    // As a retry from the home screen would: the same level again, its template already built.
                    SceneMaster.Instance!.ReloadScene(SceneID.Gameplay);
                    phase = Phase.Retrying;
                }
                if (frame > WarmFrames) meter.Add(sample);
                meter.SeeHeap(GC.GetTotalMemory(forceFullCollection: false));
                if (frame - levelStart > stuckFrames)
                {
                    stuck = true;
                    End(meter, report);
                    break;
                }
            }
            world.Quit();
        }
        finally
        {
            try
            {
                if (Directory.Exists(folder)) Directory.Delete(folder, true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
        return new BenchResult(meters, stuck, tally.Unexpected, tally.FirstUnexpected, renderer);
    }

    private FrameSample Step(World world, IDrawingWindow? window)
    {
        unitsChanged = false;
        if (player != null) player.Bytes = 0;
        var collections = GC.CollectionCount(0);
        var paused = GC.GetTotalPauseDuration();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        world.Step(FrameTime);
        var logicMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before - (player?.Bytes ?? 0);
        // A frame the runtime paused in for a collection is not measured: a background collection's pause
        // leaves the thread's count off by a few kilobytes with no collection counted.
        long? logicBytes = GC.CollectionCount(0) == collections && GC.GetTotalPauseDuration() == paused ? bytes : null;
        DrawTime? draw = null;
        if (window != null)
        {
            // A step no longer draws; the window draws once per displayed frame, here once per step.
            world.Draw();
            draw = window.TakeDrawTime();
        }
        return new FrameSample(Kind(world), logicMs, logicBytes, draw);
    }

    private FrameKind Kind(World world)
    {
        // The frame that asks for a unit begins its load as much as the next one that builds it.
        if (unitsChanged || world.Scenes.HasPendingRequests) return FrameKind.Load;
        var playing = Gameplay.Instance is { IsPlaying: true };
        var ads = world.Services.Get<IFullWindowAd>();
        var adShowing = ads is { IsShowing: true };
        var adAnswers = (ads as AdStage)?.DeliveredEvents ?? 0;
        var writes = Profile.Instance?.WriteCount ?? 0;
        var changed = playing != wasPlaying || adShowing != adWasShowing || adAnswers != adAnswersSeen || writes != savesWritten;
        adAnswersSeen = adAnswers;
        wasPlaying = playing;
        adWasShowing = adShowing;
        savesWritten = writes;
        if (changed) return FrameKind.Change;
        if (playing) return FrameKind.Play;
        if (adShowing) return FrameKind.Screens;
        foreach (var unit in world.Scenes.Loaded)
        {
            if (unit.BuildIndex is (int)SceneID.Home or (int)SceneID.Result or (int)SceneID.RewardSkin or (int)SceneID.ChestRoom) return FrameKind.Screens;
        }
        return FrameKind.Other;
    }

    private static bool ScreenOpen(World world, SceneID screen)
    {
        foreach (var unit in world.Scenes.Loaded)
        {
            if (unit.BuildIndex == (int)screen) return true;
        }
        return false;
    }

    private LevelMeter Begin(int index)
    {
        var meter = new LevelMeter(levels[index], levels[index] > AssetManager.levelCount);
        meters.Add(meter);
        phase = Phase.Coming;
        return meter;
    }

    /// <summary>The frame that loaded the gameplay unit prepared the level: unloading what was there, building the unit, then in its start the level's template, clone and set-up.</summary>
    private void Prepared(LevelMeter meter, double ms)
    {
        switch (phase)
        {
            case Phase.Coming:
                meter.PrepFirstMs = ms;
                phase = Phase.AtHome;
                break;
            case Phase.Retrying:
                meter.PrepReloadMs = ms;
                phase = Phase.Playing;
                playedBefore = stats.LevelsPlayed;
                wonBefore = stats.LevelsWon;
                break;
        }
    }

    private void End(LevelMeter meter, Action<LevelMeter>? report)
    {
        meter.Outcome = tally.Unexpected > errorsBefore ? LevelOutcome.Broken
            : phase != Phase.Playing || stats.LevelsPlayed == playedBefore ? LevelOutcome.Timeout
            : stats.LevelsWon > wonBefore ? LevelOutcome.Won : LevelOutcome.Lost;
        errorsBefore = tally.Unexpected;
        report?.Invoke(meter);
    }

    private void OnUnitLoaded(SceneUnit unit, LoadMode mode)
    {
        unitsChanged = true;
        if (unit.BuildIndex == (int)SceneID.Gameplay) gameplayLoaded = true;
    }

    private void OnUnitUnloaded(SceneUnit unit)
    {
        unitsChanged = true;
        // The run is over and the game moves on: it comes to the next level chosen, as the debug overlay's
        // level buttons would, before the new unit's start reads the profile.
        if (unit.BuildIndex == (int)SceneID.Gameplay && phase == Phase.Playing && stats.LevelsPlayed > playedBefore && next + 1 < levels.Count)
            Profile.Instance!.Level = levels[next + 1];
    }
}
