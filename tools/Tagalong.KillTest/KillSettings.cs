namespace Tagalong.KillTest;

/// <summary>The timing of a kill run.</summary>
internal sealed record KillSettings
{
    /// <summary>Longest wait from the game's load line to a random kill.</summary>
    public int MaxDelayMs { get; init; } = 4000;

    /// <summary>Most save writes let by before a write kill, so progress builds up over the run.</summary>
    public int WritesLetBy { get; init; } = 6;

    /// <summary>How long a write kill waits for a write before it kills anyway.</summary>
    public TimeSpan WriteTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How long a start may take to log its load line.</summary>
    public TimeSpan LoadTimeout { get; init; } = TimeSpan.FromSeconds(30);
}
