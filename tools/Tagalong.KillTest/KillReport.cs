/*
 * Gathers the outcome of a kill run and turns it into the printed summary. KillRun owns one
 * instance, raises the counters and calls Fault while it works, and sets FinalSave and Elapsed
 * last, so Format gives a full picture only after the run has ended. The verdict rests on the
 * fault list alone: a counter that should fail the run needs a Fault call beside it.
 */
using System.Globalization;
using System.Text;

namespace Tagalong.KillTest;

/// <summary>The figures of a kill run and every fault found, each named with its kill.</summary>
internal sealed class KillReport
{
    /// <summary>
    /// Equals the sum of the three kinds below. A start that never logs its load line is skipped,
    /// so this can end below the number asked for.
    /// </summary>
    public int Kills { get; set; }
    public int KillsAfterWrite { get; set; }
    public int KillsDuringWrite { get; set; }
    /// <summary>
    /// Also takes in the write kills counted in WritesNotSeen, whatever moment was drawn for them.
    /// </summary>
    public int KillsRandom { get; set; }
    /// <summary>Write kills that saw no write in time and were sent anyway.</summary>
    public int WritesNotSeen { get; set; }
    public int UnreadableSaves { get; set; }
    public int ProgressLost { get; set; }
    /// <summary>
    /// Includes the extra start after the last kill, so 200 kills without trouble give 201.
    /// </summary>
    public int StartsChecked { get; set; }
    public int StartsNotLoadingSave { get; set; }
    public int TemporaryFilesLeft { get; set; }
    public int UnreadableWhileRunning { get; set; }
    public int SavesSetAside { get; set; }
    /// <summary>
    /// Counts starts that ran out of time before loading as well as real exits.
    /// </summary>
    public int EarlyExits { get; set; }
    public List<double> LatenciesMs { get; } = [];
    public List<string> Faults { get; } = [];
    public SaveState? FinalSave { get; set; }
    public TimeSpan Elapsed { get; set; }

    public bool Passed => Faults.Count == 0;

    /// <summary>
    /// The check after the last kill reports under the number of kills plus one.
    /// </summary>
    public void Fault(int kill, string what) => Faults.Add($"kill {kill}: {what}");

    public string Format()
    {
        var text = new StringBuilder();
        void Line(string name, object value) => text.AppendLine(CultureInfo.InvariantCulture, $"{name,-36}{value}");
        Line("kills", Kills);
        Line("kills just after a write", KillsAfterWrite);
        Line("kills during a write", KillsDuringWrite);
        Line("kills at random moments", KillsRandom);
        Line("write kills that saw no write", WritesNotSeen);
        Line("unreadable saves", UnreadableSaves);
        Line("progress lost", ProgressLost);
        Line("starts checked / not loading save", $"{StartsChecked} / {StartsNotLoadingSave}");
        Line("temporary files left by a kill", TemporaryFilesLeft);
        Line("unreadable reads while running", UnreadableWhileRunning);
        Line("saves the game set aside", SavesSetAside);
        Line("game exits before its kill", EarlyExits);
        if (LatenciesMs.Count > 0)
        {
            // Order copies, so the list itself stays in kill order. The middle index takes the
            // upper of two middle values: with four latencies it is the third smallest. An empty
            // list would make both lookups throw, hence the guard.
            var sorted = LatenciesMs.Order().ToList();
            Line("write seen to kill sent (ms)", string.Create(CultureInfo.InvariantCulture,
                $"median {sorted[sorted.Count / 2]:0.000}, max {sorted[^1]:0.000}"));
        }
        Line("save at the end", FinalSave?.ToString() ?? "none");
        Line("elapsed", string.Create(CultureInfo.InvariantCulture, $"{Elapsed.TotalSeconds:0.0} s"));
        foreach (var fault in Faults) text.AppendLine("FAULT " + fault);
        text.AppendLine(Passed ? "passed" : $"failed: {Faults.Count} faults");
        return text.ToString();
    }
}
