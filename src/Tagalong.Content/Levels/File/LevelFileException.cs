namespace Tagalong.Content;

/// <summary>A level file that cannot be played: the member at fault (empty for the whole file) and what is wrong with it.</summary>
public sealed class LevelFileException(string member, string problem) : Exception(member.Length > 0 ? member + ": " + problem : problem)
{
    public string Member { get; } = member;

    public string Problem { get; } = problem;

    /// <summary>This problem one level further out: <paramref name="outer"/> holds the member that was at fault.</summary>
    public LevelFileException Within(string outer) =>
        new(Member.Length == 0 ? outer : Member.StartsWith('[') ? outer + Member : outer + "." + Member, Problem);
}
