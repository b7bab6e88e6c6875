namespace Tagalong.Sim;

/// <summary>The error lines the game writes in a healthy run, so they are counted apart from real faults.</summary>
internal static class KnownErrors
{
    // A fresh profile has no save file yet, and a struck crate column writes its index; neither is the level's fault.
    public static bool IsBenign(string error) => error == "Cannot load game data!" || int.TryParse(error, out _);
}
