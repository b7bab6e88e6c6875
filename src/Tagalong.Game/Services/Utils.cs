namespace Tagalong.Game;

/// <summary>Platform utilities: layer assignment over a tree and short on-screen notices.</summary>
public static class Utils
{
    private sealed class State
    {
        public bool RequestShowRate;
        public bool PluginReady;
        public IToastDevice? Plugin;
    }

    /// <summary>Stands in for a toast device when none is installed: the notice goes to the log.</summary>
    private sealed class LogToast : IToastDevice
    {
        public void Show(string message) => Log.Info("[Toast] " + message);
    }

    /// <summary>Read by the ad controller; the game is built as for that platform.</summary>
    public static bool AndroidPlatform => true;

    public static bool RequestShowRate
    {
        get => Current.RequestShowRate;
        set => Current.RequestShowRate = value;
    }

    /// <summary>True once this world's toast device exists.</summary>
    public static bool PluginReady => Current.PluginReady;

    /// <summary>This world's toast device; null until the first <see cref="InitPlugin"/>.</summary>
    public static IToastDevice? plugin => Current.Plugin;

    private static State Current => World.Current.Services.GetOrAdd(static () => new State());

    /// <summary>Gives <paramref name="obj"/> and all its descendants the layer <paramref name="newLayer"/>, depth first.</summary>
    public static void SetLayerRecursively(GameObject? obj, int newLayer)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.Layer = newLayer;
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (child != null) SetLayerRecursively(child.GameObject, newLayer);
        }
    }

    /// <summary>Makes this world's toast device once, from the installed factory or else one that writes to the log.</summary>
    public static void InitPlugin()
    {
        var state = Current;
        if (state.PluginReady) return;
        var factory = World.Current.Services.Get<Func<IToastDevice>>();
        state.Plugin = factory?.Invoke() ?? new LogToast();
        state.PluginReady = true;
    }

    /// <summary>Shows <paramref name="message"/> as a short notice.</summary>
    public static void Toast(string message)
    {
        InitPlugin();
        Current.Plugin!.Show(message ?? "");
    }
}
