using Tagalong.RenderBench;

// Usage: Tagalong.RenderBench [--renderers N] [--frames N]
//        Tagalong.RenderBench --showcase FILE.png
//        Tagalong.RenderBench --themes FOLDER [--theme NAME]
//        Tagalong.RenderBench --play LEVEL [--frames N] [--msaa on|off] [--followers N]
//        Tagalong.RenderBench --figures
//        Tagalong.RenderBench --draw-cost
//        Tagalong.RenderBench --shots FOLDER [--level N] [--followers N]
if (args.Contains("--figures")) return FigureCounts.Run();
if (args.Contains("--draw-cost")) return DrawCost.Run();
var showcase = Option(args, "--showcase");
if (showcase != null) return Showcase.Run(showcase);
var themes = Option(args, "--themes");
if (themes != null) return ThemeShowcase.Run(themes, Option(args, "--theme"));
var play = Option(args, "--play");
var followers = int.Parse(Option(args, "--followers") ?? "0");
if (play != null) return PlayBenchmark.Run(int.Parse(play), int.Parse(Option(args, "--frames") ?? "3600"), Option(args, "--msaa") ?? "on", followers);
var shots = Option(args, "--shots");
if (shots != null) return PlayShots.Run(shots, int.Parse(Option(args, "--level") ?? "1"), followers);
var renderers = int.Parse(Option(args, "--renderers") ?? "2000");
var frames = int.Parse(Option(args, "--frames") ?? "300");
return RenderBenchmark.Run(renderers, frames);

static string? Option(string[] args, string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}
