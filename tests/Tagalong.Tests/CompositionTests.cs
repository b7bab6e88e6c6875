/*
 * Checks how Composition puts a game together: CreateWorld makes a world and its log from the
 * launch options, then Install adds the game to it. The tests look at what the world answers with
 * in windowed and headless runs, at level files refused during Install, and at a game that cannot
 * write its log. Each test has its own data folder, and the log is disposed before that folder is
 * deleted.
 */
using Tagalong.Engine;

namespace Tagalong.Tests;

public sealed class CompositionTests : IDisposable
{
    /// <summary>
    /// A saved profile with level 7 and 40 coins, the two values the last test looks for after its
    /// run.
    /// </summary>
    private const string Save = "{\"noAds\":false,\"firstOpen\":false,\"rateShowed\":false,\"coins\":40,\"level\":7,\"currentSkin\":0,\"ownedSkins\":[],\"skinProgress\":0,\"unlockSkinIndex\":0,\"keyAmount\":2}";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tagalong-composition-" + Guid.NewGuid().ToString("N"));

    public CompositionTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void TheGameReportsItselfAsTheStoreSettingsNameItSoRatingAndTheStoreButtonOpenOnePage()
    {
        // The two nulls leave the seed and the number of frames unset.
        var world = Composition.CreateWorld(new LaunchOptions(folder, null, null, Headless: true), out var logFile);
        using (logFile)
        {
            Composition.Install(world);
            var store = world.Assets.Load<Tagalong.Game.StoreSettings>(Tagalong.Game.StoreSettings.PATH)!;
            Assert.Equal(store.gameId, world.Platform.Identifier);
            // The default identifier is ruled out as well, so the test cannot pass merely because
            // the store settings hold that same default.
            Assert.NotEqual(WorldOptions.DefaultApplicationId, world.Platform.Identifier);
            world.Quit();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWindowRunOpensAddressesWithTheSystemsOpenerAndAHeadlessOneOnlyLogsThem(bool headless)
    {
        var world = Composition.CreateWorld(new LaunchOptions(folder, null, null, Headless: headless), out var logFile);
        using (logFile)
        {
            // Both directions are checked: a window run must have the desktop opener, and a
            // headless run must not.
            Assert.Equal(!headless, world.Platform.UrlOpener is Tagalong.Desktop.DesktopUrlOpener);
            if (headless)
            {
                // The sink is added just before the call, so it catches the message of this
                // opening. The address is tried only when headless, as a window run would really
                // open it.
                var capture = new LogCapture();
                world.Log.AddSink(capture);
                world.Platform.OpenUrl("https://example.com/");
                Assert.Contains(capture.Messages(LogLevel.Info), m => m.Contains("would have opened 'https://example.com/'"));
            }
            world.Quit();
        }
    }

    [Fact]
    public void TheInstalledHouseAdsAnswerForTheNetworkSoTheRewardedOffersNeedNoConnection()
    {
        var world = Composition.CreateWorld(new LaunchOptions(folder, null, null, Headless: true), out var logFile);
        using (logFile)
        {
            // Nothing installed yet: a bare world reaches nothing.
            Assert.Equal(NetworkReachability.NotReachable, world.Platform.InternetReachability);
            // The order matters: the world is asked once before Install and once after, which
            // shows that Install is what changes the answer.
            Composition.Install(world);
            Assert.IsType<Tagalong.Game.AdReachability>(world.Platform.ReachabilitySource);
            Assert.Equal(NetworkReachability.ReachableViaLocalArea, world.Platform.InternetReachability);
            world.Quit();
        }
    }

    /// <summary>
    /// Each case names a level, a start point or null, and the refusal expected or null. The road
    /// is 120.5 units long, so a start at 120.5 is still allowed and one at 121 is not.
    /// </summary>
    [Theory]
    [InlineData(nameof(LevelFiles.CoinPastTheEnd), null, "--level: cannot play '{path}': parts[0].elements[0].at: puts the element at 300, past the end of its road (120.5 units long).")]
    [InlineData(nameof(LevelFiles.Won), "1:0", "--from 1:0: part 1 is not a road (GroupPath) but a FinishLine.")]
    [InlineData(nameof(LevelFiles.Won), "2:0", "--from 2:0: the level has no part 2; its parts are 0 to 1.")]
    [InlineData(nameof(LevelFiles.Won), "0:121", "--from 0:121: part 0 is a road 120.5 units long; 121 is past its end.")]
    [InlineData(nameof(LevelFiles.Won), "0:120.5", null)]
    public void ALevelFileIsBuiltAtInstallAndWhatCannotBePlayedIsRefusedBeforeAnythingStarts(string file, string? from, string? refused)
    {
        var path = Path.Combine(folder, file + ".json");
        // The case carries the name of a LevelFiles member, which also names the file on disk. Any
        // name but Won writes CoinPastTheEnd, so a new level needs its own branch here.
        File.WriteAllText(path, file == nameof(LevelFiles.Won) ? LevelFiles.Won : LevelFiles.CoinPastTheEnd);
        string[] args = from == null ? ["--level", path] : ["--level", path, "--from", from];
        LaunchOptions? options = null;
        // The options come from the real command line, which must accept all these cases with code
        // 0. The faults lie in how the level's parts fit together, and are found only by Install.
        Assert.Equal(0, CommandLine.Run([.. args, "--headless", "--data-dir", folder], o =>
        {
            options = o;
            return 0;
        }));

        var world = Composition.CreateWorld(options!, out var logFile);
        using (logFile)
        {
            // Install returns null when the level can be played and the message to show when it
            // cannot.
            Assert.Equal(refused?.Replace("{path}", path), Composition.Install(world, options!));
            // A refused level leaves the game unstarted; a good one is tried out and runs.
            Assert.Equal(refused == null, world.Services.Get<Tagalong.Game.LevelTrial>() != null);
            if (refused == null) Assert.Equal(0, HeadlessLoop.Run(world, 2));
        }
    }

    [Fact]
    public void ALogFileThatCannotBeCreatedLeavesAConsoleOnlyGameThatPlaysAndSaves()
    {
        // A folder that already bears the log's name keeps the file from being created. It has to
        // be there before CreateWorld, as does the save for the game to load it.
        Directory.CreateDirectory(Path.Combine(folder, FileLogSink.FileName));
        File.WriteAllText(Path.Combine(folder, "user.dat"), Save);

        var world = Composition.CreateWorld(new LaunchOptions(folder, 1, 30, Headless: true), out var logFile);
        using (logFile)
        {
            Composition.Install(world);
            Assert.Equal(0, HeadlessLoop.Run(world, 30));
        }

        // The sink is still handed out when its file cannot be made; a null path is the sign that
        // nothing is written to disk.
        Assert.Null(((FileLogSink)logFile).FilePath);
        var saved = File.ReadAllText(Path.Combine(folder, "user.dat"));
        // The level and coins must still be those of Save, so a run that put a fresh profile in
        // its place would fail here.
        Assert.Contains("\"level\":7", saved);
        Assert.Contains("\"coins\":40", saved);
    }
}
