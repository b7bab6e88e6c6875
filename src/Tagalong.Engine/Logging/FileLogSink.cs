using System.Globalization;
using System.Text;

namespace Tagalong.Engine;

/// <summary>
/// Writes log lines to "tagalong.log" in a folder and keeps the two runs before it as "tagalong.1.log"
/// and "tagalong.2.log". Each line is flushed at once, so a crash keeps everything logged before it.
/// A folder that cannot be written leaves the sink without a file, after one warning on the console.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Name of the current run's log file.</summary>
    public const string FileName = "tagalong.log";

    /// <summary>How many runs are kept, the current one included.</summary>
    public const int KeptRuns = 3;

    private readonly object gate = new();
    private readonly TextWriter? warnings;
    private StreamWriter? writer;

    /// <summary>Rotates the earlier logs in <paramref name="folder"/> and starts a new one.</summary>
    public FileLogSink(string folder)
        : this(folder, null)
    {
    }

    /// <summary>As the public constructor; the fallback warning goes to <paramref name="warnings"/> instead of standard error.</summary>
    internal FileLogSink(string folder, TextWriter? warnings)
        : this(folder, warnings, OpenFile)
    {
    }

    /// <summary>As above, with the log file's stream made by <paramref name="open"/> from its path.</summary>
    internal FileLogSink(string folder, TextWriter? warnings, Func<string, Stream> open)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(open);
        this.warnings = warnings;
        Stream? stream = null;
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, FileName);
            Rotate(folder);
            stream = open(path);
            writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            writer.WriteLine("# Tagalong log started " + DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture));
            FilePath = path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // Closing a writer on a full disk flushes and throws again; the first failure is the reason.
            CloseQuietly(writer, stream);
            writer = null;
            Warn($"The log file cannot be written in '{folder}' ({ex.Message}); logging goes to the console only.");
        }
    }

    /// <summary>The log file being written; null when the folder could not be written.</summary>
    public string? FilePath { get; private set; }

    /// <summary>The file name of the run <paramref name="age"/> runs ago (0 is the current run).</summary>
    public static string RunFileName(int age) => age == 0 ? FileName : $"tagalong.{age}.log";

    public void Write(in LogEntry entry)
    {
        lock (gate)
        {
            if (writer == null) return;
            try
            {
                writer.Write(entry.RealTime.ToString("F3", CultureInfo.InvariantCulture));
                writer.Write(' ');
                writer.Write(ConsoleLogSink.Prefix(entry.Level));
                writer.WriteLine(entry.Message);
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException)
            {
                // A full disk must not stop the game, nor warn on every line.
                CloseQuietly(writer, null);
                writer = null;
                Warn($"Writing the log file '{FilePath}' failed ({ex.Message}); logging goes to the console only.");
                FilePath = null;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            // The lines were flushed as they came; nothing is lost if closing fails.
            CloseQuietly(writer, null);
            writer = null;
        }
    }

    private static FileStream OpenFile(string path) =>
        new(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);

    private static void CloseQuietly(StreamWriter? writer, Stream? stream)
    {
        try
        {
            // A writer's close closes its stream even when the flush before it throws.
            if (writer != null) writer.Dispose();
            else stream?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
        }
    }

    private static void Rotate(string folder)
    {
        for (var age = KeptRuns - 1; age >= 1; age--)
        {
            var older = Path.Combine(folder, RunFileName(age - 1));
            if (File.Exists(older)) File.Move(older, Path.Combine(folder, RunFileName(age)), overwrite: true);
        }
    }

    private void Warn(string message) => (warnings ?? Console.Error).WriteLine(ConsoleLogSink.Prefix(LogLevel.Warning) + message);
}
