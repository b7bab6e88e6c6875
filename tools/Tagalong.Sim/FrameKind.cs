namespace Tagalong.Sim;

/// <summary>What a frame of the bench was spent on.</summary>
internal enum FrameKind
{
    /// <summary>The run is on: Gameplay is in its play state.</summary>
    Play,

    /// <summary>Home, result, skin reward, chest room or an advertisement is up.</summary>
    Screens,

    /// <summary>A scene unit was loaded or unloaded, or asked to be: the level's preparation, or a screen being built or taken down.</summary>
    Load,

    /// <summary>
    /// What shows changed without a unit loading: an advertisement opened or closed or the advertising service
    /// answered (loaded, failed to fill, rewarded), the run started or ended, or the save was written.
    /// </summary>
    Change,

    /// <summary>Anything else, such as the finish stage before the result screen opens.</summary>
    Other,
}
