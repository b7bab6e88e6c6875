namespace Tagalong.Engine;

/// <summary>Shortens text read from a file before it goes into a log line, so one huge value cannot flood the log.</summary>
public static class LogText
{
    /// <summary>How many characters of a value a log line keeps.</summary>
    public const int MaxLength = 300;

    /// <summary><paramref name="value"/> as it is when short, else its first <see cref="MaxLength"/> characters and how long it was.</summary>
    public static string Clip(string? value)
    {
        if (value == null || value.Length <= MaxLength) return value ?? "";
        // Not splitting a surrogate pair keeps the log file valid UTF-8.
        var keep = char.IsHighSurrogate(value[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
        return string.Concat(value.AsSpan(0, keep), $"… ({value.Length} characters)");
    }
}
