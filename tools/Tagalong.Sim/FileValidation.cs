using Tagalong.Content;
using Tagalong.Editor;

namespace Tagalong.Sim;

/// <summary>validate --file FILE: plays one level file once with the computer player, as the editor's trial does, and says how it went.</summary>
internal static class FileValidation
{
    public const string Usage = "usage: Tagalong.Sim validate --file FILE.json [--seed N]";

    private static readonly string[] Flags = ["--file", "--seed"];

    /// <summary>0 when the level was won, 1 when it was lost or not finished, 2 when the arguments or the file are no good (the game refuses it, or its run logs an error).</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        string? path = null;
        var seed = 1;
        for (var i = 1; i < args.Count; i++)
        {
            if (!OptionValues.TryFlag(args, ref i, Flags, out var flag, out var value, out var error))
            {
                // A bare --file is said below, with what it wants.
                if (flag == "--file" && i + 1 >= args.Count) break;
                errors.WriteLine(error + "; " + Usage);
                return 2;
            }
            if (flag == "--file") path = value;
            else if (!OptionValues.TrySeed(value, out seed, out error))
            {
                errors.WriteLine(error);
                return 2;
            }
        }
        if (path == null)
        {
            errors.WriteLine("--file needs the level file to play; " + Usage);
            return 2;
        }
        LevelFile file;
        try
        {
            file = LevelFileJson.ReadFile(path);
        }
        catch (LevelFileException ex)
        {
            errors.WriteLine($"The level file '{path}' cannot be played: {ex.Message}.");
            return 2;
        }
        var result = TrialRun.Play(file, path, seed);
        if (result.Error != null)
        {
            errors.WriteLine(result.Error);
            return 2;
        }
        output.WriteLine(Path.GetFileName(path) + ": " + result.Line);
        return result.Won ? 0 : 1;
    }
}
