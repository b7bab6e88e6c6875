namespace Tagalong.Game;

/// <summary>Arithmetic for the profile's counters: a wrapped count reads back as a reset, so they stop at their bounds.</summary>
internal static class Counter
{
    /// <summary><paramref name="value"/> plus <paramref name="amount"/>, held within the range of an int.</summary>
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
