namespace Tagalong.Engine;

/// <summary>Yielded by a routine to resume after this many seconds of game (scaled) time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    // Set again only by a kept delayed call, which reads it back as it yields.
    public float Seconds { get; internal set; } = seconds;
}

/// <summary>Yielded by a routine to resume after this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded by a routine to resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
