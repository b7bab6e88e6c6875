using Tagalong.RenderBench;

// Usage: Tagalong.RenderBench [--renderers N] [--frames N]
//        Tagalong.RenderBench --showcase FILE.png
var showcase = Option(args, "--showcase");
if (showcase != null) return Showcase.Run(showcase);
var renderers = int.Parse(Option(args, "--renderers") ?? "2000");
var frames = int.Parse(Option(args, "--frames") ?? "300");
return RenderBenchmark.Run(renderers, frames);

static string? Option(string[] args, string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}
