namespace Tagalong.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tagalong-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLineTests()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "a-file"), "");
    }

    public void Dispose() => Directory.Delete(folder, true);

    private (int Code, string Error, LaunchOptions? Options) Run(params string[] args)
    {
        LaunchOptions? launched = null;
        var output = new StringWriter();
        var error = new StringWriter();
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
    public void ABadValueGivesOneLineNamingTheFlagAndExitCodeTwo(string args, string expected)
    {
        var (code, error, options) = Run(args.Split(' '));

        Assert.Equal(CommandLine.UsageError, code);
        Assert.Null(options);
        Assert.Equal(expected.Replace("{temp}", folder), Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)).TrimEnd());
    }

    [Fact]
    public void AnUnknownSamplingModeStillOffersTheChoices()
    {
        var (code, error, options) = Run("--msaa", "x");

        Assert.Equal(CommandLine.UsageError, code);
        Assert.Null(options);
        Assert.StartsWith("Cannot parse argument 'x' for option '--msaa'", error);
        Assert.Contains("Auto", error);
    }

    [Fact]
    public void GoodValuesReachTheGameAndAMissingDataFolderIsMade()
    {
        var data = Path.Combine(folder, "new", "data");

        var (code, error, options) = Run("--frames", "2147483647", "--seed", "-7", "--data-dir", data, "--headless");

        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.Equal(new LaunchOptions(data, -7, int.MaxValue, true), options);
        Assert.True(Directory.Exists(data));
    }
}
