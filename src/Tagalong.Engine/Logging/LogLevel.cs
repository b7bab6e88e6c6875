namespace Tagalong.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>Detail for chasing a problem; the console and the log file show it only with --debug.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
