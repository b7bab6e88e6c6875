using System.Globalization;

namespace Tagalong.Sim;

/// <summary>How a soak went: its rows, whether it got stuck between two runs, and the error lines it met.</summary>
internal sealed record SoakSummary(IReadOnlyList<SoakRow> Rows, int Played, bool Stuck, int Errors, IReadOnlyList<string> FirstErrors)
{
    /// <summary>Runs from which the object count and the heap should stay flat: the first levels still fill caches.</summary>
    public const int SettledAfter = 50;

    public bool Passed => !Stuck && Errors == 0;

    /// <summary>The heap's change from the first row at or past <see cref="SettledAfter"/> runs to the last row, in bytes; 0 with fewer rows.</summary>
    public long HeapGrowth => Settled is { } first ? Rows[^1].HeapBytes - first.HeapBytes : 0;

    public int ObjectGrowth => Settled is { } first ? Rows[^1].Objects - first.Objects : 0;

    public string Line(double seconds)
    {
        var last = Rows.Count > 0 ? Rows[^1] : default;
        var settled = Settled is { } first
            ? string.Create(CultureInfo.InvariantCulture, $"from run {first.Played}: objects {ObjectGrowth:+0;-0;0}, heap {HeapGrowth / 1048576.0:+0.00;-0.00;0.00} MB; ")
            : "";
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{Played} runs ({last.Won} won by run {last.Played}) to level {last.Level} in {seconds:0.0} s; {settled}{Errors} error lines{(Stuck ? "; STUCK: no run ended in " + Soak.StuckAfter + " game seconds" : "")}");
    }

    private SoakRow? Settled
    {
        get
        {
            foreach (var row in Rows)
                if (row.Played >= SettledAfter && !row.Equals(Rows[^1])) return row;
            return null;
        }
    }
}
