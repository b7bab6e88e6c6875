namespace Tagalong.Fuzz;

/// <summary>What one case found: the outcome and, for a fault, a line saying what went wrong.</summary>
internal sealed record CaseResult(FuzzCase Case, Outcome Outcome, string Detail = "")
{
    public bool Failed => Outcome != Outcome.Passed;

    public override string ToString() => Failed ? $"{Outcome}: {Case}: {Detail}" : $"Passed: {Case}";
}
