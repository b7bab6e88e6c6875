using System.Reflection;

namespace Tagalong.KillTest;

/// <summary>Finds the built game, Tagalong.dll, to start with <c>dotnet</c>.</summary>
internal static class GameLocator
{
    public const string GameFile = "Tagalong.dll";

    /// <summary>The game built beside this tool, else the newest build in the checkout; null when there is none.</summary>
    public static string? Find()
    {
        var baked = typeof(GameLocator).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "TagalongGame")?.Value;
        if (baked != null && File.Exists(baked)) return baked;
        return FromCheckout(AppContext.BaseDirectory) ?? FromCheckout(Directory.GetCurrentDirectory());
    }

    // The checkout may have moved since this tool was built; its bin folders still hold a game.
    private static string? FromCheckout(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var bin = Path.Combine(dir.FullName, "src", "Tagalong", "bin");
            if (!File.Exists(Path.Combine(dir.FullName, "Tagalong.sln")) || !Directory.Exists(bin)) continue;
            return Directory.EnumerateFiles(bin, GameFile, SearchOption.AllDirectories)
                .Where(path => File.Exists(Path.ChangeExtension(path, ".runtimeconfig.json")))
                .OrderByDescending(File.GetLastWriteTimeUtc)
                .FirstOrDefault();
        }
        return null;
    }
}
