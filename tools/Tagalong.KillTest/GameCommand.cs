namespace Tagalong.KillTest;

/// <summary>How a child game is started: a program and the arguments before the game's flags.</summary>
internal sealed record GameCommand(string FileName, IReadOnlyList<string> Leading)
{
    /// <summary>The built game, run by the dotnet host.</summary>
    public static GameCommand Dotnet(string gamePath) => new("dotnet", [gamePath]);

    public override string ToString() => string.Join(' ', [FileName, .. Leading]);
}
