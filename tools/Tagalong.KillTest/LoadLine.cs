using System.Text.RegularExpressions;

namespace Tagalong.KillTest;

/// <summary>Finds the profile the game says it loaded in its log, "tagalong.log" in the data folder.</summary>
internal static partial class LoadLine
{
    public const string LogName = "tagalong.log";

    [GeneratedRegex(@"Profile loaded: level (\d+), (\d+) coins")]
    private static partial Regex Pattern();

    /// <summary>Level and coins of the first load line in <paramref name="log"/>, or null before the game logs one.</summary>
    public static (int Level, int Coins)? Find(string log)
    {
        var match = Pattern().Match(log);
        if (!match.Success) return null;
        return (int.Parse(match.Groups[1].ValueSpan, provider: System.Globalization.CultureInfo.InvariantCulture),
            int.Parse(match.Groups[2].ValueSpan, provider: System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Reads the log in <paramref name="dataDir"/>, which the game shares while it writes.</summary>
    public static (int Level, int Coins)? Read(string dataDir)
    {
        try
        {
            using var stream = new FileStream(Path.Combine(dataDir, LogName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return Find(reader.ReadToEnd());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
