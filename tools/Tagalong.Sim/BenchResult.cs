namespace Tagalong.Sim;

/// <summary>What a bench session measured, level by level, and whether it went through.</summary>
/// <param name="Stuck">A level went on past <see cref="BenchSession.StuckAfter"/> game seconds and the bench stopped there.</param>
/// <param name="Renderer">The GL driver that drew, or null when nothing was drawn.</param>
internal sealed record BenchResult(IReadOnlyList<LevelMeter> Levels, bool Stuck, int Errors, IReadOnlyList<string> FirstErrors, string? Renderer)
{
    public bool Passed => !Stuck && Errors == 0;
}
