using Tagalong.Engine;

namespace Tagalong.Desktop;

/// <summary>Whether the window smooths edges with 4x multisampling: by what the driver can afford, or as asked.</summary>
public enum Multisampling
{
    /// <summary>On with a GPU, off with a software rasterizer, where it doubles the cost of a frame.</summary>
    Auto,
    On,
    Off,
}

/// <summary>
/// Decides multisampling for <see cref="Multisampling.Auto"/>. The driver is known only once a window is open, and
/// a window's samples are fixed when it opens, so the run that first meets a software renderer switches
/// sampling off in its window and remembers the renderer; later runs open without samples at all.
/// </summary>
internal static class MultisamplingChoice
{
    /// <summary>Preference holding 1 when the last window's driver rasterized on the CPU.</summary>
    public const string SoftwareKey = "SoftwareRenderer";

    /// <summary>Whether to ask for samples when the window opens.</summary>
    public static bool AskAtOpen(Multisampling mode, Preferences? prefs) => mode switch
    {
        Multisampling.On => true,
        Multisampling.Off => false,
        _ => prefs == null || prefs.GetInt(SoftwareKey, 0) == 0,
    };

    /// <summary>
    /// After the window opened with samples <paramref name="asked"/> on a driver named <paramref name="renderer"/>:
    /// remembers what the driver is and, in automatic mode on a software rasterizer, turns sampling off now.
    /// </summary>
    public static void Settle(Multisampling mode, bool asked, string? renderer, Preferences? prefs, Logger log, Func<bool> disableSampling)
    {
        if (mode != Multisampling.Auto || renderer == null) return;
        var software = GlDriver.IsSoftware(renderer);
        var flag = software ? 1 : 0;
        if (prefs != null && (!prefs.HasKey(SoftwareKey) || prefs.GetInt(SoftwareKey) != flag)) prefs.SetInt(SoftwareKey, flag);
        if (!software) return;
        if (asked && !disableSampling()) return;
        log.Info($"The '{renderer}' renderer draws on the CPU, so edges are not multisampled (--msaa on asks for it).");
    }
}
