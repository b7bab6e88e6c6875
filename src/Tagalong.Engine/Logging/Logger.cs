namespace Tagalong.Engine;

/// <summary>Fans log lines out to the world's sinks, one line at a time, whichever thread writes it.</summary>
public sealed class Logger
{
    private readonly List<ILogSink> sinks = new();
    private readonly Lock writing = new();
    private readonly Func<double> clock;

    public Logger(Func<double> clock) => this.clock = clock;

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, clock());
        // Work done for a world off the main thread (a preload) logs too.
        using var held = writing.EnterScope();
        for (var i = 0; i < sinks.Count; i++)
        {
            try
            {
                sinks[i].Write(entry);
            }
            catch (IOException)
            {
                // A full disk or a closed console must not stop the game.
            }
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);
}
