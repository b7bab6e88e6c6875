/*
 * Checks where log entries end up: in a rotating log file, on the console streams, or nowhere when
 * the file can't be written. File tests work in a temporary folder and read the log back, some
 * while the sink still holds it open. Failure tests pass a StringWriter as the console and expect
 * a single warning there, a null FilePath and no exception, however many entries follow. The last
 * test puts a level filter between logger and file.
 */
using Tagalong.Engine;
using Tagalong.Engine.Tests.Platform;

namespace Tagalong.Engine.Tests.Logging;

public class LogSinkTests
{
    private static string ReadShared(string path)
    {
        // The sink has the file open for writing, so the reader must share write access; on
        // Windows a stricter share mode would make this open fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void TheLogFileKeepsTheLastThreeRunsAndFlushesEachLine()
    {
        using var folder = new TempFolder();
        // One run more than is kept. Each new sink shifts the older files along, so run 1 drops
        // out at the fourth.
        for (var run = 1; run <= 4; run++)
        {
            using var sink = new FileLogSink(folder.Path);
            sink.Write(new LogEntry(LogLevel.Warning, $"run {run}", 1.5));
            // Read while the sink is still open: what a crash right now would leave.
            Assert.Contains($"1.500 [Warning] run {run}", ReadShared(sink.FilePath!));
        }

        // Ordinal order puts the numbered names first, because digits sort before the letter l.
        Assert.Equal(["tagalong.1.log", "tagalong.2.log", "tagalong.log"],
            Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Contains("run 4", File.ReadAllText(folder.File("tagalong.log")));
        Assert.Contains("run 3", File.ReadAllText(folder.File("tagalong.1.log")));
        Assert.Contains("run 2", File.ReadAllText(folder.File("tagalong.2.log")));
    }

    [Fact]
    public void AnUnwritableFolderFallsBackToNoFileWithOneWarning()
    {
        using var folder = new TempFolder();
        // A plain file used as a parent directory, so the logs folder below it can't be created.
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        var console = new StringWriter();

        using var sink = new FileLogSink(Path.Combine(blocker, "logs"), console);
        sink.Write(new LogEntry(LogLevel.Error, "lost", 0));
        sink.Write(new LogEntry(LogLevel.Error, "lost again", 0));

        Assert.Null(sink.FilePath);
        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Two entries were lost but one line is printed: the warning belongs to the sink, not to
        // the entry.
        Assert.StartsWith("[Warning] The log file cannot be written", Assert.Single(lines));
    }

    [Fact]
    public void AFolderWhereTheLogFileCannotBeCreatedFallsBackWithTheReason()
    {
        using var folder = new TempFolder();
        // A directory occupying the log file's name makes creating the file fail although the
        // folder itself exists.
        Directory.CreateDirectory(folder.File(FileLogSink.FileName));
        var console = new StringWriter();

        using var sink = new FileLogSink(folder.Path, console);
        sink.Write(new LogEntry(LogLevel.Info, "lost", 0));

        Assert.Null(sink.FilePath);
        var warning = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("[Warning] The log file cannot be written", warning);
        Assert.Contains(folder.File(FileLogSink.FileName), warning);
    }

    // 0: the disk is full before the first line (the header); 3: it fills up after a few lines.
    [Theory]
    [InlineData(0, "[Warning] The log file cannot be written")]
    [InlineData(3, "[Warning] Writing the log file")]
    public void AFullDiskGivesOneWarningWithItsReasonAndNeverThrows(int writesBeforeFailing, string expected)
    {
        using var folder = new TempFolder();
        var console = new StringWriter();

        // The third argument replaces the opening of a real file. No using here: Dispose is called
        // by hand, so its flush against the failed stream is over before the console is inspected.
        var sink = new FileLogSink(folder.Path, console, _ => new FailingStream(writesBeforeFailing));
        // Ten lines exceed either limit, so writing goes on after the failure and would expose a
        // repeated warning or an exception.
        for (var line = 0; line < 10; line++) sink.Write(new LogEntry(LogLevel.Info, "line " + line, 0));
        sink.Dispose();

        Assert.Null(sink.FilePath);
        var warning = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(expected, warning);
        Assert.Contains(FailingStream.Reason, warning);
    }

    [Theory]
    [InlineData(LogLevel.Debug, "[Debug] hello", "")]
    [InlineData(LogLevel.Info, "[Info] hello", "")]
    [InlineData(LogLevel.Warning, "", "[Warning] hello")]
    [InlineData(LogLevel.Error, "", "[Error] hello")]
    public void TheConsoleSendsWarningsAndErrorsToStandardError(LogLevel level, string expectedOut, string expectedError)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        new ConsoleLogSink(output, error).Write(new LogEntry(level, "hello", 0));

        // TrimEnd removes the line ending; the stream that wasn't chosen must be empty.
        Assert.Equal(expectedOut, output.ToString().TrimEnd());
        Assert.Equal(expectedError, error.ToString().TrimEnd());
    }

    [Theory]
    [InlineData(LogLevel.Info, "[Info] info|[Warning] warning|[Error] error")]
    [InlineData(LogLevel.Debug, "[Debug] debug|[Info] info|[Warning] warning|[Error] error")]
    public void DebugLinesReachTheLogFileOnlyWhenAskedFor(LogLevel minimum, string expected)
    {
        using var folder = new TempFolder();
        string[] lines;
        using (var file = new FileLogSink(folder.Path))
        {
            var logger = new Logger(() => 0);
            logger.AddSink(new LevelFilterSink(file, minimum));
            logger.Debug("debug");
            logger.Info("info");
            logger.Warning("warning");
            logger.Error("error");
            // Skip(1) drops the header line. The file is read inside the using block, so the lines
            // must have been flushed without a Dispose.
            lines = ReadShared(file.FilePath!).Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).ToArray();
        }

        // Cuts through the first space to remove the time: "0.000 [Info] info" becomes "[Info]
        // info". TrimEnd takes off a carriage return where there is one.
        Assert.Equal(expected.Split('|'), lines.Select(line => line[(line.IndexOf(' ') + 1)..].TrimEnd()));
    }
}
