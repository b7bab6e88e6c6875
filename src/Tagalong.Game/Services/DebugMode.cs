namespace Tagalong.Game;

/// <summary>The world's debug switch, read by the game's debug controls; off until turned on.</summary>
public static class DebugMode
{
    private sealed class Switch
    {
        public bool On;
    }

    public static bool IsOn => World.CurrentOrNull is { } world && Of(world).On;

    public static void Toggle() => Set(!IsOn);

    public static void Set(bool on)
    {
        var state = Of(World.Current);
        if (state.On == on) return;
        state.On = on;
        Log.Info(on ? "Debug mode on" : "Debug mode off");
    }

    private static Switch Of(World world) => world.Services.GetOrAdd(static () => new Switch());
}
