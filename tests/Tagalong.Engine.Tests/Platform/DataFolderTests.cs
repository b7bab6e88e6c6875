using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Platform;

public class DataFolderTests
{
    /// <summary>Reads "NAME=value;NAME=value" as the process environment.</summary>
    private static Func<string, string?> Environment(string variables)
    {
        var map = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        return name => map.GetValueOrDefault(name);
    }

    [Theory]
    [InlineData("/explicit", "TAGALONG_DATA_DIR=/env;XDG_DATA_HOME=/xdg;HOME=/home/u", RuntimePlatform.Linux, "/explicit")]
    [InlineData(null, "TAGALONG_DATA_DIR=/env;XDG_DATA_HOME=/xdg;HOME=/home/u", RuntimePlatform.Linux, "/env")]
    [InlineData("  ", "TAGALONG_DATA_DIR=/env;HOME=/home/u", RuntimePlatform.Windows, "/env")]
    [InlineData(null, "TAGALONG_DATA_DIR= ;XDG_DATA_HOME=/xdg;HOME=/home/u", RuntimePlatform.Linux, "/xdg/tagalong")]
    [InlineData(null, "XDG_DATA_HOME=;HOME=/home/u", RuntimePlatform.Linux, "/home/u/.local/share/tagalong")]
    [InlineData(null, "XDG_DATA_HOME=relative/data;HOME=/home/u", RuntimePlatform.Linux, "/home/u/.local/share/tagalong")]
    [InlineData(null, "XDG_DATA_HOME=/xdg;HOME=/home/u", RuntimePlatform.Other, "/xdg/tagalong")]
    [InlineData(null, "XDG_DATA_HOME=/xdg;HOME=/Users/u", RuntimePlatform.MacOS, "/Users/u/Library/Application Support/Tagalong")]
    [InlineData(null, "LOCALAPPDATA=/appdata;HOME=/home/u", RuntimePlatform.Windows, "/appdata/Tagalong")]
    public void TheExplicitFolderWinsThenTheVariableThenThePlatformDefault(string? explicitDir, string environment, RuntimePlatform platform, string expected)
    {
        var folder = DataFolder.Locate(explicitDir, Environment(environment), platform);

        Assert.True(Path.IsPathFullyQualified(folder), folder);
        Assert.Equal(Path.GetFullPath(expected), Path.GetFullPath(folder));
    }

    [Fact]
    public void ARelativeFolderIsMadeAbsoluteAndResolvingCreatesIt()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Locate("saves", Environment(""), RuntimePlatform.Linux));

        using var temp = new TempFolder();
        var nested = Path.Combine(temp.Path, "a", "b");
        Assert.Equal(nested, DataFolder.Resolve(null, Environment("TAGALONG_DATA_DIR=" + nested), RuntimePlatform.Linux));
        Assert.True(Directory.Exists(nested));
    }

    [Theory]
    [InlineData("")]
    [InlineData("below")]
    public void AFolderThatCannotBeMadeFallsBackToTheTemporaryFolderWithAWarning(string below)
    {
        using var temp = new TempFolder();
        var blocker = temp.File("a-file");
        File.WriteAllText(blocker, "kept");
        var wanted = Path.Combine(blocker, below);

        var folder = DataFolder.ResolveOrFallback(null, Environment("TAGALONG_DATA_DIR=" + wanted), RuntimePlatform.Linux, out var warning);

        Assert.Equal(DataFolder.Fallback, folder);
        Assert.True(Directory.Exists(folder));
        Assert.StartsWith("The data folder cannot be used (", warning);
        Assert.Equal("kept", File.ReadAllText(blocker));
    }
}
