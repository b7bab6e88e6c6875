namespace Tagalong.Engine;

/// <summary>Writes log lines to the console: debug and information to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? output;
    private readonly TextWriter? error;

    /// <summary>Writes to the process console, looked up at each line so a later redirection is followed.</summary>
    public ConsoleLogSink()
    {
    }

    /// <summary>Writes to the given writers instead of the console.</summary>
    public ConsoleLogSink(TextWriter output, TextWriter error)
    {
        this.output = output ?? throw new ArgumentNullException(nameof(output));
        this.error = error ?? throw new ArgumentNullException(nameof(error));
    }

    public void Write(in LogEntry entry)
    {
        var writer = entry.Level <= LogLevel.Info ? output ?? Console.Out : error ?? Console.Error;
        writer.WriteLine(Prefix(entry.Level) + entry.Message);
    }

    /// <summary>"[Debug] ", "[Info] ", "[Warning] " or "[Error] ", without formatting the enum on every line.</summary>
    internal static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Debug => "[Debug] ",
        LogLevel.Info => "[Info] ",
        LogLevel.Warning => "[Warning] ",
        LogLevel.Error => "[Error] ",
        _ => "[" + level + "] ",
    };
}
