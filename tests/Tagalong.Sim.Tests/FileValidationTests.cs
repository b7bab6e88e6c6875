/*
 * Drives FileValidation.Run with argument arrays and string writers, and checks its exit code and
 * text. A shipped level must give code 0 and a line on the output; a bad file or a missing name
 * must give code 2 and a reason on the error writer. Files written by the tests live in a
 * temporary folder that is made and deleted around each case.
 */
using Tagalong.Sim;

namespace Tagalong.Sim.Tests;

/// <summary>validate --file: one level file played once by the computer player, as the level editor's trial plays it.</summary>
public sealed class FileValidationTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each case, so each one gets a folder of its
    /// own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tagalong-file-validation-" + Guid.NewGuid().ToString("N"));

    public FileValidationTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void AShippedLevelIsWonAndSaysSoOnOneLine()
    {
        var output = new StringWriter();
        var code = FileValidation.Run(["validate", "--file", Path.Combine(Tagalong.Content.Levels.ShippedFolder, "Level5.json")], output, new StringWriter());

        Assert.Equal(0, code);
        Assert.Matches(@"^Level5\.json: Won with \d+ followers at the finish in \d+\.\d s\.$", output.ToString().Trim());
    }

    [Theory]
    [InlineData("{}", "refused: snakeLength: is missing")]
    [InlineData("{\"snakeLength\":", "cannot be played")]
    [InlineData(null, "needs the level file")]
    public void AFileThatIsNoLevelOrNoFileAtAllIsRefusedWithCodeTwo(string? text, string said)
    {
        // A null text stands for a line that ends after --file: nothing is written, and the path
        // is left out of the arguments.
        var path = Path.Combine(folder, "level.json");
        if (text != null) File.WriteAllText(path, text);
        var errors = new StringWriter();
        string[] args = text == null ? ["validate", "--file"] : ["validate", "--file", path];

        Assert.Equal(2, FileValidation.Run(args, new StringWriter(), errors));
        Assert.Contains(said, errors.ToString(), StringComparison.Ordinal);
    }
}
