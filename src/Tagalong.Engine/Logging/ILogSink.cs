namespace Tagalong.Engine;

/// <summary>A place log lines go to: the console, a file, a test capture.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
