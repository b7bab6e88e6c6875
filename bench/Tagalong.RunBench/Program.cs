using System.Diagnostics;
using Tagalong.Content;

// Plays the first level headless with a long chain, over and over, and measures one frame of game
// logic: the median and 99th-percentile time and the bytes allocated per frame once warm.
// "screens [levels] [seed]" instead plays whole levels through every screen with the computer player.
if (args is ["screens", ..])
{
    ScreenFrames.Run(args.Length > 1 ? int.Parse(args[1]) : 8, args.Length > 2 ? int.Parse(args[2]) : 7);
    return;
}

const int Followers = 30;
const int WarmFrames = 600;
const int MeasuredFrames = 6000;

using var allocationTypes = Environment.GetEnvironmentVariable("TAGALONG_ALLOCATION_TYPES") == "1" ? new AllocationTypes() : null;
using var host = new HeadlessHost(new HeadlessOptions { Seed = 7 });
var world = host.World;
GameContent.Register(world);
var template = world.Assets.Load<GameObject>("Levels/Level1") ?? throw new InvalidOperationException("Levels/Level1 is not registered.");
// The benchmark's own world: the registered template itself starts every run with the long chain.
template.GetComponent<Level>()!.snakeLength = Followers;
// Without obstacles the chain keeps its length and every run goes on to the finish blocks.
foreach (var obstacle in template.GetComponentsInChildren<Element>(includeInactive: true))
{
    if (obstacle is SimpleObstacle or BlockObstacle or BoxObstacle or BreakObstacle or ColorObstacle or CubeObstacle or PatrolObstacle or SpinObstacle)
        GameObject.DestroyImmediate(obstacle.GameObject);
}
world.Scenes.Load(SceneID.Gameplay.ToString());

var times = new List<double>(MeasuredFrames);
long allocated = 0;
var allocatingFrames = 0;
// The first run also pays for everything done for the first time (type set-up, first plays); the rest are warm.
long warmAllocated = 0;
var warmFrames = 0;
var warmAllocatingFrames = 0;
var stopwatch = new Stopwatch();
var runs = 0;
var length = 0f;
for (var frame = 0; frame < WarmFrames + MeasuredFrames; frame++)
{
    var gameplay = Gameplay.Instance;
    if (gameplay != null && gameplay.IsPlaying == false && gameplay.Character.SnakeEnable && world.Scenes.Loaded.Count > 1)
    {
        // The start screen waits for a tap; start the run as the tap would.
        SceneMaster.Instance!.CloseScene(SceneID.Home);
        gameplay.Play();
        runs++;
        length = gameplay.Level?.Length ?? 0f;
    }
    else if (gameplay != null && !gameplay.IsPlaying && world.Scenes.Loaded.Any(u => u.Name == SceneID.Result.ToString()))
    {
        SceneMaster.Instance!.ReloadScene(SceneID.Gameplay);
        SceneMaster.Instance.CloseScene(SceneID.Result);
    }
    if (allocationTypes != null) allocationTypes.Recording = frame >= WarmFrames && gameplay is { IsPlaying: true };
    var before = GC.GetAllocatedBytesForCurrentThread();
    stopwatch.Restart();
    world.Step(1.0 / 60.0);
    stopwatch.Stop();
    var after = GC.GetAllocatedBytesForCurrentThread();
    if (frame < WarmFrames || gameplay is not { IsPlaying: true }) continue;
    times.Add(stopwatch.Elapsed.TotalMilliseconds);
    allocated += after - before;
    if (after - before > 0) allocatingFrames++;
    if (runs < 2) continue;
    warmFrames++;
    warmAllocated += after - before;
    if (after - before > 0) warmAllocatingFrames++;
}

times.Sort();
double Percentile(double p) => times.Count == 0 ? 0 : times[Math.Min(times.Count - 1, (int)Math.Ceiling(p * times.Count) - 1)];
Console.WriteLine($"level length {length:0} units, {Followers} followers at the start, {runs} runs started");
Console.WriteLine($"frames measured while playing: {times.Count}");
Console.WriteLine($"median frame: {Percentile(0.5):0.000} ms");
Console.WriteLine($"99th percentile frame: {Percentile(0.99):0.000} ms");
Console.WriteLine($"allocated per frame: {(times.Count == 0 ? 0 : (double)allocated / times.Count):0.0} bytes on average; {allocatingFrames} of {times.Count} frames allocated at all");
Console.WriteLine($"after the first run: {(warmFrames == 0 ? 0 : (double)warmAllocated / warmFrames):0.0} bytes per frame on average; {warmAllocatingFrames} of {warmFrames} frames allocated at all");
Console.WriteLine($"runs won: {host.Log.Count(LogLevel.Warning, "Change state to: Win")}, lost: {host.Log.Count(LogLevel.Warning, "Change state to: Lose")}");
if (allocationTypes != null)
{
    lock (allocationTypes.Counts)
    {
        foreach (var (type, count) in allocationTypes.Counts.OrderByDescending(p => p.Value).Take(12)) Console.WriteLine($"allocated (sampled): {type} x{count}");
    }
}
foreach (var line in host.Log.Errors.Distinct().Take(5)) Console.WriteLine("error: " + line);
foreach (var line in host.Log.Warnings.Where(w => !w.StartsWith("Change state")).Distinct().Take(5)) Console.WriteLine("warning: " + line);
