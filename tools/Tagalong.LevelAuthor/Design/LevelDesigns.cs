namespace Tagalong.LevelAuthor;

/// <summary>Every shipped level as the design code makes it: the first by hand, the others from the level table.</summary>
public static class LevelDesigns
{
    public static int Count => LevelTable.Rows.Length + 1;

    /// <summary>The level file of level <paramref name="number"/>.</summary>
    public static LevelFile File(int number)
    {
        if (number == 1) return FirstLevel.File;
        var recipe = Recipe(number) ?? throw new ArgumentOutOfRangeException(nameof(number), number, "The level table has no such row.");
        return LevelComposer.Compose(recipe);
    }

    /// <summary>The table row of level <paramref name="number"/>; the first level has none.</summary>
    public static LevelRecipe? Recipe(int number) => LevelTable.Rows.FirstOrDefault(r => r.Number == number);

    /// <summary>The numbers of the levels the design code makes.</summary>
    public static IEnumerable<int> Numbers => new[] { 1 }.Concat(LevelTable.Rows.Select(r => r.Number));

    /// <summary>The file text of level <paramref name="number"/>.</summary>
    public static string Text(int number) => LevelFileText.Write(File(number));
}
