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
/// a window's samples are fixed when it opens. Raylib keeps every config flag once set for the rest of the process,
/// so samples can be added to a window opened again but never taken away: a window whose driver is not known yet
/// opens without them, and the first window that meets a GPU is opened again with them. The driver is remembered
/// so that later runs open right at once.
/// </summary>
internal static class MultisamplingChoice
{
    /// <summary>Preference holding 1 when the last window's driver rasterized on the CPU, 0 for a GPU.</summary>
    public const string SoftwareKey = "SoftwareRenderer";

    /// <summary>Whether to ask for samples when the window opens.</summary>
    public static bool AskAtOpen(Multisampling mode, Preferences? prefs) => mode switch
    {
        Multisampling.On => true,
        Multisampling.Off => false,
        _ => prefs != null && prefs.HasKey(SoftwareKey) && prefs.GetInt(SoftwareKey) == 0,
    };

    /// <summary>
    /// After the window opened with samples <paramref name="asked"/> on a driver named <paramref name="renderer"/>:
    /// remembers what the driver is, and says whether the window should be opened again with samples.
    /// </summary>
    public static bool Settle(Multisampling mode, bool asked, string? renderer, Preferences? prefs, Logger log)
    {
        if (mode != Multisampling.Auto || renderer == null) return false;
        var software = GlDriver.IsSoftware(renderer);
        var flag = software ? 1 : 0;
        if (prefs != null && (!prefs.HasKey(SoftwareKey) || prefs.GetInt(SoftwareKey) != flag)) prefs.SetInt(SoftwareKey, flag);
        if (software)
        {
            log.Info($"The '{renderer}' renderer draws on the CPU, so edges are not multisampled (--msaa on asks for it).");
            return false;
        }
        return !asked;
    }
}
