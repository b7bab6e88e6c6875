namespace Tagalong.Sim;

/// <summary>How a played level ended.</summary>
internal enum LevelOutcome
{
    /// <summary>The runner landed on the finish stage.</summary>
    Won,

    /// <summary>A hit found no follower left to lose.</summary>
    Lost,

    /// <summary>The run had not ended when the time limit came.</summary>
    Timeout,

    /// <summary>The game logged an error, such as a refused level file: whatever was played was not the level.</summary>
    Broken,
}
