using System.Text;
using Tagalong.LevelAuthor;

// The level author: "write" turns the design code into the level files, "check" loads them as the game does and reports.
var command = args.Length > 0 ? args[0] : "";
var folder = Option(args, "--out") ?? Option(args, "--in") ?? DefaultFolder();
switch (command)
{
    case "write":
        Directory.CreateDirectory(folder);
        foreach (var number in LevelDesigns.Numbers)
        {
            var path = Path.Combine(folder, Levels.FileName(number));
            var text = LevelDesigns.Text(number);
            if (File.Exists(path) && File.ReadAllText(path, Encoding.UTF8) == text) continue;
            File.WriteAllText(path, text, new UTF8Encoding(false));
            Console.WriteLine("wrote " + path);
        }
        return 0;
    case "check":
        return LevelCheck.Run(folder, Console.Out) ? 0 : 1;
    default:
        Console.Error.WriteLine("usage: Tagalong.LevelAuthor write [--out DIR] | check [--in DIR]   (DIR defaults to content/Levels)");
        return 2;
}

static string? Option(string[] args, string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

// content/Levels of the checkout this runs in, found upwards from the working folder.
static string DefaultFolder()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Tagalong.sln"))) return Path.Combine(dir.FullName, "content", "Levels");
    }
    return Path.Combine("content", "Levels");
}
