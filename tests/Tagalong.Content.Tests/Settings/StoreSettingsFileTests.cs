/*
 * Checks that store settings are registered from a file with a web address, and that other input
 * leaves nothing to load but a warning. Tests with their own input write store.json into the
 * headless host's data folder and pass its path to Register, then look at Resources and the log.
 */
using Tagalong.Content;

namespace Tagalong.Content.Tests.Settings;

public class StoreSettingsFileTests
{
    [Fact]
    public void TheShippedFileGivesHttpsStorePages()
    {
        using var host = new HeadlessHost();
        StoreSettingsFile.Register(host.World.Assets);

        var store = StoreSettings.Current!;

        Assert.Empty(host.Log.Warnings);
        Assert.StartsWith("https://", store.storePrefix, StringComparison.Ordinal);
        Assert.All(new[] { store.gameId, store.promoFirstId, store.promoSecondId }, id => Assert.False(string.IsNullOrEmpty(id)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("""{ "storePrefix": "file:///usr/bin/", "gameId": "x" }""")]
    [InlineData("""{ "storePrefix": "javascript:alert(1)//", "gameId": "x" }""")]
    [InlineData("""{ "gameId": "x" }""")]
    public void AMissingBrokenOrNonWebFileOpensNoPageAndSaysWhy(string? json)
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.World.Platform.PersistentDataPath, "store.json");
        // The null case writes nothing, so Register meets a missing file.
        if (json != null) File.WriteAllText(path, json);
        StoreSettingsFile.Register(host.World.Assets, path);

        Assert.Null(Resources.Load<StoreSettings>(StoreSettings.PATH));
        // The warning has to name the file, so that whoever reads the log knows which one to mend.
        Assert.Contains(host.Log.Warnings, w => w.Contains(path, StringComparison.Ordinal));
    }

    [Fact]
    public void AHugeValueInABrokenFileIsCutShortInItsWarning()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.World.Platform.PersistentDataPath, "store.json");
        // Well-formed JSON, but with an array where the prefix should be a string.
        File.WriteAllText(path, "{ \"storePrefix\": [\"" + new string('x', 1 << 20) + "\"] }");
        StoreSettingsFile.Register(host.World.Assets, path);

        Assert.Null(Resources.Load<StoreSettings>(StoreSettings.PATH));
        // The path is quoted in the warning and its length differs between machines, so it is
        // added to the limit.
        Assert.InRange(Assert.Single(host.Log.Warnings).Length, 1, 1000 + path.Length);
    }
}
