using System.Diagnostics;
using System.Globalization;
using Tagalong.Content;

// Times a level's preparation, from asking for it to it being ready to play: the frame in which the
// gameplay unit is built and its controller builds the level's template from its file (or generates
// one), clones it and sets up the level and the runner. Each sample is a fresh process, so the first
// preparation pays for everything done for the first time. Wall time is what a player waits; the main
// thread's CPU time beside it is steadier on a busy machine. The game itself builds its first level
// while its window opens; these are the costs without that head start.
//   Tagalong.PrepBench [--processes 7] [--reloads 5]
//   Tagalong.PrepBench --once LEVEL [--after LEVEL] [--reloads 5]   one process: first, reloaded, next
var once = Option("--once");
var reloads = int.Parse(Option("--reloads") ?? "5", CultureInfo.InvariantCulture);
if (once != null) return Once(int.Parse(once, CultureInfo.InvariantCulture), Option("--after") is { } after ? int.Parse(after, CultureInfo.InvariantCulture) : null, reloads);

var processes = int.Parse(Option("--processes") ?? "7", CultureInfo.InvariantCulture);
var generated = AssetManager.levelCount + 1;
foreach (var (kind, level, after) in new (string, int, int?)[]
{
    ("prebuilt level 1, the process's first", 1, null),
    ($"generated level {generated}, the process's first", generated, null),
    ($"generated level {generated}, after prebuilt level {generated - 1}", generated, generated - 1),
})
{
    var samples = new List<double[]>();
    for (var i = 0; i < processes; i++) samples.Add(Child(level, after, reloads));
    string Median(int column)
    {
        var values = samples.Select(s => s[column]).Order().ToArray();
        var cpu = samples.Select(s => s[column + 3]).Order().ToArray();
        return $"{values[values.Length / 2],6:F1} ms (min {values[0]:F1}, max {values[^1]:F1}; main thread's CPU {cpu[cpu.Length / 2]:F1})";
    }
    Console.WriteLine($"{kind}: first {Median(0)}");
    Console.WriteLine($"    reloaded {Median(1)}; next level {Median(2)}   [{processes} processes]");
}
return 0;

string? Option(string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

static double[] Child(int level, int? after, int reloads)
{
    var self = Environment.ProcessPath!;
    var start = new ProcessStartInfo(self) { RedirectStandardOutput = true };
    // Started through the host when this runs as a dll under dotnet.
    if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
    foreach (var a in new[] { "--once", level.ToString(CultureInfo.InvariantCulture), "--reloads", reloads.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
    if (after is { } earlier)
    {
        start.ArgumentList.Add("--after");
        start.ArgumentList.Add(earlier.ToString(CultureInfo.InvariantCulture));
    }
    using var child = Process.Start(start)!;
    var line = child.StandardOutput.ReadToEnd().Trim().Split('\n')[^1];
    child.WaitForExit();
    return line.Split(' ').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
}

// The first preparation (after an unmeasured one of level <paramref name="after"/>, when given), the median of the
// same level prepared again, and the next level's first (its template built anew, the code warm).
static int Once(int level, int? after, int reloads)
{
    using var host = new HeadlessHost(new HeadlessOptions { Seed = 11 });
    var world = host.World;
    GameContent.Register(world);
    Profile.Instance!.Level = after ?? level;
    // The profile saves the change on the next frame; in the game the save is written before the level is asked for.
    host.Step();
    world.Scenes.Load(nameof(SceneID.Gameplay));
    var first = Prepare(host, null);
    if (after != null) first = Prepare(host, level);
    var again = new List<(double Wall, double Cpu)>();
    for (var i = 0; i < reloads; i++) again.Add(Prepare(host, level));
    var next = Prepare(host, level + 1);
    foreach (var error in host.Log.Errors) Console.Error.WriteLine("error: " + error);
    again.Sort();
    var reloaded = again[again.Count / 2];
    var figures = new[] { first.Wall, reloaded.Wall, next.Wall, first.Cpu, reloaded.Cpu, next.Cpu };
    Console.WriteLine(string.Join(' ', figures.Select(v => v.ToString("F2", CultureInfo.InvariantCulture))));
    return host.Log.Errors.Any() ? 1 : 0;
}

// Milliseconds of the frame in which the gameplay unit loads and its level is readied, wall and the main thread's CPU; the unit is reloaded first unless it is already asked for.
static (double Wall, double Cpu) Prepare(HeadlessHost host, int? level)
{
    if (level is { } n)
    {
        Profile.Instance!.Level = n;
        SceneMaster.Instance!.ReloadScene(SceneID.Gameplay);
    }
    var started = Stopwatch.GetTimestamp();
    var cpuStarted = ThreadCpu.Milliseconds();
    host.Step();
    var cpu = ThreadCpu.Milliseconds() - cpuStarted;
    var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    if (Gameplay.Instance?.Level == null) throw new InvalidOperationException($"Level {Profile.Instance!.Level} was not readied in one frame.");
    // The home screen opens on the frame after; it is not part of the level.
    host.Step();
    return (elapsed, cpu);
}
