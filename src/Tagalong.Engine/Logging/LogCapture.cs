/*
 * Appends entries to one list in arrival order, which the queries scan afresh, matching messages
 * whole and case-sensitively.
 */
namespace Tagalong.Engine;

/// <summary>Keeps every log line in memory, for tests and the headless host.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<LogEntry> entries = new();

    /// <summary>
    /// A live view, not a copy: later writes and Clear show through it.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>
    /// Filters lazily at each enumeration, so a Write or Clear inside a foreach over the result
    /// makes the next step throw.
    /// </summary>
    public IEnumerable<string> Messages(LogLevel level) => entries.Where(e => e.Level == level).Select(e => e.Message);

    public IEnumerable<string> Errors => Messages(LogLevel.Error);

    public IEnumerable<string> Warnings => Messages(LogLevel.Warning);

    public bool Contains(LogLevel level, string message) => entries.Any(e => e.Level == level && e.Message == message);

    public int Count(LogLevel level, string message) => entries.Count(e => e.Level == level && e.Message == message);

    public void Clear() => entries.Clear();

    public void Write(in LogEntry entry) => entries.Add(entry);
}
