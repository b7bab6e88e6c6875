using Tagalong.Game;

namespace Tagalong.Providers;

/// <summary>The desktop's stand-ins for the phone's haptics and toast notices.</summary>
public static class PlatformStandIns
{
    /// <summary>Installs the view-shaking haptics and the window toast factory in <paramref name="world"/>.</summary>
    public static void Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Services.Set<IHaptics>(new ShakeHaptics());
        world.Services.Set<Func<IToastDevice>>(static () => new WindowToast());
    }
}
