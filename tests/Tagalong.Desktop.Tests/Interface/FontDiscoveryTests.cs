/*
 * Checks which font families are found and in what order, without touching the disk. Find receives
 * a function that answers whether a path exists, so a set of paths plays the part of the installed
 * files. The order of the result matters, because the first family is preferred and the later ones
 * are fallbacks.
 */
namespace Tagalong.Desktop.Tests.Interface;

public class FontDiscoveryTests
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string DejaVuBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const string Liberation = "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf";
    private const string LiberationBold = "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf";
    private const string MacArial = "/System/Library/Fonts/Supplemental/Arial.ttf";
    /// <summary>
    /// Built with Path.Combine because the set compares paths as exact strings, and the separator
    /// it inserts depends on the platform.
    /// </summary>
    private static readonly string Segoe = Path.Combine("C:/Windows/Fonts", "segoeui.ttf");
    private static readonly string Arial = Path.Combine("C:/Windows/Fonts", "arial.ttf");
    private static readonly string ArialBold = Path.Combine("C:/Windows/Fonts", "arialbd.ttf");

    /// <summary>
    /// The order in which files are listed has no effect: Segoe UI comes before Arial though listed
    /// last. A bold face alone does not make a family, so DejaVu without its regular file gives way
    /// to Liberation, while a missing bold face is only null.
    /// </summary>
    public static TheoryData<string[], string?, string?, string?> Cases => new()
    {
        // Present files, then the expected first family, its regular face and its bold face.
        { new[] { Liberation, LiberationBold, DejaVu, DejaVuBold, Segoe }, "DejaVu Sans", DejaVu, DejaVuBold },
        { new[] { Liberation, LiberationBold, Arial, ArialBold }, "Liberation Sans", Liberation, LiberationBold },
        { new[] { DejaVuBold, Liberation }, "Liberation Sans", Liberation, null },
        { new[] { Arial, ArialBold, Segoe }, "Segoe UI", Segoe, null },
        { new[] { ArialBold, Arial }, "Arial", Arial, ArialBold },
        { new[] { MacArial }, "Arial", MacArial, null },
        { new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSerif.ttf" }, null, null, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheBestFamilyPresentComesFirst(string[] present, string? family, string? regular, string? bold)
    {
        var files = new HashSet<string>(present);
        // The set's Contains method stands in for a check of the file system.
        var found = FontDiscovery.Find(files.Contains, "C:/Windows/Fonts");
        if (family == null)
        {
            Assert.Empty(found);
            return;
        }
        Assert.Equal(new FontCandidate(family, regular!, bold), found[0]);
    }

    [Fact]
    public void EveryPresentFamilyIsKeptInOrderSoALoadFailureFallsThrough()
    {
        var files = new HashSet<string> { DejaVu, Liberation, LiberationBold, Segoe };
        var found = FontDiscovery.Find(files.Contains, "C:/Windows/Fonts");
        Assert.Equal(["DejaVu Sans", "Liberation Sans", "Segoe UI"], found.Select(f => f.Family));
    }

    [Fact]
    public void WithoutAWindowsFolderNoWindowsPathIsTried()
    {
        var asked = new List<string>();
        // Answering false to every path makes the search go through all its candidates, and the
        // list records each one asked for.
        FontDiscovery.Find(path => { asked.Add(path); return false; }, null);
        Assert.DoesNotContain(asked, p => p.Contains("segoe", StringComparison.OrdinalIgnoreCase));
        Assert.Contains(DejaVu, asked);
    }
}
