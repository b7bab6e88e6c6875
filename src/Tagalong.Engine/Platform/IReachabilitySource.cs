namespace Tagalong.Engine;

/// <summary>Answers whether the services the game reaches over the network can be reached; the host installs one.</summary>
public interface IReachabilitySource
{
    NetworkReachability Reachability { get; }
}
