namespace Tagalong.Sim;

/// <summary>
/// Counts the world's error lines and keeps the first few to show. Unlike a full log capture it does not grow with the run, so it does not skew the heap it measures.
/// </summary>
internal sealed class ErrorTally : ILogSink
{
    public const int Kept = 10;

    private readonly List<string> firstUnexpected = new();

    public int Unexpected { get; private set; }

    /// <summary>The first <see cref="Kept"/> unexpected error lines, in order.</summary>
    public IReadOnlyList<string> FirstUnexpected => firstUnexpected;

    public void Write(in LogEntry entry)
    {
        if (entry.Level != LogLevel.Error) return;
        Unexpected++;
        if (firstUnexpected.Count < Kept) firstUnexpected.Add(entry.Message);
    }
}
