/*
 * Checks how a window's placement is stored in the preferences, read back, and fitted to the
 * monitors present. Reading gives either a whole placement or null, with a problem text only when
 * something stored is unusable. Fitting and shrinking are plain arithmetic on rectangles, so those
 * tests need no host, while the storage tests each open a headless one for its preferences.
 */
using Tagalong.Engine;

namespace Tagalong.Desktop.Tests.Hosting;

public class WindowMemoryTests
{
    /// <summary>
    /// Side by side, the two monitors cover x from 0 to 3200, but the right one ends at y = 1024,
    /// not 1080.
    /// </summary>
    private static readonly DesktopRect Left = new(0, 0, 1920, 1080);
    private static readonly DesktopRect Right = new(1920, 0, 1280, 1024);

    [Fact]
    public void APlacementWrittenIsReadBackAndNothingStoredIsNoProblem()
    {
        using var host = new HeadlessHost();
        var prefs = host.World.Prefs;
        Assert.Null(WindowMemory.Read(prefs, out var problem));
        Assert.Null(problem);

        WindowMemory.Write(prefs, new DesktopRect(-40, 25, 600, 900));
        Assert.Equal(new DesktopRect(-40, 25, 600, 900), WindowMemory.Read(prefs, out problem));
        Assert.Null(problem);
    }

    /// <summary>
    /// Each entry spoils one key of a good placement: a removed key, a wrong type, or a number out
    /// of range.
    /// </summary>
    public static TheoryData<string, Action<Preferences>> Damaged => new()
    {
        { "missing", p => p.DeleteKey(WindowMemory.HeightKey) },
        { "not whole numbers", p => p.SetString(WindowMemory.WidthKey, "540") },
        { "not whole numbers", p => p.SetFloat(WindowMemory.XKey, 10.5f) },
        { "not a window size", p => p.SetInt(WindowMemory.WidthKey, 0) },
        { "not a window size", p => p.SetInt(WindowMemory.HeightKey, -960) },
        { "not a window size", p => p.SetInt(WindowMemory.WidthKey, 100_000) },
        { "not a position", p => p.SetInt(WindowMemory.YKey, int.MaxValue) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedPlacementIsIgnoredSayingWhy(string reason, Action<Preferences> damage)
    {
        using var host = new HeadlessHost();
        var prefs = host.World.Prefs;
        WindowMemory.Write(prefs, new DesktopRect(100, 100, 540, 960));
        damage(prefs);
        // One bad value voids the whole placement; the three good ones are not used alone.
        Assert.Null(WindowMemory.Read(prefs, out var problem));
        Assert.Contains(reason, problem);
    }

    [Theory]
    // Wholly on a monitor: kept.
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]
    // Hanging off the right monitor's far edge: pulled back onto it.
    [InlineData(3000, 500, 540, 960, 2660, 64, 540, 960)]
    // Mostly on the right monitor: moved wholly onto it, not onto the left one.
    [InlineData(1800, 10, 540, 960, 1920, 10, 540, 960)]
    // On no monitor (one that was unplugged): centred on the first.
    [InlineData(-5000, -5000, 540, 960, 690, 60, 540, 960)]
    // Taller than its monitor: shrunk to it.
    [InlineData(10, 10, 800, 2000, 10, 0, 800, 1080)]
    // Smaller than the minimum: grown to it.
    [InlineData(10, 10, 100, 100, 10, 10, 320, 480)]
    public void AWindowIsBroughtWhollyOntoTheMonitorItOverlapsMost(int x, int y, int width, int height, int fx, int fy, int fw, int fh)
    {
        // Worked from the rows above: the far edge gives 3200 - 540 = 2660 and 1024 - 960 = 64,
        // and centring gives (1920 - 540) / 2 = 690 and (1080 - 960) / 2 = 60.
        var fitted = WindowMemory.FitOnto(new DesktopRect(x, y, width, height), [Left, Right], DesktopWindow.MinWidth, DesktopWindow.MinHeight);
        Assert.Equal(new DesktopRect(fx, fy, fw, fh), fitted);
    }

    /// <summary>
    /// The width grows from 200 to 320, yet x stays at -9000 because there is no monitor to pull it
    /// to.
    /// </summary>
    [Fact]
    public void WithoutMonitorsOnlyTheMinimumApplies() =>
        Assert.Equal(new DesktopRect(-9000, 5, 320, 960), WindowMemory.FitOnto(new DesktopRect(-9000, 5, 200, 960), [], 320, 480));

    /// <summary>
    /// The 540:960 shape is kept, as in 704 * 540 / 960 = 396. On 640 x 480 the minimum width of
    /// 320 wins, and the height follows as 320 * 960 / 540 = 569, taller than that monitor.
    /// </summary>
    [Theory]
    [InlineData(1280, 1024, 540, 960)]
    [InlineData(1366, 768, 396, 704)]
    [InlineData(640, 480, 320, 569)]
    public void TheDefaultShrinksInShapeOnSmallScreens(int monitorWidth, int monitorHeight, int width, int height) =>
        Assert.Equal((width, height), WindowMemory.ShrinkToFit(540, 960, new DesktopRect(0, 0, monitorWidth, monitorHeight), 320, 480));
}
