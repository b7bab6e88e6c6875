namespace Tagalong.Engine;

/// <summary>Passes to another sink only the lines at or above a level, so debug lines stay out of the console and the log file unless asked for.</summary>
public sealed class LevelFilterSink : ILogSink
{
    private readonly ILogSink inner;

    public LevelFilterSink(ILogSink inner, LogLevel minimum)
    {
        this.inner = inner ?? throw new ArgumentNullException(nameof(inner));
        Minimum = minimum;
    }

    /// <summary>The lowest level passed on.</summary>
    public LogLevel Minimum { get; }

    public void Write(in LogEntry entry)
    {
        if (entry.Level >= Minimum) inner.Write(entry);
    }
}
