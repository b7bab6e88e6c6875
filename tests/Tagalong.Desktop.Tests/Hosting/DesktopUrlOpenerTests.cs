/*
 * Checks how a web address is handed to the system's opener, without starting one. The opener
 * takes its process starter as a delegate, so a test can record the start request or throw in its
 * place.
 */
using System.ComponentModel;
using System.Diagnostics;
using Tagalong.Engine;

namespace Tagalong.Desktop.Tests.Hosting;

public class DesktopUrlOpenerTests
{
    [Theory]
    [InlineData(RuntimePlatform.Linux, "xdg-open")]
    [InlineData(RuntimePlatform.MacOS, "open")]
    [InlineData(RuntimePlatform.Windows, "explorer")]
    public void TheDesktopOpenerStartsTheSystemOpenerWithTheAddressAsOneArgument(RuntimePlatform platform, string program)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new DesktopUrlOpener(platform, info =>
        {
            started.Add(info);
            return null;
        });

        opener.Open("https://example.com/a b\"c");
        // Not a web address, so it must start nothing; the single recorded start below proves it.
        opener.Open("file:///etc/passwd");

        var info = Assert.Single(started);
        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        // The space and the quote are percent-encoded, and the address stays one list entry that
        // no shell splits.
        Assert.Equal(["https://example.com/a%20b%22c"], info.ArgumentList);
        Assert.Empty(info.Arguments);
    }

    [Fact]
    public void AMissingOpenerIsAWarningNotAFailure()
    {
        using var host = new HeadlessHost();
        // Process.Start throws this exception type when the program cannot be found.
        var opener = new DesktopUrlOpener(RuntimePlatform.Linux, _ => throw new Win32Exception(2, "No such file or directory"));

        opener.Open("https://example.com/");

        Assert.Contains("xdg-open", Assert.Single(host.Log.Warnings));
    }
}
