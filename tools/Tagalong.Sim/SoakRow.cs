using System.Globalization;

namespace Tagalong.Sim;

/// <summary>One report of a soak: how far it got and what the world holds after that many runs.</summary>
/// <param name="Played">Runs finished so far, won or lost.</param>
/// <param name="Level">The profile's level, the one to play next.</param>
/// <param name="Objects">Game objects in the loaded units and among the survivors.</param>
/// <param name="HeapBytes">The managed heap after a full collection.</param>
/// <param name="Errors">Error lines so far.</param>
internal readonly record struct SoakRow(int Played, int Level, int Won, int Objects, long HeapBytes, int Errors, double GameSeconds)
{
    public const string Header = "played  level  won  objects  heap MB  errors  game min";

    public string Line => string.Create(
        CultureInfo.InvariantCulture,
        $"{Played,6}  {Level,5}  {Won,3}  {Objects,7}  {HeapBytes / 1048576.0,7:0.00}  {Errors,6}  {GameSeconds / 60,8:0.0}");
}
