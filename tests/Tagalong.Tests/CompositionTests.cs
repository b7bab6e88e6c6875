using Tagalong.Engine;

namespace Tagalong.Tests;

public sealed class CompositionTests : IDisposable
{
    private const string Save = "{\"noAds\":false,\"firstOpen\":false,\"rateShowed\":false,\"coins\":40,\"level\":7,\"currentSkin\":0,\"ownedSkins\":[],\"skinProgress\":0,\"unlockSkinIndex\":0,\"keyAmount\":2}";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tagalong-composition-" + Guid.NewGuid().ToString("N"));

    public CompositionTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void ALogFileThatCannotBeCreatedLeavesAConsoleOnlyGameThatPlaysAndSaves()
    {
        Directory.CreateDirectory(Path.Combine(folder, FileLogSink.FileName));
        File.WriteAllText(Path.Combine(folder, "user.dat"), Save);

        var world = Composition.CreateWorld(new LaunchOptions(folder, 1, 30, Headless: true), out var logFile);
        using (logFile)
        {
            Composition.Install(world);
            Assert.Equal(0, HeadlessLoop.Run(world, 30));
        }

        Assert.Null(((FileLogSink)logFile).FilePath);
        var saved = File.ReadAllText(Path.Combine(folder, "user.dat"));
        Assert.Contains("\"level\":7", saved);
        Assert.Contains("\"coins\":40", saved);
    }
}
