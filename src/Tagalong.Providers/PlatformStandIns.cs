using Tagalong.Game;

namespace Tagalong.Providers;

/// <summary>The desktop's stand-ins for the phone's haptics, toast notices and analytics service.</summary>
public static class PlatformStandIns
{
    /// <summary>Installs the view-shaking haptics, the window toast factory and the file analytics in <paramref name="world"/>.</summary>
    public static void Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Services.Set<IHaptics>(new ShakeHaptics());
        world.Services.Set<Func<IToastDevice>>(static () => new WindowToast());
        world.Services.Set<IAnalytics>(new FileAnalytics(world.Platform.PersistentDataPath));
    }
}
