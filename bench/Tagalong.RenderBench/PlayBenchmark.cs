using System.Diagnostics;
using Raylib_cs;
using Tagalong.Desktop;

namespace Tagalong.RenderBench;

/// <summary>
/// The real game played by the computer from a level's home screen through its run and the screens after
/// it, stepped exactly 1/60 s a frame and drawn in a 540 x 960 window; reports the time each frame takes to
/// draw and show, for the run and for each screen, with 4x multisampling "on" or "off" (what the game's
/// window chooses on a GPU and on a software renderer).
/// </summary>
internal static class PlayBenchmark
{
    public static int Run(int level, int frames, string multisampling, int followers)
    {
        if (multisampling is not ("on" or "off")) throw new ArgumentException("--msaa takes on or off.");
        if (multisampling != "off") Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        using var window = new BenchWindow(BenchGame.Width, BenchGame.Height, "Tagalong play benchmark");
        using var host = BenchGame.Start(level, followers);
        var world = host.World;
        using var fonts = FontLibrary.Load(world.Log);
        using var renderer = new RaylibFrameRenderer(fonts, world.Log, new HostOverlay(fonts));

        var byMoment = new Dictionary<string, List<double>>();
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
            var moment = BenchGame.Moment(world);
            if (!byMoment.TryGetValue(moment, out var list)) byMoment[moment] = list = new List<double>(frames);
            list.Add(ms);
        }

        Console.WriteLine($"level {level}{(followers > 0 ? $" starting with {followers} followers" : "")}, {frames} frames at 1/60 s, {BenchGame.Width}x{BenchGame.Height}, multisampling {multisampling}, {GlDriver.RendererName()}");
        var screens = new List<double>();
        foreach (var (moment, ms) in byMoment.OrderBy(e => e.Key == "run" ? "" : e.Key))
        {
            Report(moment, ms);
            if (moment != "run") screens.AddRange(ms);
        }
        Report("screens", screens);
        Console.WriteLine($"drawing allocated {allocated / (double)Math.Max(1, frames - 60):0.0} bytes a frame");
        foreach (var error in host.Log.Errors) Console.WriteLine("error: " + error);
        return 0;
    }

    private static void Report(string what, List<double> ms)
    {
        if (ms.Count == 0) return;
        ms.Sort();
        Console.WriteLine($"{what,-10} {ms.Count,5} frames  draw p50 {ms[ms.Count / 2],6:0.00} ms  p99 {ms[(int)(ms.Count * 0.99)],6:0.00} ms");
    }
}
