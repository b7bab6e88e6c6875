namespace Tagalong.Fuzz;

/// <summary>The results of a run, counted by outcome.</summary>
internal sealed record FuzzReport(IReadOnlyList<CaseResult> Results, TimeSpan Elapsed, bool Stopped, string Folder)
{
    public int Count(Outcome outcome) => Results.Count(r => r.Outcome == outcome);

    public IEnumerable<CaseResult> Failures => Results.Where(r => r.Failed);

    /// <summary>The summary line: cases, each kind of fault and the time taken.</summary>
    public string Summary =>
        $"cases {Results.Count}, crashes {Count(Outcome.Crash)}, unexpected errors {Count(Outcome.UnexpectedError)}, hangs {Count(Outcome.Hang)}, "
        + $"files lost {Count(Outcome.FileLost)}, bad saves {Count(Outcome.BadSave)}, elapsed {Elapsed.TotalSeconds:0.0} s"
        + (Stopped ? $" (stopped: too many hung cases; their folders are under '{Folder}')" : "");

    /// <summary>Failures grouped by outcome, file and damage, with the first case of each.</summary>
    public IEnumerable<string> Kinds => Failures
        .GroupBy(r => (r.Outcome, r.Case.Target, r.Case.Damage))
        .OrderBy(g => g.Key.Outcome).ThenBy(g => g.Key.Target).ThenBy(g => g.Key.Damage)
        .Select(g => $"{g.Key.Outcome} {g.Key.Target} {g.Key.Damage}: {g.Count()} cases, e.g. {g.First().Case.Number}: {g.First().Detail}");
}
