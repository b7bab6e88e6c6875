namespace Tagalong.Game;

/// <summary>A place on a level to begin a run from: part <see cref="Part"/> (0-based, a road) at <see cref="Distance"/> along it.</summary>
public readonly record struct StartPoint(int Part, float Distance);

/// <summary>
/// Set in the world's services when the game was started to try one level out, as the level editor does: the
/// level registered for the profile's level is played even past the prebuilt ones, which are otherwise
/// generated, and the run may begin part way along one of its roads.
/// </summary>
public sealed class LevelTrial
{
    public LevelTrial(StartPoint? from = null) => From = from;

    /// <summary>Where the run begins; null for the level's own start.</summary>
    public StartPoint? From { get; }

    /// <summary>The trial of the running world, or null for an ordinary game.</summary>
    public static LevelTrial? Current => World.CurrentOrNull?.Services.Get<LevelTrial>();
}
