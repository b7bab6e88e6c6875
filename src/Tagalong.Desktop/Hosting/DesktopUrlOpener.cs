using System.ComponentModel;
using System.Diagnostics;
using Tagalong.Engine;

namespace Tagalong.Desktop;

/// <summary>
/// Opens web addresses with the desktop's opener (xdg-open, open, explorer). Only absolute http and https
/// addresses are passed on, as one argument and never through a shell; a missing opener is logged, not thrown.
/// The window composition installs it; the engine only checks addresses and forwards them.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly RuntimePlatform platform;
    private readonly Func<ProcessStartInfo, Process?> start;

    public DesktopUrlOpener()
        : this(RuntimePlatforms.Current, Process.Start)
    {
    }

    internal DesktopUrlOpener(RuntimePlatform platform, Func<ProcessStartInfo, Process?> start)
    {
        this.platform = platform;
        this.start = start;
    }

    /// <summary>The program that opens addresses on <paramref name="platform"/>.</summary>
    public static string OpenerFor(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.Windows => "explorer",
        RuntimePlatform.MacOS => "open",
        _ => "xdg-open",
    };

    public void Open(string url)
    {
        var address = WebAddress.Normalise(url);
        if (address == null)
        {
            Log.Warning($"Refused to open '{LogText.Clip(url)}': only absolute http and https addresses are opened.");
            return;
        }
        var info = new ProcessStartInfo(OpenerFor(platform)) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        try
        {
            // The opener hands the address to the browser and exits; it is not waited for.
            using var process = start(info);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            Log.Warning($"Could not open '{LogText.Clip(address)}': starting {info.FileName} failed ({ex.Message}).");
        }
    }
}
