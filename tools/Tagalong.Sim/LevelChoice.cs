namespace Tagalong.Sim;

/// <summary>
/// The levels a command plays, read from <c>--levels</c> and <c>--generated</c> the same way by each command:
/// the listed ones and the K levels past the prebuilt ones, ascending and each once. Without <c>--levels</c> every
/// prebuilt level is listed; the default count of generated levels holds only while neither flag is given.
/// </summary>
internal sealed class LevelChoice
{
    private readonly int prebuiltLevels;
    private readonly int defaultGenerated;
    private IReadOnlyList<int> listed;
    private int? generated;

    public LevelChoice(int prebuiltLevels, int defaultGenerated = 0)
    {
        this.prebuiltLevels = prebuiltLevels;
        this.defaultGenerated = defaultGenerated;
        listed = [.. Enumerable.Range(1, prebuiltLevels)];
    }

    /// <summary>True once either flag was given.</summary>
    public bool Given { get; private set; }

    /// <summary>Every level chosen, ascending, each once.</summary>
    public IReadOnlyList<int> Levels
    {
        get
        {
            var levels = new SortedSet<int>(listed);
            var count = generated ?? (Given ? 0 : defaultGenerated);
            for (var level = prebuiltLevels + 1; level <= prebuiltLevels + count; level++) levels.Add(level);
            return [.. levels];
        }
    }

    /// <summary>Reads <paramref name="value"/> when <paramref name="flag"/> is one of the two flags; false with one line naming it otherwise.</summary>
    public bool TryRead(string flag, string value, out string error)
    {
        error = "";
        Given = true;
        if (flag == "--levels")
        {
            if (LevelList.TryParse(value, out var levels, out var why))
            {
                listed = levels;
                return true;
            }
            error = "--levels: " + why;
            return false;
        }
        if (flag == "--generated" && OptionValues.TryCount(value, 0, LevelList.Highest - prebuiltLevels, out var count))
        {
            generated = count;
            return true;
        }
        error = flag == "--generated" ? $"--generated takes a count of levels from 0, not '{value}'" : $"unknown flag '{flag}'";
        return false;
    }
}
