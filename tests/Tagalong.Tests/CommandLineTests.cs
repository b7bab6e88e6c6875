/*
 * Checks the game's command line from the raw words to the LaunchOptions handed to the launcher,
 * without starting a game. Each case goes through Run, which puts in a launcher that only records
 * its options. Refused lines must end with the usage code, an error text and no launch; accepted
 * ones with code 0, no error and the right options. The constructor lays out the small files and
 * the folder that the cases refer to.
 */
using Tagalong.Game;

namespace Tagalong.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tagalong-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLineTests()
    {
        Directory.CreateDirectory(folder);
        // One empty file serves two kinds of case: a path that cannot be a data folder, and a
        // level file with nothing in it.
        File.WriteAllText(Path.Combine(folder, "a-file"), "");
        File.WriteAllText(Path.Combine(folder, "level.json"), LevelFiles.Won);
        // Renaming the key 'points' to 'point' leaves valid JSON with an unknown member, which the
        // reader must report by its place, parts[0].point.
        File.WriteAllText(Path.Combine(folder, "misspelt.json"), LevelFiles.Won.Replace("\"points\"", "\"point\"", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Runs one command line and returns its exit code, its error text and the options that reached
    /// the launcher. The options stay null if the launcher was not called, which is how the tests
    /// tell a refusal from a launch.
    /// </summary>
    private (int Code, string Error, LaunchOptions? Options) Run(params string[] args)
    {
        LaunchOptions? launched = null;
        var output = new StringWriter();
        var error = new StringWriter();
        // The folder's path is put in after the line has been split, so a space in that path
        // cannot break an argument in two.
        var code = CommandLine.Run(args.Select(a => a.Replace("{temp}", folder)).ToArray(), options =>
        {
            launched = options;
            return 0;
        }, output, error);
        return (code, error.ToString(), launched);
    }

    [Theory]
    [InlineData("--frames abc", "--frames takes a positive number of frames from 1 to 2147483647, not 'abc'.")]
    [InlineData("--frames 1.5", "--frames takes a positive number of frames from 1 to 2147483647, not '1.5'.")]
    [InlineData("--frames 2147483648", "--frames takes a positive number of frames from 1 to 2147483647, not '2147483648'.")]
    [InlineData("--frames 0", "--frames takes a positive number of frames from 1 to 2147483647, not '0'.")]
    [InlineData("--seed abc", "--seed takes a whole number from -2147483648 to 2147483647, not 'abc'.")]
    [InlineData("--window 3", "--window: '3' is not a window size; write it as WIDTHxHEIGHT in pixels, for example 540x960.")]
    [InlineData("--headless --gallery x.png", "--gallery draws its pictures with the window's GL; it cannot be used with --headless.")]
    [InlineData("--data-dir {temp}/a-file", "--data-dir takes a folder that exists or can be made: '{temp}/a-file' is a file.")]
    [InlineData("--data-dir {temp}/a-file/saves", "--data-dir takes a folder that exists or can be made: '{temp}/a-file/saves' is under the file '{temp}/a-file'.")]
    [InlineData("--level {temp}/none.json", "--level: cannot play '{temp}/none.json': does not exist.")]
    [InlineData("--level {temp}", "--level: cannot play '{temp}': does not exist as a file.")]
    [InlineData("--level {temp}/a-file", "--level: cannot play '{temp}/a-file': is empty or not a regular file.")]
    [InlineData("--level {temp}/misspelt.json", "--level: cannot play '{temp}/misspelt.json': parts[0].point: is not a member a level file has here.")]
    [InlineData("--from 0:10", "--from begins the run of --level part way along; it cannot be used without --level.")]
    [InlineData("--level {temp}/level.json --from 10", "--from takes PART:DISTANCE, a part's number from 0 and a distance along it from 0, such as 2:40.5, not '10'.")]
    [InlineData("--level {temp}/level.json --from :10", "--from takes PART:DISTANCE, a part's number from 0 and a distance along it from 0, such as 2:40.5, not ':10'.")]
    [InlineData("--level {temp}/level.json --from -1:10", "--from takes PART:DISTANCE, a part's number from 0 and a distance along it from 0, such as 2:40.5, not '-1:10'.")]
    [InlineData("--level {temp}/level.json --from 0:-10", "--from takes PART:DISTANCE, a part's number from 0 and a distance along it from 0, such as 2:40.5, not '0:-10'.")]
    [InlineData("--level {temp}/level.json --from 0:ten", "--from takes PART:DISTANCE, a part's number from 0 and a distance along it from 0, such as 2:40.5, not '0:ten'.")]
    [InlineData("--level {temp}/level.json --from 0:Infinity", "--from takes PART:DISTANCE, a part's number from 0 and a distance along it from 0, such as 2:40.5, not '0:Infinity'.")]
    [InlineData("--level {temp}/level.json --from 0.5:10", "--from takes PART:DISTANCE, a part's number from 0 and a distance along it from 0, such as 2:40.5, not '0.5:10'.")]
    public void ABadValueGivesOneLineNamingTheFlagAndExitCodeTwo(string args, string expected)
    {
        var (code, error, options) = Run(args.Split(' '));

        Assert.Equal(CommandLine.UsageError, code);
        Assert.Null(options);
        // The same folder is put into the expected text, since attributes can hold only constants.
        // Assert.Single demands exactly one line that is not empty, and TrimEnd removes a carriage
        // return left by the split.
        Assert.Equal(expected.Replace("{temp}", folder), Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)).TrimEnd());
    }

    [Fact]
    public void AnUnknownSamplingModeStillOffersTheChoices()
    {
        var (code, error, options) = Run("--msaa", "x");

        Assert.Equal(CommandLine.UsageError, code);
        Assert.Null(options);
        // Only the start of this message and one of the choices are compared, so the list of modes
        // can grow without breaking the test.
        Assert.StartsWith("Cannot parse argument 'x' for option '--msaa'", error);
        Assert.Contains("Auto", error);
    }

    [Fact]
    public void ALevelFileIsReadAsItIsNamedAndAStartPointReachesTheGameAsNumbers()
    {
        var path = Path.Combine(folder, "level.json");

        var (code, error, options) = Run("--level", path, "--from", "0:40.5", "--headless");

        Assert.Equal(0, code);
        Assert.Equal("", error);
        // The path must come back exactly as it was given, and the file must already be read: its
        // parts are there before any world exists.
        Assert.Equal(path, options!.Level!.Path);
        Assert.Equal(["GroupPath", "FinishLine"], options.Level.File.Parts!.Select(p => p.Kind));
        // '0:40.5' is split at the colon into part 0 and a distance of 40.5. The distance is
        // checked here only for its form; whether it lies on the road is decided when the level is
        // installed.
        Assert.Equal(new StartPoint(0, 40.5f), options.From);
        Assert.True(options.Headless);
    }

    [Fact]
    public void GoodValuesReachTheGameAndAMissingDataFolderIsMade()
    {
        // Neither 'new' nor 'data' exists, so both folders have to be made on the way.
        var data = Path.Combine(folder, "new", "data");

        // 2147483647 is the largest number of frames allowed; one more is among the refused cases
        // above.
        var (code, error, options) = Run("--frames", "2147483647", "--seed", "-7", "--data-dir", data, "--headless");

        Assert.Equal(0, code);
        Assert.Equal("", error);
        // The options are compared as a whole, so those not named on the line must hold their
        // defaults as well.
        Assert.Equal(new LaunchOptions(data, -7, int.MaxValue, true), options);
        Assert.True(Directory.Exists(data));
    }
}
