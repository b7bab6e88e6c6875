using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Platform;

public class ApplicationTests
{
    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = new();

        public void Open(string url) => Opened.Add(url);
    }

    [Theory]
    [InlineData("https://example.com/store?id=com.tagalong.game", "https://example.com/store?id=com.tagalong.game")]
    [InlineData("  HTTP://Example.com ", "http://example.com/")]
    [InlineData("https://example.com/?q=a;rm -rf ~", "https://example.com/?q=a;rm%20-rf%20~")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("mailto:someone@example.com", null)]
    [InlineData("ftp://example.com/file", null)]
    [InlineData("example.com", null)]
    [InlineData("https://user:secret@example.com/", null)]
    [InlineData("--help", null)]
    [InlineData("", null)]
    public void OnlyAbsoluteWebAddressesReachTheOpener(string url, string? expected)
    {
        var opener = new RecordingOpener();
        using var host = new HeadlessHost(new HeadlessOptions { UrlOpener = opener });

        Application.OpenUrl(url);

        if (expected == null)
        {
            Assert.Empty(opener.Opened);
            Assert.Single(host.Log.Warnings);
        }
        else
        {
            Assert.Equal([expected], opener.Opened);
            Assert.Empty(host.Log.Warnings);
        }
    }

    [Fact]
    public void AWorldWhoseHostGivesNoOpenerOpensNothingAndLogsTheAddress()
    {
        using var host = new HeadlessHost();

        Application.OpenUrl("https://example.com/store?id=1");
        Application.OpenUrl("file:///etc/passwd");

        Assert.Equal(["No browser in this run; would have opened 'https://example.com/store?id=1'."], host.Log.Messages(LogLevel.Info));
        Assert.Single(host.Log.Warnings);
    }

    private sealed class FixedSource(NetworkReachability reachability) : IReachabilitySource
    {
        public NetworkReachability Reachability => reachability;
    }

    [Fact]
    public void PlatformStateIsReportedAndQuittingOnlyAsksTheHost()
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost(new HeadlessOptions { DataFolder = folder.Path, Reachability = null });
        var platform = host.World.Platform;

        Assert.Equal(folder.Path, Application.PersistentDataPath);
        Assert.Equal(host.World.Options.ApplicationId, Application.Identifier);
        Assert.Equal(RuntimePlatforms.Current, Application.Platform);

        // A bare world has no source to ask, so nothing is reachable; a source answers, and an override wins.
        Assert.Equal(NetworkReachability.NotReachable, Application.InternetReachability);
        platform.ReachabilitySource = new FixedSource(NetworkReachability.ReachableViaLocalArea);
        Assert.Equal(NetworkReachability.ReachableViaLocalArea, Application.InternetReachability);
        platform.ReachabilityOverride = NetworkReachability.NotReachable;
        Assert.Equal(NetworkReachability.NotReachable, Application.InternetReachability);
        platform.ReachabilityOverride = NetworkReachability.ReachableViaCarrier;
        Assert.Equal(NetworkReachability.ReachableViaCarrier, Application.InternetReachability);

        // Going to the background writes the preferences: the app may be killed there.
        Prefs.SetInt("AD", 1);
        platform.SetPaused(true);
        Assert.True(Application.IsPaused);
        Assert.True(File.Exists(folder.File(Preferences.FileName)));
        platform.SetPaused(false);
        Assert.False(Application.IsPaused);

        Application.Quit();
        Assert.True(host.World.QuitRequested);
        Assert.False(host.World.HasQuit);
    }
}
