namespace Tagalong.Engine;

/// <summary>How a host sets up a world: where its data lives, its seed, its screen and its outputs.</summary>
public sealed class WorldOptions
{
    /// <summary>The persistent data folder; null picks the platform's default (see <see cref="DataFolder"/>).</summary>
    public string? DataFolder { get; init; }

    /// <summary>Seed of the random source; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    /// <summary>Where log lines go besides any the host adds later.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = Array.Empty<ILogSink>();

    /// <summary>Tests set this so a failing lifecycle step fails the test instead of only being logged.</summary>
    public bool RethrowCallbackExceptions { get; init; }

    /// <summary>
    /// Collects the young garbage when a unit replaces the loaded ones, between taking them down and building the new
    /// one: the young objects are then mostly what was just taken down, so it is quick, and the build has room to finish
    /// without a collection midway, which would copy all it had built so far (10-25 ms in a level's preparation). The
    /// game sets it; tests leave it off, as a collection forced beside them disturbs their allocation counts.
    /// </summary>
    public bool CollectBetweenUnits { get; init; }

    /// <summary>Plays audio; null records one-shots without sound.</summary>
    public IAudioOutput? AudioOutput { get; init; }

    /// <summary>Opens web addresses, from the host; null opens none and logs each at Info.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>Application identifier reported to the game.</summary>
    public string ApplicationId { get; init; } = DefaultApplicationId;

    /// <summary>The identifier a world reports when none is given.</summary>
    public const string DefaultApplicationId = "com.tagalong.game";
}
