/*
 * Checks the level files numbered from 1 to LevelDesigns.Count. Run reads and builds each file,
 * surveys the result and prints its line, then hands the collected surveys to WriteCoverage for
 * the totals. A missing or refused file makes the result false but does not stop the loop, so one
 * run names them all, and the totals cover only levels that loaded.
 */
using System.Globalization;

namespace Tagalong.LevelAuthor;

/// <summary>
/// Loads written level files the way the game does and reports on them: a line per level, then how often each
/// element kind and theme occurs. Returns false when a file is refused.
/// </summary>
public static class LevelCheck
{
    public static bool Run(string folder, TextWriter output)
    {
        using var host = new HeadlessHost();
        GameContent.Register(host.World);
        var surveys = new List<LevelSurvey>();
        var ok = true;
        for (var number = 1; number <= LevelDesigns.Count; number++)
        {
            var path = Path.Combine(folder, Levels.FileName(number));
            if (!File.Exists(path))
            {
                output.WriteLine($"L{number,-3} missing: {path}");
                ok = false;
                continue;
            }
            try
            {
                var file = LevelFileJson.ReadFile(path);
                var level = LevelBuilder.Build(file, "Level" + number.ToString(CultureInfo.InvariantCulture), host.World.Assets);
                var survey = LevelSurvey.Of(number, file, level);
                surveys.Add(survey);
                output.WriteLine(Line(survey));
            }
            catch (LevelFileException ex)
            {
                // Only a LevelFileException counts as a refusal; another exception ends the check
                // before the totals are written.
                output.WriteLine($"L{number,-3} refused: {ex.Message}");
                ok = false;
            }
        }
        output.WriteLine();
        WriteCoverage(surveys, output);
        return ok;
    }

    private static string Line(LevelSurvey s)
    {
        // One speed per part, in part order and with repeats kept, so the figures can be matched
        // to the parts of the file.
        var speeds = string.Join("/", s.Speeds.Select(v => v.ToString("0.#", CultureInfo.InvariantCulture)));
        var kinds = string.Join(" ", s.Kinds.Select(k => $"{Short(k.Key)}{k.Value}"));
        return string.Create(CultureInfo.InvariantCulture, $"L{s.Number,-3}{s.Theme,-13}{s.Length,6:0}u  speed {speeds,-22} {s.Seconds,5:0.0}s  {kinds}");
    }

    private static void WriteCoverage(List<LevelSurvey> surveys, TextWriter output)
    {
        output.WriteLine("Element kind           levels  count");
        // Going by the fixed list rather than the surveys makes an unused kind show up with zeros.
        // A kind absent from the list still appears in its level's line but gets no row here.
        var kinds = ElementKinds.All;
        foreach (var kind in kinds)
        {
            // Levels holding the kind at least once, against all its occurrences below: three in
            // one level and two in another give 2 and 5.
            var levels = surveys.Count(s => s.Kinds.ContainsKey(kind));
            var count = surveys.Sum(s => s.Kinds.GetValueOrDefault(kind));
            output.WriteLine($"{kind,-22} {levels,6} {count,6}");
        }
        output.WriteLine();
        output.WriteLine("Theme          levels");
        foreach (var theme in Enum.GetValues<EnvironmentTheme>()) output.WriteLine($"{theme,-14} {surveys.Count(s => s.Theme == theme),6}");
        output.WriteLine();
        // A layout is the sequence of kinds, block counts and part breaks. Levels that differ only
        // in positions, speeds or theme therefore count as one.
        var layouts = surveys.Select(s => s.Layout).Distinct().Count();
        output.WriteLine($"Distinct layouts: {layouts} of {surveys.Count}");
        // Min and Max throw on an empty list, which is what remains when no file loads.
        if (surveys.Count > 0)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Estimated play: {surveys.Min(s => s.Seconds):0.0} … {surveys.Max(s => s.Seconds):0.0} s"));
    }

    // "BabyElement" reads as "Baby", "SimpleObstacle" as "Simple", in the one-line summary.
    private static string Short(string kind) => kind.Replace("Element", "", StringComparison.Ordinal).Replace("Obstacle", "", StringComparison.Ordinal) + ":";
}
