namespace Tagalong.Sim;

/// <summary>One row of the difficulty curve: a group of up to ten levels and their means.</summary>
/// <param name="First">The first level number the group covers.</param>
/// <param name="Last">The last level number the group covers.</param>
/// <param name="Generated">Whether the group lies past the prebuilt levels.</param>
internal sealed record CurveRow(
    int First, int Last, bool Generated, int Played, double WinRate, double MeanLost, double MeanSeconds, double MeanMultiplier);
