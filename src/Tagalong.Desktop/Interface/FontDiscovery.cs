namespace Tagalong.Desktop;

/// <summary>A font family found on disk: its regular face and, when present, its bold face.</summary>
internal readonly record struct FontCandidate(string Family, string RegularPath, string? BoldPath);

/// <summary>
/// Where the system keeps a clean sans-serif TrueType font, in order of preference: DejaVu Sans,
/// then Liberation Sans, then the platform's own sans font.
/// </summary>
internal static class FontDiscovery
{
    /// <summary>The families whose regular face exists, best first; a missing bold face is left null.</summary>
    public static List<FontCandidate> Find(Func<string, bool> fileExists, string? windowsFontsFolder)
    {
        var found = new List<FontCandidate>();
        foreach (var (family, regular, bold) in Known(windowsFontsFolder))
        {
            if (!fileExists(regular)) continue;
            found.Add(new FontCandidate(family, regular, fileExists(bold) ? bold : null));
        }
        return found;
    }

    /// <summary>The Windows fonts folder of this machine, or null elsewhere.</summary>
    public static string? WindowsFontsFolder()
    {
        if (!OperatingSystem.IsWindows()) return null;
        var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        return folder.Length > 0 ? folder : Path.Combine(Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows", "Fonts");
    }

    private static IEnumerable<(string Family, string Regular, string Bold)> Known(string? windowsFonts)
    {
        // DejaVu: Debian and Ubuntu, Fedora, Arch.
        yield return ("DejaVu Sans", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf");
        yield return ("DejaVu Sans", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf");
        yield return ("DejaVu Sans", "/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf");
        yield return ("Liberation Sans", "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf");
        yield return ("Liberation Sans", "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf");
        yield return ("Liberation Sans", "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf", "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf");
        yield return ("Liberation Sans", "/usr/share/fonts/TTF/LiberationSans-Regular.ttf", "/usr/share/fonts/TTF/LiberationSans-Bold.ttf");
        yield return ("Noto Sans", "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf");
        yield return ("FreeSans", "/usr/share/fonts/truetype/freefont/FreeSans.ttf", "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf");
        if (windowsFonts != null)
        {
            yield return ("Segoe UI", Path.Combine(windowsFonts, "segoeui.ttf"), Path.Combine(windowsFonts, "segoeuib.ttf"));
            yield return ("Arial", Path.Combine(windowsFonts, "arial.ttf"), Path.Combine(windowsFonts, "arialbd.ttf"));
        }
        // macOS ships Helvetica only as a collection (.ttc), which raylib cannot read; Arial and Geneva are plain files.
        yield return ("Arial", "/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf");
        yield return ("Arial", "/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf");
        yield return ("Geneva", "/System/Library/Fonts/Geneva.ttf", "/System/Library/Fonts/Geneva Bold.ttf");
    }
}
