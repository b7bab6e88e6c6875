/*
 * Loads each level from 1 to AssetManager.levelCount once, in a class fixture, and keeps a survey
 * of every level that loaded together with the errors logged on the way. The first three tests
 * read only that shared result, so they must not change it. The last two leave the loaded levels
 * alone and compare text: the JSON files under the repository's content/Levels folder against what
 * LevelDesigns generates, and against their own read-and-write round trip.
 */
using Tagalong.Content;
using Tagalong.LevelAuthor;

namespace Tagalong.Content.Tests.Levels;

/// <summary>The shipped levels as a set: they load, they cover what the game has, and the design code still makes them.</summary>
public sealed class ShippedLevelsTests : IClassFixture<ShippedLevelsTests.Loaded>
{
    private readonly Loaded loaded;

    public ShippedLevelsTests(Loaded loaded) => this.loaded = loaded;

    [Fact]
    public void EveryLevelLoadsThroughTheGamesLoaderWithoutAnError()
    {
        Assert.Equal(AssetManager.levelCount, LevelDesigns.Count);
        Assert.Empty(loaded.Errors);
        // The fixture skips a level that does not load, so a failed level shows here as a gap in
        // the numbers: 1, 2, 4 fails when level 3 is missing.
        Assert.Equal(Enumerable.Range(1, AssetManager.levelCount), loaded.Surveys.Select(s => s.Number));
    }

    [Fact]
    public void EveryKindAppearsInFiveLevelsAndEveryThemeInEight()
    {
        // Counts levels that contain the kind, not placements of it: ten of one kind in a single
        // level count once.
        Assert.All(ElementKinds.All, kind => Assert.True(loaded.Surveys.Count(s => s.Kinds.ContainsKey(kind)) >= 5, kind + " is in fewer than five levels."));
        Assert.All(Enum.GetValues<EnvironmentTheme>(), theme => Assert.True(loaded.Surveys.Count(s => s.Theme == theme) >= 8, theme + " is in fewer than eight levels."));
    }

    [Fact]
    public void NoTwoLevelsShareALayoutAndEachPlaysFor25To60Seconds()
    {
        var alike = loaded.Surveys.GroupBy(s => s.Layout).Where(g => g.Count() > 1).Select(g => string.Join(" and ", g.Select(s => "level " + s.Number)));
        Assert.Empty(alike);
        Assert.All(loaded.Surveys, s => Assert.True(s.Seconds is >= 25f and <= 60f, $"Level {s.Number} plays for {s.Seconds:0.0} s."));
    }

    [Fact]
    public void TheDesignCodeWritesTheCommittedFilesUnchanged()
    {
        var folder = Path.Combine(RepositoryRoot(), "content", "Levels");
        var committed = Directory.GetFiles(folder, "Level*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal);
        // Both lists are sorted the same way because the order of Directory.GetFiles is not
        // guaranteed. A leftover file fails this check just as a missing one does.
        Assert.Equal(LevelDesigns.Numbers.Select(Tagalong.Content.Levels.FileName).Order(StringComparer.Ordinal), committed);
        foreach (var number in LevelDesigns.Numbers)
        {
            var path = Path.Combine(folder, Tagalong.Content.Levels.FileName(number));
            Assert.True(File.ReadAllText(path) == LevelDesigns.Text(number), $"{path} is not what the design code writes; run the level author's write command.");
        }
    }

    [Fact]
    public void EveryCommittedFileReadAndWrittenAgainIsTheSameText()
    {
        // What an editor saves after changing nothing: a diff of a saved level shows only what was changed.
        var folder = Path.Combine(RepositoryRoot(), "content", "Levels");
        foreach (var number in LevelDesigns.Numbers)
        {
            var path = Path.Combine(folder, Tagalong.Content.Levels.FileName(number));
            Assert.True(File.ReadAllText(path) == LevelFileText.Write(LevelFileJson.ReadFile(path)), $"{path} reads and writes back differently.");
        }
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder to the first ancestor that holds the solution file,
        // so the tests do not depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tagalong.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException("No Tagalong.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>Every shipped level loaded once through the registered loaders, for all the tests of the set.</summary>
    public sealed class Loaded : IDisposable
    {
        private readonly HeadlessHost host = new();

        public Loaded()
        {
            GameContent.Register(host.World);
            for (var number = 1; number <= AssetManager.levelCount; number++)
            {
                var level = host.World.Assets.Load<GameObject>(Tagalong.Content.Levels.PathOf(number));
                if (level == null) continue;
                var file = LevelFileJson.ReadFile(Path.Combine(Tagalong.Content.Levels.ShippedFolder, Tagalong.Content.Levels.FileName(number)));
                Surveys.Add(LevelSurvey.Of(number, file, level));
            }
            // Copied after the loop, so it covers registration and every load.
            Errors = [.. host.Log.Errors];
        }

        public List<LevelSurvey> Surveys { get; } = new();

        public string[] Errors { get; }

        public void Dispose() => host.Dispose();
    }
}
