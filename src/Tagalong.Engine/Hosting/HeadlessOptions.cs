namespace Tagalong.Engine;

/// <summary>Settings of a headless host.</summary>
public sealed class HeadlessOptions
{
    public double FrameTime { get; init; } = 1.0 / 60.0;

    public int? Seed { get; init; } = 1;

    /// <summary>Null makes a temporary folder that is deleted with the host.</summary>
    public string? DataFolder { get; init; }

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    public bool RethrowCallbackExceptions { get; init; }

    public IReadOnlyList<ILogSink> ExtraLogSinks { get; init; } = Array.Empty<ILogSink>();

    /// <summary>Opens web addresses; null opens none and logs each at Info.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>Plays audio; null records one-shots without sound.</summary>
    public IAudioOutput? AudioOutput { get; init; }

    /// <summary>What the game sees of the network, fixed for the test; null asks the world's reachability source.</summary>
    public NetworkReachability? Reachability { get; init; } = NetworkReachability.ReachableViaLocalArea;
}
