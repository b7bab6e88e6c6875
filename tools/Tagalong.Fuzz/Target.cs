namespace Tagalong.Fuzz;

/// <summary>The file a case damages.</summary>
internal enum Target
{
    /// <summary>"user.dat" in the data folder.</summary>
    Save,

    /// <summary>"prefs.json" in the data folder.</summary>
    Prefs,

    /// <summary>The ads settings shipped beside the game.</summary>
    Ads,

    /// <summary>The store settings shipped beside the game.</summary>
    Store,

    /// <summary>A level file.</summary>
    Level,
}
