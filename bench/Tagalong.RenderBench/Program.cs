using Tagalong.RenderBench;

// Usage: Tagalong.RenderBench [--renderers N] [--frames N]
//        Tagalong.RenderBench --showcase FILE.png
//        Tagalong.RenderBench --themes FOLDER [--theme NAME]
//        Tagalong.RenderBench --play LEVEL [--frames N] [--msaa on|off]
var showcase = Option(args, "--showcase");
if (showcase != null) return Showcase.Run(showcase);
var themes = Option(args, "--themes");
if (themes != null) return ThemeShowcase.Run(themes, Option(args, "--theme"));
var play = Option(args, "--play");
if (play != null) return PlayBenchmark.Run(int.Parse(play), int.Parse(Option(args, "--frames") ?? "3600"), Option(args, "--msaa") ?? "on");
var renderers = int.Parse(Option(args, "--renderers") ?? "2000");
var frames = int.Parse(Option(args, "--frames") ?? "300");
return RenderBenchmark.Run(renderers, frames);

static string? Option(string[] args, string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}
