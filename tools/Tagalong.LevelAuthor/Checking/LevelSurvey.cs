using System.Globalization;

namespace Tagalong.LevelAuthor;

/// <summary>What one level holds and how long it plays, read from its file and its built template.</summary>
public sealed record LevelSurvey(int Number, EnvironmentTheme Theme, float Length, float[] Speeds, float Seconds, SortedDictionary<string, int> Kinds, string Layout)
{
    /// <summary>The name the finish's bonus blocks are counted under.</summary>
    public const string BonusBlocks = nameof(BonusCoinElement);

    /// <summary>Surveys <paramref name="file"/>, whose built template is <paramref name="level"/>.</summary>
    public static LevelSurvey Of(int number, LevelFile file, GameObject level)
    {
        var parts = level.GetComponentsInChildren<LevelPart>();
        var length = parts.Sum(p => p.Length);
        // Boosts are left out: the estimate is the longest a clean run takes.
        var seconds = parts.Sum(p => p.Length / p.speed);
        var kinds = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var sequence = new List<string>();
        foreach (var part in file.Parts!)
        {
            Count(part.Elements, kinds, sequence);
            if (part.Blocks is > 0 and var blocks)
            {
                kinds[BonusBlocks] = kinds.GetValueOrDefault(BonusBlocks) + blocks;
                sequence.Add(BonusBlocks + "×" + blocks.ToString(CultureInfo.InvariantCulture));
            }
            sequence.Add("|");
        }
        return new LevelSurvey(number, file.Theme!.Value, length, [.. parts.Select(p => p.speed)], seconds, kinds, string.Join(" ", sequence));
    }

    private static void Count(List<ElementEntry>? elements, SortedDictionary<string, int> kinds, List<string> sequence)
    {
        if (elements == null) return;
        foreach (var element in elements)
        {
            kinds[element.Kind!] = kinds.GetValueOrDefault(element.Kind!) + 1;
            sequence.Add(element.Kind!);
            Count(element.Elements, kinds, sequence);
        }
    }
}
