using System.Diagnostics;
using Raylib_cs;
using Tagalong.Autoplay;
using Tagalong.Content;
using Tagalong.Desktop;
using Tagalong.Engine;
using Tagalong.Game;

namespace Tagalong.RenderBench;

/// <summary>
/// The real game played by the computer from a level's home screen through its run and the screens after
/// it, stepped exactly 1/60 s a frame and drawn in a 540 x 960 window; reports the time each frame takes to
/// draw and show, for the run and for the screens, with 4x multisampling "on" or "off" (what the game's
/// window chooses on a GPU and on a software renderer).
/// </summary>
internal static class PlayBenchmark
{
    private const int Width = 540;
    private const int Height = 960;

    public static int Run(int level, int frames, string multisampling)
    {
        if (multisampling is not ("on" or "off")) throw new ArgumentException("--msaa takes on or off.");
        if (multisampling != "off") Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        using var window = new BenchWindow(Width, Height, "Tagalong play benchmark");
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = Width, ScreenHeight = Height, Seed = 7 });
        var world = host.World;
        using var fonts = FontLibrary.Load(world.Log);
        using var renderer = new RaylibFrameRenderer(fonts, world.Log, new HostOverlay(fonts));
        GameContent.Register(world);
        Profile.Instance!.Level = level;
        Autoplayer.Install(world);
        world.Scenes.Load(nameof(SceneID.Gameplay));

        var play = new List<double>(frames);
        var screens = new List<double>(frames);
        long allocated = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            host.Step();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            renderer.Draw(world);
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // The first second uploads meshes and warms the code; it is not what a player sees later.
            if (frame < 60) continue;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            (Gameplay.Instance is { IsPlaying: true } ? play : screens).Add(ms);
        }

        Console.WriteLine($"level {level}, {frames} frames at 1/60 s, {Width}x{Height}, multisampling {multisampling}, {GlDriver.RendererName()}");
        Report("run", play);
        Report("screens", screens);
        Report("all", [.. play, .. screens]);
        Console.WriteLine($"drawing allocated {allocated / (double)Math.Max(1, frames - 60):0.0} bytes a frame");
        return 0;
    }

    private static void Report(string what, List<double> ms)
    {
        if (ms.Count == 0) return;
        ms.Sort();
        Console.WriteLine($"{what,-8} {ms.Count,5} frames  draw p50 {ms[ms.Count / 2],6:0.00} ms  p99 {ms[(int)(ms.Count * 0.99)],6:0.00} ms");
    }
}
