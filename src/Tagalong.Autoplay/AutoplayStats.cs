namespace Tagalong.Autoplay;

/// <summary>What the computer player has done so far; tests and the log read it.</summary>
public sealed class AutoplayStats
{
    /// <summary>Runs that ended on the finish stage.</summary>
    public int LevelsWon { get; internal set; }

    /// <summary>Runs that ended with no follower left to lose.</summary>
    public int LevelsLost { get; internal set; }

    /// <summary>Screens the player left by a tap: home, result, reward, chest room, advertisement.</summary>
    public int ScreensPassed { get; internal set; }

    /// <summary>Advertisements closed by their close control.</summary>
    public int AdsClosed { get; internal set; }

    /// <summary>Taps on buttons and on empty screen space.</summary>
    public int Taps { get; internal set; }

    /// <summary>Followers in the chain when each run reached its finish line, in run order.</summary>
    public List<int> FollowersAtFinish { get; } = new();

    /// <summary>The bonus multiplier each won run landed with, in run order.</summary>
    public List<int> Multipliers { get; } = new();

    public int LevelsPlayed => LevelsWon + LevelsLost;

    public override string ToString() =>
        $"won {LevelsWon}, lost {LevelsLost}, screens {ScreensPassed}, ads {AdsClosed}, taps {Taps}, followers at finish [{string.Join(", ", FollowersAtFinish)}]";
}
