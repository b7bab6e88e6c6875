namespace Tagalong.Engine;

/// <summary>The opener of a world whose host gave none (headless runs, tests): it opens nothing and logs what it would have opened.</summary>
internal sealed class LoggedUrlOpener(Logger log) : IUrlOpener
{
    public void Open(string url) => log.Info($"No browser in this run; would have opened '{LogText.Clip(url)}'.");
}
