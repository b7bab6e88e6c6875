/*
 * Checks the choice of multisampling across runs of the game. AskAtOpen decides before the window
 * exists, from the mode and a flag saved by an earlier run. Settle then sees the actual renderer,
 * says whether to open the window again with samples, and saves the flag for the next run.
 */
using Tagalong.Engine;

namespace Tagalong.Desktop.Tests.Hosting;

public class MultisamplingChoiceTests
{
    /// <summary>
    /// The flag is 1 for a software renderer, 0 for a hardware one and null when none is saved. On
    /// a first automatic run with a GPU nothing is asked at open, Settle asks for a reopen and
    /// saves 0; the next run then asks at once and needs no reopen.
    /// </summary>
    public static TheoryData<Multisampling, int?, string?, bool, bool, int?> Runs => new()
    {
        // mode, remembered software flag, this run's renderer, samples asked at open, window opened again with them, flag remembered after
        { Multisampling.Auto, null, "llvmpipe (LLVM 15.0.6, 256 bits)", false, false, 1 },
        { Multisampling.Auto, 1, "llvmpipe (LLVM 15.0.6, 256 bits)", false, false, 1 },
        { Multisampling.Auto, null, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false, true, 0 },
        { Multisampling.Auto, 0, "NVIDIA GeForce RTX 3060/PCIe/SSE2", true, false, 0 },
        // A machine that got a GPU since gets samples at once; one that lost it keeps them this run only.
        { Multisampling.Auto, 1, "AMD Radeon RX 6600 (radeonsi, navi23)", false, true, 0 },
        { Multisampling.Auto, 0, "llvmpipe (LLVM 15.0.6, 256 bits)", true, false, 1 },
        // A driver that cannot be asked changes nothing.
        { Multisampling.Auto, null, null, false, false, null },
        { Multisampling.On, 1, "llvmpipe (LLVM 15.0.6, 256 bits)", true, false, 1 },
        { Multisampling.Off, null, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false, false, null },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void AutomaticSamplingFollowsTheDriverAndAForcedOneDoesNot(Multisampling mode, int? remembered, string? renderer, bool askAtOpen, bool reopened, int? rememberedAfter)
    {
        using var host = new HeadlessHost();
        var prefs = host.World.Prefs;
        // A null leaves the key unset, which is a different case from a saved 0.
        if (remembered is { } flag) prefs.SetInt(MultisamplingChoice.SoftwareKey, flag);

        var asked = MultisamplingChoice.AskAtOpen(mode, prefs);
        // Needs what was asked at open: a window that already has samples is not opened again.
        var reopen = MultisamplingChoice.Settle(mode, asked, renderer, prefs, host.World.Log);

        Assert.Equal((askAtOpen, reopened), (asked, reopen));
        // HasKey keeps a missing flag apart from a stored 0.
        Assert.Equal(rememberedAfter, prefs.HasKey(MultisamplingChoice.SoftwareKey) ? prefs.GetInt(MultisamplingChoice.SoftwareKey) : null);
        var saysSo = mode == Multisampling.Auto && GlDriver.IsSoftware(renderer);
        Assert.Equal(saysSo, host.Log.Messages(LogLevel.Info).Any(m => m.Contains("not multisampled", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The driver's name can stand anywhere in the text, as with softpipe at the end of a longer
    /// one.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("Gallium 0.4 on softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("Apple M1", false)]
    public void SoftwareRasterizersAreKnownByName(string renderer, bool software) => Assert.Equal(software, GlDriver.IsSoftware(renderer));
}
