/*
 * Checks that raylib's own trace messages arrive in the game's log with their printf formatting
 * done and their level translated. LibraryLog.Route connects the library to a logger, whose sink
 * here is a capture the test can search.
 */
using Raylib_cs;
using Tagalong.Engine;

namespace Tagalong.Desktop.Tests.Hosting;

public class LibraryLogTests
{
    [Fact]
    public void TheLibrarysWarningsAndErrorsReachTheGamesLogFormatted()
    {
        // On other systems the test ends here and passes without checking the routing.
        if (!OperatingSystem.IsLinux()) return;
        var capture = new LogCapture();
        var log = new Logger(() => 0);
        log.AddSink(capture);
        // Sets the library's threshold, so that the Info message below is dropped and the other
        // two get through.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        Assert.True(LibraryLog.Route(log));
        // "%%" is printf's escape: only a formatted line has a single "%".
        Raylib.TraceLog(TraceLogLevel.Warning, "library test: 100%% of a warning");
        Raylib.TraceLog(TraceLogLevel.Error, "library test: an error");
        Raylib.TraceLog(TraceLogLevel.Info, "library test: below the level");

        Assert.Contains("raylib: library test: 100% of a warning", capture.Warnings);
        Assert.Contains("raylib: library test: an error", capture.Errors);
        Assert.DoesNotContain(capture.Entries, e => e.Message.Contains("below the level", StringComparison.Ordinal));
    }

    /// <summary>
    /// The game's log has no level above Error in this mapping, so Fatal shares it.
    /// </summary>
    [Theory]
    [InlineData(TraceLogLevel.Debug, LogLevel.Debug)]
    [InlineData(TraceLogLevel.Info, LogLevel.Info)]
    [InlineData(TraceLogLevel.Warning, LogLevel.Warning)]
    [InlineData(TraceLogLevel.Error, LogLevel.Error)]
    [InlineData(TraceLogLevel.Fatal, LogLevel.Error)]
    public void EachLibraryLevelHasTheGamesLevel(TraceLogLevel library, LogLevel game) =>
        Assert.Equal(game, LibraryLog.LevelOf((int)library));
}
