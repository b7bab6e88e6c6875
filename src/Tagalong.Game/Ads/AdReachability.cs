namespace Tagalong.Game;

/// <summary>
/// The world's reachability as the installed ad providers see it: the rewarded offers need a provider that can
/// fetch an ad, not the machine's network as such. Each provider that is an <see cref="IReachabilitySource"/>
/// answers for itself (local house ads always can, a network provider knows its own connection); one that is
/// not counts as unreachable. The best answer wins, read anew each time so a provider installed later counts.
/// </summary>
public sealed class AdReachability(ServiceRegistry services) : IReachabilitySource
{
    public NetworkReachability Reachability
    {
        get
        {
            var best = NetworkReachability.NotReachable;
            best = Better(best, services.Get<IMediationAds>());
            best = Better(best, services.Get<IDirectAdNetwork>());
            best = Better(best, services.Get<IToolkitAds>());
            return Better(best, services.Get<IFallbackAds>());
        }
    }

    /// <summary>Makes the ad providers in <paramref name="world"/>'s services its reachability source.</summary>
    public static void Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Platform.ReachabilitySource = new AdReachability(world.Services);
    }

    // The enum runs from unreachable to the local network, so the larger value is the better way out.
    private static NetworkReachability Better(NetworkReachability best, object? provider) =>
        provider is IReachabilitySource { Reachability: var answer } && answer > best ? answer : best;
}
